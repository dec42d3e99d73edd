using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A rocket lying on its side: a white body with a red nose cone, a round window, red fins at
/// the tail and a small flame. Painted pointing right, or as the pair of the rocket piece,
/// back to back, pointing out to both sides.
/// </summary>
internal sealed class RocketPainter(bool asPair) : ISpritePainter
{
    private static readonly Color32 Rim = new(70, 24, 30, 255);
    private static readonly Color32 BodyTop = new(255, 255, 255, 255);
    private static readonly Color32 BodyBottom = new(200, 208, 222, 255);
    private static readonly Color32 Red = new(226, 52, 60, 255);
    private static readonly Color32 WindowRim = new(60, 80, 120, 255);
    private static readonly Color32 WindowGlass = new(120, 200, 255, 255);
    private static readonly Color32 Flame = new(255, 176, 40, 230);

    public void Paint(PixelCanvas canvas)
    {
        if (!asPair)
        {
            PaintRocket(canvas, 0f, canvas.width, canvas.height, pointsRight: true);
            return;
        }
        var half = canvas.width / 2f;
        PaintRocket(canvas, 0f, half, canvas.height, pointsRight: false);
        PaintRocket(canvas, half, canvas.width, canvas.height, pointsRight: true);
    }

    private static void PaintRocket(PixelCanvas canvas, float left, float right, float height, bool pointsRight)
    {
        var w = right - left;
        // Distances along the rocket from its tail, mapped onto the canvas facing either way.
        float X(float share) => pointsRight ? left + share * w : right - share * w;
        var mid = height / 2f;
        var body = 0.3f * height;

        canvas.FillConvexPolygon([new(X(0.02f), mid), new(X(0.16f), mid - 0.16f * height), new(X(0.16f), mid + 0.16f * height)], Flame);
        canvas.FillConvexPolygon([new(X(0.12f), mid - 0.46f * height), new(X(0.34f), mid - body), new(X(0.34f), mid), new(X(0.12f), mid)], Red);
        canvas.FillConvexPolygon([new(X(0.12f), mid + 0.46f * height), new(X(0.34f), mid + body), new(X(0.34f), mid), new(X(0.12f), mid)], Red);

        var (bodyLeft, bodyRight) = Ordered(X(0.14f), X(0.78f));
        canvas.FillRoundedRect(bodyLeft - 1.5f, mid - body - 1.5f, bodyRight + 1.5f, mid + body + 1.5f, body, Rim, Rim);
        canvas.FillRoundedRect(bodyLeft, mid - body, bodyRight, mid + body, body * 0.9f, BodyTop, BodyBottom);
        canvas.FillConvexPolygon([new(X(0.7f), mid - body), new(X(0.98f), mid), new(X(0.7f), mid + body)], Red);

        var window = new Vector2(X(0.5f), mid);
        canvas.FillCircle(window.X, window.Y, 0.17f * height, WindowRim);
        canvas.FillCircle(window.X, window.Y, 0.12f * height, WindowGlass);
    }

    private static (float low, float high) Ordered(float a, float b) => a <= b ? (a, b) : (b, a);
}
