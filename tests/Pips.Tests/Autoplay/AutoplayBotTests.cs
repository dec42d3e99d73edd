using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The bot on the headless game, stepped frame by frame as the window does.</summary>
public sealed class AutoplayBotTests
{
    private static void Play(GameFixture game, AutoplayBot bot, float seconds, Action? eachFrame = null)
    {
        var frames = (int)MathF.Ceiling(seconds / GameFixture.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            bot.BeforeTick(game.Engine);
            game.Step();
        }
    }

    private static int DiceOnBoard(GameFixture game) => game.Board.tileValues.Cast<int>().Count(v => v != 0);

    [Fact]
    public void The_bot_drops_holders_through_the_finger_and_makes_merges()
    {
        var errors = new List<string>();
        using var game = new GameFixture(logSink: (level, line) =>
        {
            if (level != LogLevel.Info) errors.Add(line);
        });
        var landed = 0;
        game.Events.OnChangeTileStatus += (_, isDroppable) => landed += isDroppable ? 0 : 1;
        var bot = new AutoplayBot(seed: 3);

        Play(game, bot, 40f);

        Assert.Empty(errors);
        Assert.True(landed >= 10, $"only {landed} dice landed in 40 s");
        Assert.True(game.Game.currentScore > 0, "no merge was made");
    }

    [Fact]
    public void On_a_first_run_the_bot_follows_the_hand_through_the_tutorial_and_plays_on()
    {
        var errors = new List<string>();
        using var game = new GameFixture(preferences: new MemoryPreferences(), logSink: (level, line) =>
        {
            if (level != LogLevel.Info) errors.Add(line);
        });
        var bot = new AutoplayBot(seed: 3);
        var pressedWhileTouchOff = false;
        string? boardAtHandOver = null;

        Play(game, bot, 40f, () =>
        {
            var input = game.Engine.Input;
            pressedWhileTouchOff |= !input.touchEnabled && input.GetMouseButtonDown(0);
            if (boardAtHandOver is null && game.Game.tutorialMoveCount == 3) boardAtHandOver = BoardText.Format(game.Board.tileValues);
        });

        Assert.Empty(errors);
        Assert.False(pressedWhileTouchOff);
        // The one filled the gap, and the pair stands upright on the two cells the hand pointed at, either way up.
        Assert.Contains(boardAtHandOver, new[] { "...../...../.12../.2.../.....", "...../...../.22../.1.../....." });
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.Played));
        Assert.False(game.Game.isDoingTutorial);
        Assert.True(game.Game.currentScore > 30, "no merge after the tutorial's first");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        int[,] Run()
        {
            using var game = new GameFixture(seed: 11);
            Play(game, new AutoplayBot(seed: 5), 15f);
            return (int[,])game.Board.tileValues.Clone();
        }

        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(1234, 3)]
    [InlineData(11, 5)]
    [InlineData(7, 1)]
    public void A_seeded_game_is_played_to_its_end_through_the_continue_offer(int gameSeed, int botSeed)
    {
        using var game = new GameFixture(seed: gameSeed);
        var view = new PlayerView();
        var offers = 0;
        var wasOffered = false;

        Play(game, new AutoplayBot(botSeed), 300f, () =>
        {
            view.Refresh(game.Engine);
            var offered = view.screen == VisibleScreen.ContinueOffer;
            if (offered && !wasOffered) offers++;
            wasOffered = offered;
        });

        // No advert is ready here: the bot declines the one offer and the game ends.
        Assert.Equal(1, offers);
        Assert.Equal(VisibleScreen.GameOver, view.screen);
        Assert.True(game.Game.highScore > 0);
        Assert.Equal(game.Game.highScore, game.Preferences.GetInt(PreferenceKeys.HighScore));
        Assert.True(BoardRules.IsEmpty(game.Board.tileValues));
    }

    [Fact]
    public void The_bot_waits_while_no_holder_is_shown_and_plays_when_one_is()
    {
        using var game = new GameFixture();
        var bot = new AutoplayBot(seed: 1);
        game.StartUp();
        game.Events.FruitHolderRestart();
        game.Events.SetActiveFruitHolder(false);

        var touched = false;
        Play(game, bot, 3f, () => touched |= game.Engine.Input.touchCount > 0);
        Assert.False(touched);

        game.Game.SpawnFruitHolder();
        Play(game, bot, 3f);
        Assert.True(DiceOnBoard(game) > 0);
    }

    [Fact]
    public void A_refused_drop_is_followed_by_another_try()
    {
        using var game = new GameFixture();
        var bot = new AutoplayBot(seed: 2);
        var holder = game.Object(HolderScene.HolderName).GetComponent<FruitHolder>()!;
        var refusalsLeft = 2;
        var wasHeld = false;

        // The first two drops find every tile closed at the moment of release.
        Play(game, bot, 10f, () =>
        {
            var held = holder.isPickedUp;
            if (held && refusalsLeft > 0) SetAllDroppable(game, false);
            if (wasHeld && !held && refusalsLeft > 0)
            {
                refusalsLeft--;
                SetAllDroppable(game, true);
            }
            wasHeld = held;
        });

        Assert.Equal(0, refusalsLeft);
        Assert.True(DiceOnBoard(game) > 0, "the bot gave up after the refusals");
    }

    [Fact]
    public void An_offered_bomb_holder_is_dropped_on_the_board()
    {
        using var game = new GameFixture();
        var bot = new AutoplayBot(seed: 4);
        game.StartUp();
        game.Events.FruitHolderRestart();
        game.Events.SetActiveFruitHolder(false);
        var bombHolder = game.Object(HolderScene.BombHolderName);
        bombHolder.SetActive(true);
        var landed = 0;
        game.Events.OnChangeTileStatus += (_, isDroppable) => landed += isDroppable ? 0 : 1;

        Play(game, bot, 3f);

        Assert.False(bombHolder.activeSelf, "the bomb holder is still offered");
        Assert.True(landed > 0, "the bomb never landed");
    }

    [Fact]
    public void The_bot_taps_the_sound_button_now_and_then_and_the_stored_setting_follows()
    {
        using var game = new GameFixture(seed: 4);
        var bot = new AutoplayBot(seed: 2);
        var mutes = new List<bool>();
        var before = false;

        Play(game, bot, 90f, () =>
        {
            var now = game.Preferences.GetBool(PreferenceKeys.IsMute);
            if (now != before) mutes.Add(now);
            before = now;
        });

        Assert.Contains(true, mutes);
        Assert.Contains(false, mutes);
        Assert.Equal(AudioManager.Instance.isMute, game.Preferences.GetBool(PreferenceKeys.IsMute));
    }

    private static void SetAllDroppable(GameFixture game, bool isDroppable)
    {
        foreach (var tile in game.Board.tiles)
            if (game.Board.tileValues[(int)tile.posOnBoard.X, (int)tile.posOnBoard.Y] == 0) tile.isDroppable = isDroppable;
    }
}
