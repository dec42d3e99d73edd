namespace Pips.Desktop;

/// <summary>An upright rectangle on the game surface, in pixels, y down.</summary>
internal readonly record struct SurfaceRect(float left, float top, float right, float bottom)
{
    public float width => right - left;

    public float height => bottom - top;

    public bool Contains(float x, float y) => x > left && x < right && y > top && y < bottom;
}
