namespace Pips;

/// <summary>Which part of the app the interface shows; kept by the canvases and the manager, read by nothing.</summary>
public enum UIState
{
    Intro = 0,
    Play = 1,
}
