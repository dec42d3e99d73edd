using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Jitters the camera around its resting position for a while after each shake request, unless the player asked for reduced motion.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;
    public float chosenShakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public float shakeDuration;

    private Vector3 originalPos;

    private readonly HubSubscriptions shakeRequests;

    private readonly GameSession session;

    public CameraShake(GameSession session)
    {
        this.session = session;
        shakeRequests = new HubSubscriptions()
            .On(h => h.OnCameraShake += ShakeCamera, h => h.OnCameraShake -= ShakeCamera);
    }

    private Transform Target => camTransform ??= transform;

    protected override void OnEnable()
    {
        originalPos = Target.localPosition;
        shakeRequests.Subscribe(session.events);
    }

    protected override void OnDisable() => shakeRequests.Unsubscribe();

    /// <summary>Starts a shake, or restarts a running one with the full duration.</summary>
    public void ShakeCamera() => shakeDuration = chosenShakeDuration;

    protected override void Update()
    {
        if (shakeDuration > 0f)
        {
            // Drawn even when the camera is held still, so the dice that follow come out the same.
            var jitter = Engine.Rng.InsideUnitSphere() * shakeAmount;
            Target.localPosition = Engine.ReducedMotion ? originalPos : originalPos + jitter;
            shakeDuration -= Engine.Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            Target.localPosition = originalPos;
        }
    }
}
