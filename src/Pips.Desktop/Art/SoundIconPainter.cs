using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The sound button: a white speaker on a round dark-blue button, with two sound waves when
/// the sound is on and a cross in their place when it is off.
/// </summary>
internal sealed class SoundIconPainter(bool soundOn) : ISpritePainter
{
    private static readonly Color32 Icon = RoundButton.Icon;

    public void Paint(PixelCanvas canvas)
    {
        var s = RoundButton.PaintBackground(canvas);

        canvas.FillRoundedRect(0.2f * s, 0.41f * s, 0.36f * s, 0.59f * s, 0.03f * s, Icon, Icon);
        canvas.FillConvexPolygon([new(0.33f * s, 0.41f * s), new(0.5f * s, 0.26f * s), new(0.5f * s, 0.74f * s), new(0.33f * s, 0.59f * s)], Icon);

        var stroke = 0.06f * s;
        if (soundOn)
        {
            var source = new Vector2(0.44f * s, 0.5f * s);
            canvas.FillArc(source, 0.15f * s, stroke, 0f, 0.75f, Icon);
            canvas.FillArc(source, 0.27f * s, stroke, 0f, 0.8f, Icon);
        }
        else
        {
            var (left, right, top, bottom) = (0.59f * s, 0.77f * s, 0.41f * s, 0.59f * s);
            canvas.FillLine(new(left, top), new(right, bottom), stroke, Icon);
            canvas.FillLine(new(left, bottom), new(right, top), stroke, Icon);
        }
    }
}
