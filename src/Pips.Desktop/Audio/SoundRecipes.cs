namespace Pips.Desktop;

/// <summary>
/// How each sound of the game is made, by the clip names of the scene's sound catalogue: short,
/// soft-edged and each recognisably its own. A name without a recipe stays silent; the music is
/// made as it plays (<see cref="CalmLoop"/>).
/// </summary>
internal static class SoundRecipes
{
    private const float Peak = 0.8f;

    private static readonly Dictionary<string, Func<short[]>> Recipes = new(StringComparer.Ordinal)
    {
        [SoundCatalog.Button.Name] = () => new ToneWriter(0.06f, 1)
            .Tone(0f, 0.06f, 1320f, 990f, 1f, Envelopes.Strike(9f))
            .Noise(0f, 0.01f, 6000f, 3000f, 0.3f, Envelopes.Strike(6f)).ToPcm(0.5f),
        [SoundCatalog.Swish.Name] = () => new ToneWriter(0.2f, 2)
            .Noise(0f, 0.2f, 600f, 3500f, 1f, Envelopes.Bell).ToPcm(0.5f),
        // The thump is felt on big speakers; its overtones, the body above it and the crack are what a
        // laptop's small ones play of it.
        [SoundCatalog.Explode.Name] = () => new ToneWriter(0.75f, 3)
            .Noise(0f, 0.75f, 1800f, 250f, 1f, Envelopes.Strike(5f))
            .Tone(0f, 0.5f, 90f, 38f, 0.9f, Envelopes.Strike(6f))
            .Tone(0f, 0.45f, 270f, 210f, 0.9f, Envelopes.Strike(6f))
            .Tone(0f, 0.4f, 360f, 280f, 0.6f, Envelopes.Strike(8f))
            .Tone(0f, 0.3f, 540f, 420f, 0.35f, Envelopes.Strike(10f))
            .Noise(0f, 0.25f, 5000f, 1000f, 1.5f, Envelopes.Strike(8f)).ToPcm(Peak),
        [SoundCatalog.Swipe.Name] = () => new ToneWriter(0.25f, 4)
            .Noise(0f, 0.25f, 900f, 6000f, 0.7f, Envelopes.Bell)
            .Tone(0f, 0.25f, 420f, 1260f, 0.4f, Envelopes.Bell).ToPcm(0.6f),
        // Lifting: a glide up with the breath of the move under it.
        [SoundCatalog.PickUp.Name] = () => new ToneWriter(0.09f, 5)
            .Tone(0f, 0.09f, 380f, 760f, 1f, Envelopes.Strike(6f))
            .Noise(0f, 0.09f, 1200f, 2400f, 0.35f, Envelopes.Bell).ToPcm(0.5f),
        // Below the merge that follows it, so the landing never covers the reward.
        [SoundCatalog.Drop.Name] = () => new ToneWriter(0.14f, 6)
            .Tone(0f, 0.14f, 210f, 95f, 1f, Envelopes.Strike(10f))
            .Noise(0f, 0.02f, 2500f, 800f, 0.4f, Envelopes.Strike(8f)).ToPcm(0.5f),
        [SoundCatalog.BarFull.Name] = () => Arpeggio(0.7f, 7, [523.25f, 659.25f, 783.99f, 1046.5f], 0.11f),
        // A die coming up: a small bell on one pitch, where the pick-up glides.
        [SoundCatalog.DieSpawn.Name] = () => new ToneWriter(0.15f, 8)
            .Tone(0f, 0.15f, 1318.5f, 1318.5f, 1f, Envelopes.Strike(6f))
            .Tone(0f, 0.15f, 2637f, 2637f, 0.3f, Envelopes.Strike(10f))
            .Tone(0f, 0.06f, 330f, 330f, 0.3f, Envelopes.Strike(12f)).ToPcm(0.45f),
        [SoundCatalog.BuildUp.Name] = () => new ToneWriter(0.83f, 9)
            .Tone(0f, 0.83f, 180f, 760f, 0.6f, Envelopes.Rise)
            .Noise(0f, 0.83f, 300f, 4000f, 0.6f, Envelopes.Rise).ToPcm(0.6f),
        [SoundCatalog.Merge.Name] = () => new ToneWriter(0.3f, 10)
            .Tone(0f, 0.3f, 783.99f, 783.99f, 1f, Envelopes.Strike(7f))
            .Tone(0.06f, 0.24f, 1174.66f, 1174.66f, 0.8f, Envelopes.Strike(7f))
            .Tone(0.06f, 0.24f, 2349.3f, 2349.3f, 0.15f, Envelopes.Strike(10f)).ToPcm(Peak),
        // A quick flick: a short falling tick in a puff of air.
        [SoundCatalog.Turn.Name] = () => new ToneWriter(0.08f, 11)
            .Noise(0f, 0.08f, 2500f, 5000f, 0.6f, Envelopes.Bell)
            .Tone(0f, 0.05f, 700f, 520f, 0.5f, Envelopes.Strike(12f)).ToPcm(0.45f),
        // Three notes falling to rest.
        [SoundCatalog.GameOver.Name] = () => Arpeggio(0.95f, 12, [392f, 329.63f, 261.63f], 0.22f),
        // A fanfare rising over two octaves with a shimmer on top.
        [SoundCatalog.NewBest.Name] = () => Fanfare(),
    };

    /// <summary>The clip of <paramref name="name"/> as 16-bit mono samples at <see cref="ToneWriter.SampleRate"/>, or null without a recipe.</summary>
    public static short[]? Make(string name) => Recipes.TryGetValue(name, out var recipe) ? recipe() : null;

    public static IEnumerable<string> Names => Recipes.Keys;

    private static short[] Fanfare()
    {
        var writer = Notes(0.98f, 13, [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f, 1568f], 0.07f);
        writer.Noise(0.35f, 0.63f, 9000f, 6000f, 0.15f, Envelopes.Bell);
        return writer.ToPcm(0.7f);
    }

    /// <summary>Notes struck one after another, each ringing on under the next.</summary>
    private static short[] Arpeggio(float seconds, int seed, float[] notes, float step) => Notes(seconds, seed, notes, step).ToPcm(0.6f);

    private static ToneWriter Notes(float seconds, int seed, float[] notes, float step)
    {
        var writer = new ToneWriter(seconds, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * step;
            writer.Tone(start, seconds - start, notes[i], notes[i], 1f, Envelopes.Strike(5f));
            writer.Tone(start, seconds - start, notes[i] * 2f, notes[i] * 2f, 0.2f, Envelopes.Strike(8f));
        }
        return writer;
    }
}
