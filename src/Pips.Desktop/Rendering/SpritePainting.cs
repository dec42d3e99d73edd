using System.Collections.Concurrent;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Sprites painted on the thread pool while the main thread opens the window (or plays on): the
/// painting needs no graphics context, only the upload does. Each sprite is handed over as soon as
/// it is painted, so the main thread uploads while the rest are still painting and no more pictures
/// than that wait in memory. Which painter paints each sprite is settled on the calling thread,
/// so a sprite without art is reported there.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "TakeAll drains the collection to its end, and no timed take ever makes its wait handle: there is nothing left to dispose.")]
internal sealed class SpritePainting
{
    /// <summary>One sprite's picture at its detail, ready to upload.</summary>
    public sealed record Painted(Sprite sprite, int detail, PaintedPicture picture);

    private readonly BlockingCollection<Painted> painted = new();
    private readonly Task painting;

    private SpritePainting((Sprite sprite, ISpritePainter painter, int detail)[] jobs, float density, bool packed)
    {
        this.density = density;
        names = jobs.Select(job => job.sprite.Name).ToHashSet(StringComparer.Ordinal);
        painting = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(jobs, job =>
                {
                    var picture = PaintedPicture.Paint(job.sprite, job.painter, job.detail * density);
                    painted.Add(new Painted(job.sprite, job.detail, packed ? picture.Packed() : picture));
                });
                // Packed art is not uploaded soon, so nothing else collects the pictures it was packed from.
                if (packed) SpriteTextures.CollectPictures();
            }
            finally
            {
                painted.CompleteAdding();
            }
        });
    }

    /// <summary>The names of the sprites being painted.</summary>
    public IReadOnlySet<string> names { get; }

    /// <summary>How much finer than standard the sprites are painted (<see cref="SpriteTextures.DensityFor"/>).</summary>
    public float density { get; }

    /// <summary>Every sprite is painted: taking them waits for nothing.</summary>
    public bool isDone => painting.IsCompleted;

    /// <summary>
    /// Starts painting every sprite of <paramref name="requests"/> at its detail and <paramref name="density"/>; returns at once.
    /// <paramref name="packed"/> art waits packed (<see cref="PaintedPicture.Packed"/>), for art that may not be shown for long.
    /// </summary>
    public static SpritePainting Start(SpriteArt art, OnceLog warnings, IEnumerable<(Sprite sprite, int detail)> requests, float density, bool packed = false) =>
        new(requests.Select(r => (r.sprite, art.PainterFor(r.sprite, warnings), r.detail)).ToArray(), density, packed);

    /// <summary>Each sprite as it is painted; a painter's failure is thrown at the end, on the caller's thread.</summary>
    public IEnumerable<Painted> TakeAll()
    {
        foreach (var sprite in painted.GetConsumingEnumerable()) yield return sprite;
        painting.GetAwaiter().GetResult();
    }
}
