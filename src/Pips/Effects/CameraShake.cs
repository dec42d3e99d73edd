using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Jitters the camera around its resting position for a while after each shake request, unless the player asked for reduced motion.</summary>
public sealed class CameraShake : Component
{
    public Transform? CamTransform { get; internal set; }
    public float ChosenShakeDuration { get; internal set; }
    public float ShakeAmount { get; internal set; } = 0.7f;
    public float DecreaseFactor { get; } = 1.0f;
    public float ShakeDuration { get; private set; }

    private Vector3 originalPos;

    private readonly HubSubscriptions shakeRequests;

    private readonly GameSession session;

    public CameraShake(GameSession session)
    {
        this.session = session;
        shakeRequests = new HubSubscriptions()
            .On(h => h.OnCameraShake += ShakeCamera, h => h.OnCameraShake -= ShakeCamera);
    }

    private Transform Target => CamTransform ??= Transform;

    protected override void OnEnable()
    {
        originalPos = Target.LocalPosition;
        shakeRequests.Subscribe(session.Events);
    }

    protected override void OnDisable() => shakeRequests.Unsubscribe();

    /// <summary>Starts a shake, or restarts a running one with the full duration.</summary>
    public void ShakeCamera() => ShakeDuration = ChosenShakeDuration;

    protected override void Update()
    {
        if (ShakeDuration > 0f)
        {
            // Drawn even when the camera is held still, so the dice that follow come out the same.
            var jitter = Engine.Rng.InsideUnitSphere() * ShakeAmount;
            Target.LocalPosition = Engine.ReducedMotion ? originalPos : originalPos + jitter;
            ShakeDuration -= Engine.Time.DeltaTime * DecreaseFactor;
        }
        else
        {
            ShakeDuration = 0f;
            Target.LocalPosition = originalPos;
        }
    }
}
