using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// The dice as painted, seen through each colour vision: every face's pips stand out from it, and
/// any two faces differ in lightness, in the picture their pips make, or both.
/// </summary>
public sealed class DieFaceVisionTests
{
    private const int Side = 96;
    private const int Bomb = 8;
    /// <summary>A ringed pip is a graphic, not text: the guidelines ask 3:1 of its edge.</summary>
    private const double PipEdgeRatio = 3.0;
    /// <summary>Mean lightness difference, pixel by pixel, of two faces laid on one another (CIE L*).</summary>
    private const double FacesApart = 8.0;

    public static TheoryData<ColourVision> Visions() => new(Enum.GetValues<ColourVision>());

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_faces_pips_stand_out_from_it(ColourVision vision)
    {
        for (var value = 1; value <= 7; value++)
        {
            var c = DieColours.Of(value);
            var ring = ColourVisionSimulation.Seen(c.pipRing, vision);
            var pip = ColourVisionSimulation.Seen(c.pip, vision);
            foreach (var body in new[] { c.top, c.bottom })
            {
                var face = ColourVisionSimulation.Seen(body, vision);
                var edge = Math.Max(ColourVisionSimulation.Contrast(ring, face), ColourVisionSimulation.Contrast(pip, face));
                Assert.True(edge >= PipEdgeRatio, $"{vision}: the {value}'s pips on {face} are {edge:F2}:1, below {PipEdgeRatio}:1");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_seven_and_the_bomb_stand_apart_from_every_other_face(ColourVision vision)
    {
        var faces = Enumerable.Range(1, Bomb).ToDictionary(v => v, v => LightnessOf(v, vision));
        foreach (var special in new[] { 7, Bomb })
            foreach (var other in faces.Keys.Where(v => v != special))
            {
                var apart = MeanDifference(faces[special], faces[other]);
                Assert.True(apart >= FacesApart, $"{vision}: {Name(special)} and {Name(other)} differ by {apart:F1} L* on average, below {FacesApart}");
            }
    }

    [Theory]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void The_simulations_keep_greys_and_lose_the_hue_each_deficiency_lacks(ColourVision vision)
    {
        foreach (byte level in new byte[] { 0, 64, 128, 200, 255 })
        {
            var grey = ColourVisionSimulation.Seen(new Color32(level, level, level, 255), vision);
            Assert.InRange(Math.Max(Math.Abs(grey.R - level), Math.Max(Math.Abs(grey.G - level), Math.Abs(grey.B - level))), 0, 1);
        }
        // Red against green for the first two, blue against green for the third: each looks near alike.
        var (a, b) = vision == ColourVision.Tritanopia
            ? (new Color32(200, 80, 200, 255), new Color32(200, 130, 120, 255))
            : (new Color32(200, 80, 60, 255), new Color32(120, 120, 40, 255));
        var (seenA, seenB) = (ColourVisionSimulation.Seen(a, vision), ColourVisionSimulation.Seen(b, vision));
        Assert.True(Distance(seenA, seenB) < Distance(a, b) / 2, $"{vision}: {a} {b} are seen as {seenA} {seenB}");
    }

    private static double Distance(Color32 a, Color32 b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    private static string Name(int value) => value == Bomb ? "the bomb" : $"the {value}";

    /// <summary>The face painted on a board cell, as CIE L* per pixel.</summary>
    private static double[] LightnessOf(int value, ColourVision vision)
    {
        var canvas = new PixelCanvas(Side, Side);
        ISpritePainter painter = value == Bomb ? new BombPainter() : new DieFacePainter(value);
        painter.Paint(canvas);
        return canvas.pixels.Select(p => ColourVisionSimulation.Lightness(ColourVisionSimulation.Seen(OnCell(p), vision))).ToArray();
    }

    private static Color32 OnCell(Color32 p)
    {
        var cell = Palette.CellTop;
        var a = p.A / 255f;
        return new Color32(ColourMath.ToByte(p.R * a + cell.R * (1 - a)), ColourMath.ToByte(p.G * a + cell.G * (1 - a)), ColourMath.ToByte(p.B * a + cell.B * (1 - a)), 255);
    }

    private static double MeanDifference(double[] a, double[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Average();
}
