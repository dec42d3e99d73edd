/*
 * Plays out moments of the game against a recording sound manager and checks which clips were
 * asked for, how often and at what pitch. Boards are set up from text rows or a resumed game,
 * moves go through HolderDriver or straight to the game's own objects, and frames are stepped so
 * that delayed sounds can come. Nothing is played aloud, so clips end only when a test calls
 * FinishAll.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>What the game asks its sound for at the moments a player should hear: turns, slots, chains, the end, a new best, and the music's mood.</summary>
public sealed class GameSoundsTests
{
    [Fact]
    public void Turning_a_pair_is_heard_once_per_turn()
    {
        var sound = new RecordingSoundManager();
        using var game = new GameFixture(preferences: HolderDriver.Resumed(2, die1: 1, die2: 2), sound: sound);
        var driver = new HolderDriver(game);
        game.StartUp();
        // A pair can't be turned until it has settled in the holder, so the turns wait for that.
        driver.WaitUntilDraggable();

        driver.Rotate();
        driver.Rotate();

        Assert.Equal(2, sound.Count(SoundCatalog.Turn));
    }

    [Fact]
    public void Picking_a_power_up_slot_by_hand_clicks_like_every_other_panel_button()
    {
        var sound = new RecordingSoundManager();
        using var play = new PowerUpGame(".5.../45.../34.../.5...", sound: sound);
        play.FillTheBar();
        play.Gift.OnRewardGiftBox();
        // The panel grows from nothing, so a scale above zero means it has begun to open and a
        // slot can be chosen.
        play.StepUntil(() => play.Gift.ChoosePanel.Transform.LocalScale.X > 0f);
        // Taken as a baseline, because opening the panel may already have clicked; the choice
        // itself must add exactly one.
        var clicks = sound.Count(SoundCatalog.Button);

        play.Gift.ChooseSlot(PowerUpKind.RowRocket);

        Assert.Equal(clicks + 1, sound.Count(SoundCatalog.Button));
    }

    [Fact]
    public void Each_step_of_a_chain_merges_a_step_higher_than_the_last()
    {
        var sound = new RecordingSoundManager();
        // The one dropped on (1, 0) makes a two there, which takes the twos above it on to a three.
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../...../...../22.../1.1.."), sound: sound);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();

        driver.DropLeadOnCell(1, 0);
        // Each merge's clip is over long before the next step of the chain begins.
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            sound.FinishAll();
        }

        var pitches = sound.Pitches.Where(p => p.clip == SoundCatalog.Merge.Name).Select(p => p.pitch).ToArray();
        Assert.Equal(2, pitches.Length);
        Assert.Equal(1f, pitches[0]);
        // The second step is two semitones up: 2 to the power 2/12, about 1.1225 times the first
        // pitch.
        Assert.Equal(MathF.Pow(2f, 2f / 12f), pitches[1], 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_over_is_heard_at_once_and_a_new_best_has_a_sound_of_its_own_once_counted(bool beatsTheBest)
    {
        var sound = new RecordingSoundManager();
        using var game = new GameFixture(sound: sound);
        game.StartUp();
        game.StepSeconds(1f);
        var played = game.Game;
        played.IsContinued = true;
        // Either ten points above the best, or the best minus itself, which is a score of zero and
        // can't be a new best.
        played.CurrentScore = played.HighScore + (beatsTheBest ? 10 : -played.HighScore);

        game.GameOver.GameOver();

        Assert.Equal(1, sound.Count(SoundCatalog.GameOver));
        // Checked before any frame is stepped: the game over sounds within the call, while the new
        // best waits for the score to be counted, which the four seconds below allow for.
        Assert.Equal(0, sound.Count(SoundCatalog.NewBest));
        game.StepSeconds(4f);
        Assert.Equal(beatsTheBest ? 1 : 0, sound.Count(SoundCatalog.NewBest));
    }

    [Fact]
    public void The_music_plays_in_play_holds_while_paused_and_fades_out_under_the_game_over()
    {
        var sound = new RecordingSoundManager();
        using var game = new GameFixture(sound: sound);
        game.StartUp();
        game.StepSeconds(1f);
        Assert.Equal(MusicMode.Playing, sound.Music);

        game.Pause.PauseGame();
        game.StepSeconds(1f);
        Assert.Equal(MusicMode.Paused, sound.Music);
        game.Pause.Resume();
        game.StepSeconds(1f);
        Assert.Equal(MusicMode.Playing, sound.Music);

        game.Game.IsContinued = true;
        game.GameOver.GameOver();
        // A single frame is enough, since the mode asked for changes at once and the fading itself
        // is left to the sound manager.
        game.Step();
        Assert.Equal(MusicMode.FadedOut, sound.Music);
    }
}
