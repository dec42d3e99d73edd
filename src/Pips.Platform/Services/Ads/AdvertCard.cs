using System.Globalization;

namespace Pips.Platform;

/// <summary>
/// An advert on screen: it runs for <see cref="length"/> seconds of frame time, may be closed
/// after <see cref="closableAfter"/>, and counts as watched only once it has run to the end.
/// While it is up it takes every touch and the game's clock stands still, as under a phone's
/// full-screen advert; it runs on real frame time. Closing it removes it and tells whether it was watched.
/// </summary>
public sealed class AdvertCard : Component
{
    public float length;
    public float closableAfter;

    /// <summary>Pressed to close the advert; shown once closing is allowed.</summary>
    public SceneObject closeControl = null!;

    /// <summary>Shows the whole seconds still to watch.</summary>
    public TextElement countdownText = null!;

    /// <summary>Shown in the countdown's place once the advert has been watched to the end.</summary>
    public SceneObject watchedMark = null!;

    private float elapsed;
    private float gameTimeScale;

    /// <summary>Raised once, on the frame the advert has run to its end.</summary>
    public event Action? Watched;

    /// <summary>Raised when the player closes the advert: whether it was watched to the end.</summary>
    public event Action<bool>? Closed;

    public float secondsLeft => MathF.Max(0f, length - elapsed);

    public bool isWatched => elapsed >= length;

    public bool canClose => elapsed >= closableAfter;

    protected internal override void Awake()
    {
        Engine.Input.touchCover = gameObject;
        gameTimeScale = Engine.Time.timeScale;
        Engine.Time.timeScale = 0f;
    }

    protected internal override void Start()
    {
        closeControl.GetComponent<Button>()!.Clicked += Close;
        ShowProgress();
    }

    protected internal override void Update()
    {
        var wasWatched = isWatched;
        elapsed += Engine.Time.unscaledDeltaTime;
        ShowProgress();
        if (isWatched && !wasWatched) Watched?.Invoke();
    }

    protected internal override void OnDestroy()
    {
        if (Engine.Input.touchCover != gameObject) return;
        Engine.Input.touchCover = null;
        Engine.Time.timeScale = gameTimeScale;
    }

    /// <summary>Closes the advert if it may be closed yet.</summary>
    public void Close()
    {
        if (!canClose || gameObject.isDestroyed) return;
        var watched = isWatched;
        gameObject.Destroy();
        Closed?.Invoke(watched);
    }

    private void ShowProgress()
    {
        if (closeControl.activeSelf != canClose) closeControl.SetActive(canClose);
        countdownText.text = isWatched ? "" : ((int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        if (watchedMark.activeSelf != isWatched) watchedMark.SetActive(isWatched);
    }
}
