using System.Globalization;

namespace Pips.Platform;

/// <summary>
/// An advert on screen: it runs for <see cref="Length"/> seconds of frame time, may be closed
/// after <see cref="ClosableAfter"/>, and counts as watched only once it has run to the end.
/// While it is up it takes every touch and the game's clock stands still, as under a phone's
/// full-screen advert; it runs on real frame time. Closing it removes it and tells whether it was watched.
/// </summary>
public sealed class AdvertCard : Component
{
    public float Length { get; internal set; }
    public float ClosableAfter { get; internal set; }

    /// <summary>Pressed to close the advert; shown once closing is allowed.</summary>
    public SceneObject CloseControl { get; internal set; } = null!;

    /// <summary>Shows the whole seconds still to watch.</summary>
    public TextElement CountdownText { get; internal set; } = null!;

    /// <summary>Shown in the countdown's place once the advert has been watched to the end.</summary>
    public SceneObject WatchedMark { get; internal set; } = null!;

    private float elapsed;
    private float gameTimeScale;

    /// <summary>Raised once, on the frame the advert has run to its end.</summary>
    public event Action? Watched;

    /// <summary>Raised when the player closes the advert: whether it was watched to the end.</summary>
    public event Action<bool>? Closed;

    public float SecondsLeft => MathF.Max(0f, Length - elapsed);

    public bool IsWatched => elapsed >= Length;

    public bool CanClose => elapsed >= ClosableAfter;

    protected internal override void Awake()
    {
        Engine.Input.TouchCover = GameObject;
        gameTimeScale = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
    }

    protected internal override void Start()
    {
        CloseControl.GetComponent<Button>()!.Clicked += Close;
        ShowProgress();
    }

    protected internal override void Update()
    {
        var wasWatched = IsWatched;
        elapsed += Engine.Time.UnscaledDeltaTime;
        ShowProgress();
        if (IsWatched && !wasWatched) Watched?.Invoke();
    }

    protected internal override void OnDestroy()
    {
        if (Engine.Input.TouchCover != GameObject) return;
        Engine.Input.TouchCover = null;
        Engine.Time.TimeScale = gameTimeScale;
    }

    /// <summary>Closes the advert if it may be closed yet.</summary>
    public void Close()
    {
        if (!CanClose || GameObject.IsDestroyed) return;
        var watched = IsWatched;
        GameObject.Destroy();
        Closed?.Invoke(watched);
    }

    private void ShowProgress()
    {
        if (CloseControl.ActiveSelf != CanClose) CloseControl.SetActive(CanClose);
        CountdownText.Text = IsWatched ? "" : ((int)MathF.Ceiling(SecondsLeft)).ToString(CultureInfo.InvariantCulture);
        if (WatchedMark.ActiveSelf != IsWatched) WatchedMark.SetActive(IsWatched);
    }
}
