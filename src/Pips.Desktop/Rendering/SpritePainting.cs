using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Sprites painted on the thread pool, all at once, while the main thread opens the window: the
/// painting needs no graphics context, only the upload does. Which painter paints each sprite is
/// settled on the calling thread, so a sprite without art is reported there.
/// </summary>
internal sealed class SpritePainting
{
    /// <summary>One sprite's pixels, premultiplied RGBA, ready to upload.</summary>
    public sealed record Painted(Sprite sprite, int width, int height, byte[] premultiplied);

    private readonly Task<Painted[]> painting;

    private SpritePainting(Task<Painted[]> painting) => this.painting = painting;

    /// <summary>Starts painting every sprite of <paramref name="requests"/> at its detail; returns at once.</summary>
    public static SpritePainting Start(SpriteArt art, OnceLog warnings, IEnumerable<(Sprite sprite, int detail)> requests)
    {
        var jobs = requests.Select(r => (r.sprite, painter: art.PainterFor(r.sprite, warnings), r.detail)).ToArray();
        return new SpritePainting(Task.Run(() =>
        {
            var painted = new Painted[jobs.Length];
            Parallel.For(0, jobs.Length, i =>
            {
                var (sprite, painter, detail) = jobs[i];
                var canvas = SpriteTextures.Paint(sprite, painter, detail);
                painted[i] = new Painted(sprite, canvas.width, canvas.height, SpriteTextures.Premultiplied(canvas));
            });
            return painted;
        }));
    }

    /// <summary>Waits for the painting to end; a painter's failure is thrown here, on the caller's thread.</summary>
    public IReadOnlyList<Painted> Wait() => painting.GetAwaiter().GetResult();
}
