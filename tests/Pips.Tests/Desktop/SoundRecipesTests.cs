/*
 * Holds each clip of the sound catalogue, as SoundRecipes makes it, to limits on length, level and
 * likeness to the others. The clips are read by reflection from the catalogue's public static
 * fields, so one added there is tested with no change here. ClipNames feeds them by name to the
 * theory, while the pairwise test makes them all itself.
 */
using System.Reflection;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class SoundRecipesTests
{
    private static readonly AudioClip[] GameClips = typeof(SoundCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (AudioClip)f.GetValue(null)!)
        .ToArray();

    public static TheoryData<string> ClipNames => new(GameClips.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_sound_of_the_game_is_made_short_audible_and_unclipped(string name)
    {
        var pcm = SoundRecipes.Make(name);

        Assert.NotNull(pcm);
        Assert.InRange(pcm.Length, ToneWriter.SampleRate / 50, ToneWriter.SampleRate);
        // Widened to int first, because Math.Abs throws on short.MinValue, which has no positive
        // counterpart as a short.
        var peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
        // Soft edges: no click where the clip stops.
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, short.MaxValue / 20);
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        // Length and how often the wave crosses zero tell the clips apart by ear too: duration and pitch.
        var features = GameClips.Select(c => SoundRecipes.Make(c.Name)!)
            .Select(pcm => (length: pcm.Length, crossings: pcm.Zip(pcm.Skip(1)).Count(p => (p.First < 0) != (p.Second < 0))))
            .ToList();

        // Visits each pair once. Either gap is enough: more than 400 samples in length, or more
        // than 40 zero crossings.
        for (var i = 0; i < features.Count; i++)
            for (var j = i + 1; j < features.Count; j++)
                Assert.True(Math.Abs(features[i].length - features[j].length) > 400 || Math.Abs(features[i].crossings - features[j].crossings) > 40,
                    $"{GameClips[i].Name} and {GameClips[j].Name} are too alike: {features[i]} and {features[j]}");
    }

    [Fact]
    public void A_sound_comes_out_the_same_every_time_and_an_unknown_one_is_not_made()
    {
        Assert.Equal(SoundRecipes.Make(SoundCatalog.Explode.Name), SoundRecipes.Make(SoundCatalog.Explode.Name));
        Assert.Null(SoundRecipes.Make("music"));
    }
}
