namespace Pips.Desktop;

/// <summary>
/// The rounded square of one board cell inside its sprite. The margin leaves a gap between
/// neighbouring cells; the tile and its highlight overlay share this shape.
/// </summary>
internal readonly record struct CellShape(float left, float top, float right, float bottom, float radius)
{
    private const float MarginShare = 0.05f;
    private const float CornerShare = 0.18f;

    public static CellShape In(PixelCanvas canvas)
    {
        var side = MathF.Min(canvas.width, canvas.height);
        var margin = side * MarginShare;
        return new CellShape(margin, margin, canvas.width - margin, canvas.height - margin, side * CornerShare);
    }
}
