/*
 * Plays the headless game with the autoplay bot and checks what reaches the board, the screens,
 * the sound and the stored preferences. Play and PlayOneGame drive the frames: in each frame the
 * bot acts on the session first and the game steps after it. Tests watch through a callback that
 * runs ahead of the bot, through a PlayerView that names the visible screen, or through the
 * board's move event. Every test builds its own fixture and bot, and durations are game seconds
 * turned into frames, not waiting time. Where a rare event must happen, a fixed seed makes the run
 * repeatable.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The bot on the headless game, stepped frame by frame as the window does.</summary>
public sealed class AutoplayBotTests
{
    /// <summary>
    /// The callback runs before the bot and the step, so it sees the state the previous frame left,
    /// and on its first call a game this method has not yet stepped. Whatever it changes is in
    /// force when the bot decides and the game steps in the same frame.
    /// </summary>
    private static void Play(GameFixture game, AutoplayBot bot, float seconds, Action? eachFrame = null)
    {
        // Rounded up, so a duration that is no whole number of frames runs slightly long rather
        // than short.
        var frames = (int)MathF.Ceiling(seconds / GameFixture.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            bot.BeforeTick(game.Session);
            game.Step();
        }
    }

    /// <summary>
    /// Zero marks an empty cell, so the count takes in every other value.
    /// </summary>
    private static int DiceOnBoard(GameFixture game) => game.Board.TileValues.Cast<int>().Count(v => v != 0);

    [Fact]
    public void The_bot_drops_holders_through_the_finger_and_makes_merges()
    {
        var errors = new List<string>();
        using var game = new GameFixture(logSink: (level, line) =>
        {
            // Warnings count as well as errors: any level but Info fails the test at the end.
            if (level != LogLevel.Info) errors.Add(line);
        });
        var landed = 0;
        // Counts dice rather than moves: a pair dropped in one accepted move adds two.
        game.Board.OnMoveAccepted += (_, _, move) => landed += move.Drops.Count;
        var bot = new AutoplayBot();

        Play(game, bot, 40f);

        Assert.Empty(errors);
        Assert.True(landed >= 10, $"only {landed} dice landed in 40 s");
        Assert.True(game.Game.CurrentScore > 0, "no merge was made");
    }

    [Fact]
    public void On_a_first_run_the_bot_follows_the_hand_through_the_tutorial_and_plays_on()
    {
        var errors = new List<string>();
        // Empty preferences make this a first run, which is what starts the tutorial; the
        // fixture's usual preferences are replaced for that reason.
        using var game = new GameFixture(preferences: new MemoryPreferences(), logSink: (level, line) =>
        {
            if (level != LogLevel.Info) errors.Add(line);
        });
        var bot = new AutoplayBot();
        var pressedWhileTouchOff = false;
        string? boardAtHandOver = null;

        Play(game, bot, 40f, () =>
        {
            var input = game.Engine.Input;
            // Accumulated with |= so that one press in any frame while touch is off is remembered
            // to the end of the run.
            pressedWhileTouchOff |= !input.TouchEnabled && input.GetMouseButtonDown(0);
            // The null check keeps the first board seen at move count 3. Without it the text would
            // be overwritten in each later frame where the count is still 3.
            if (boardAtHandOver is null && game.Game.TutorialMoveCount == 3) boardAtHandOver = BoardText.Format(game.Board.TileValues);
        });

        Assert.Empty(errors);
        Assert.False(pressedWhileTouchOff);
        // The one filled the gap, and the pair stands upright on the two cells the hand pointed at, either way up.
        Assert.Contains(boardAtHandOver, new[] { "...../...../.12../.2.../.....", "...../...../.22../.1.../....." });
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.Played));
        Assert.False(game.Game.IsDoingTutorial);
        // The score must pass 30, so the points of the tutorial's own merge are not enough and the
        // bot has to merge again by itself.
        Assert.True(game.Game.CurrentScore > 30, "no merge after the tutorial's first");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // Each run has its own game and its own bot. Only the game is given a seed, so equal
        // boards also need the bot to choose the same way each time. The grid is cloned so that
        // the result stands apart from the fixture, which is disposed on return.
        int[,] Run()
        {
            using var game = new GameFixture(seed: 11);
            Play(game, new AutoplayBot(), 15f);
            return (int[,])game.Board.TileValues.Clone();
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>What the player saw of one game from its start to the first holder of the next.</summary>
    private sealed class GameRecord
    {
        public int Offers { get; internal set; }
        public int Adverts { get; internal set; }
        /// <summary>
        /// Set only between the continue offer and game over, so an empty centre early in the game
        /// does not count.
        /// </summary>
        public bool WasCentreCleared { get; internal set; }
        public bool SawGameOver { get; internal set; }
        /// <summary>
        /// Taken in the frame the game-over panel first shows, because play-again sets the score
        /// back to zero before the record is returned.
        /// </summary>
        public int ScoreAtGameOver { get; internal set; }
        public int StoredBestAtGameOver { get; internal set; }
        public bool IsNextGameStarted { get; internal set; }
    }

    /// <summary>Lets the bot play one game to its game-over panel and on into the next game after play-again.</summary>
    private const float GameSeconds = 900f;

    /// <summary>
    /// Ends in the first frame where the next game's holder can be picked up, before the bot has
    /// dropped anything there, so callers can still check a score of zero. If that never happens
    /// the frame limit ends the loop, and the flags left false tell the caller how far the game
    /// got.
    /// </summary>
    private static GameRecord PlayOneGame(GameFixture game, AutoplayBot bot)
    {
        var record = new GameRecord();
        var view = new PlayerView();
        var last = VisibleScreen.Nothing;
        // Time enough for the engine's longest game here, its continue and the next game's start.
        for (var frame = 0; frame < GameSeconds / GameFixture.FrameTime && !record.IsNextGameStarted; frame++)
        {
            bot.BeforeTick(game.Session);
            game.Step();
            view.Refresh(game.Session);
            // Screens are counted when they change, not per frame. Board, offer, advert, offer,
            // board gives one offer and one advert, since the return from the advert to the offer
            // is left out.
            if (view.Screen != last)
            {
                // The offer's panel is still up behind an advert shown for it.
                if (view.Screen == VisibleScreen.ContinueOffer && last != VisibleScreen.Advert) record.Offers++;
                if (view.Screen == VisibleScreen.Advert) record.Adverts++;
                if (view.Screen == VisibleScreen.GameOver)
                {
                    record.SawGameOver = true;
                    record.ScoreAtGameOver = game.Game.CurrentScore;
                    record.StoredBestAtGameOver = game.Preferences.GetInt(PreferenceKeys.HighScore);
                }
            }
            last = view.Screen;
            // The continue's bomb empties the centre of a blocked board.
            if (record.Offers > 0 && !record.SawGameOver && view.Screen == VisibleScreen.Board && CentreIsEmpty(game.Board.TileValues))
                record.WasCentreCleared = true;
            // Needs the game over first; otherwise the opening holder of the first game would end
            // the loop at once.
            record.IsNextGameStarted = record.SawGameOver && view.Screen == VisibleScreen.Board && view.Holder.CanPickUp;
        }
        return record;
    }

    /// <summary>
    /// Looks at the nine cells from (1, 1) to (3, 3), the same block that a blast centred on (2, 2)
    /// covers on the five by five board.
    /// </summary>
    private static bool CentreIsEmpty(int[,] values)
    {
        for (var x = 1; x <= 3; x++)
            for (var y = 1; y <= 3; y++)
                if (values[x, y] != 0) return false;
        return true;
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(11)]
    [InlineData(7)]
    public void With_no_advert_ready_the_bot_declines_the_continue_and_plays_again_after_game_over(int gameSeed)
    {
        using var game = new GameFixture(seed: gameSeed);

        var record = PlayOneGame(game, new AutoplayBot());

        Assert.Equal(1, record.Offers);
        Assert.Equal(0, record.Adverts);
        Assert.True(record.SawGameOver, "the game never ended");
        // The best must already be stored when the panel appears. The check for more than zero
        // rules out a pass where both numbers are zero.
        Assert.True(record.StoredBestAtGameOver >= record.ScoreAtGameOver && record.StoredBestAtGameOver > 0);
        Assert.True(record.IsNextGameStarted, "play again started no new game");
        Assert.Equal(0, game.Game.CurrentScore);
        // The default of true makes a missing key fail: the new game must have stored false
        // itself.
        Assert.False(game.Preferences.GetBool(PreferenceKeys.IsContinued, true));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(11)]
    public void The_bot_watches_an_advert_for_the_continue_then_plays_its_cleared_board_to_the_end(int gameSeed)
    {
        // With both load times at zero an advert does not keep the bot waiting, so one can be
        // ready when the continue is offered.
        var quickLoads = new AdNetworkSettings { shortestLoad = TimeSpan.Zero, longestLoad = TimeSpan.Zero };
        using var game = new GameFixture(seed: gameSeed,
            services: new AdServices(AdNetwork: engine => new LocalAdNetwork(engine, quickLoads, gameSeed)));

        var record = PlayOneGame(game, new AutoplayBot());

        Assert.Equal(1, record.Offers);
        // At least one, not exactly one, because the record counts every advert screen and not
        // only the one that pays for the continue.
        Assert.True(record.Adverts >= 1, "no advert was watched");
        Assert.True(record.WasCentreCleared, "the continue did not clear the centre");
        Assert.True(record.SawGameOver, "the continued game never ended");
        Assert.True(record.StoredBestAtGameOver >= record.ScoreAtGameOver && record.StoredBestAtGameOver > 0);
        Assert.True(record.IsNextGameStarted, "play again started no new game");
        Assert.False(game.Preferences.GetBool(PreferenceKeys.IsContinued, true));
    }

    [Fact]
    public void The_bot_waits_while_no_holder_is_shown_and_plays_when_one_is()
    {
        using var game = new GameFixture();
        var bot = new AutoplayBot();
        // The game is started and its holder then switched off by hand, which leaves a running
        // board with nothing to pick up. The bot must not touch the screen until SpawnDiceHolder
        // brings a holder back.
        game.StartUp();
        game.Events.DiceHolderRestart();
        game.Events.SetActiveDiceHolder(false);

        var touched = false;
        Play(game, bot, 3f, () => touched |= game.Engine.Input.TouchCount > 0);
        Assert.False(touched);

        game.Game.SpawnDiceHolder();
        Play(game, bot, 3f);
        Assert.True(DiceOnBoard(game) > 0);
    }

    [Fact]
    public void A_refused_drop_is_followed_by_another_try()
    {
        using var game = new GameFixture();
        var bot = new AutoplayBot();
        var holder = game.Object(HolderScene.HolderName).GetComponent<DiceHolder>()!;
        var refusalsLeft = 2;
        var wasHeld = false;

        // The first two drops find every tile closed at the moment of release.
        Play(game, bot, 10f, () =>
        {
            // A release is seen as held in the last frame and not held in this one. While the
            // holder is held the empty cells are closed again every frame, so the drop finds them
            // closed whenever it comes. After each release they are reopened and the counter
            // falls, 2 to 1 to 0, and from then on drops are left alone.
            var held = holder.IsPickedUp;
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
        var bot = new AutoplayBot();
        game.StartUp();
        game.Events.DiceHolderRestart();
        game.Events.SetActiveDiceHolder(false);
        var bombHolder = game.Object(HolderScene.BombHolderName);
        // The ordinary holder is hidden first, so the bomb holder is the only one on offer and
        // whatever lands must have come from it.
        bombHolder.SetActive(true);
        var landed = 0;
        game.Board.OnMoveAccepted += (_, _, move) => landed += move.Drops.Count;

        Play(game, bot, 3f);

        Assert.False(bombHolder.ActiveSelf, "the bomb holder is still offered");
        Assert.True(landed > 0, "the bomb never landed");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_taps_the_sound_button_now_and_then_and_the_stored_choice_of_a_person_stays(bool storedMute)
    {
        var prefs = StoredGame.ReturningPlayer();
        prefs.SetBool(PreferenceKeys.IsMute, storedMute);
        using var game = new GameFixture(seed: 4, preferences: prefs, botPlays: true);
        var bot = new AutoplayBot();
        var mutes = new List<bool>();
        var before = storedMute;

        // Each change of the live mute is listed, while the stored value is compared in every
        // frame. The bot's taps must therefore change the sound but never reach the preferences.
        Play(game, bot, 90f, () =>
        {
            var now = game.Session.Audio.IsMute;
            if (now != before) mutes.Add(now);
            before = now;
            Assert.Equal(storedMute, game.Preferences.GetBool(PreferenceKeys.IsMute));
        });

        // Both values must turn up, so one tap is not enough: starting muted, the list has to hold
        // false and then true.
        Assert.Contains(true, mutes);
        Assert.Contains(false, mutes);
    }

    [Fact]
    public void The_bot_pauses_through_the_pause_control_now_and_then_and_resumes_where_it_was()
    {
        using var game = new GameFixture(seed: 5);
        var view = new PlayerView();
        var last = VisibleScreen.Nothing;
        string? beforePause = null;
        string? lastBoardFrame = null;
        var pauses = new List<(string before, string after)>();

        Play(game, new AutoplayBot(), 200f, () =>
        {
            view.Refresh(game.Session);
            // Board, offer and score are put into one text, so a pause that changes any of them
            // shows up as a single unequal pair.
            var now = $"{BoardText.Format(view.Values)} offer {view.Holder.Offer} score {game.Game.CurrentScore}";
            // The text kept from the last frame that showed the board is taken on entering the
            // pause. It is compared with the first board frame after the pause, before the bot can
            // make another move.
            if (view.Screen == VisibleScreen.Paused && last != VisibleScreen.Paused) beforePause = lastBoardFrame;
            if (view.Screen == VisibleScreen.Board && last == VisibleScreen.Paused) pauses.Add((beforePause!, now));
            if (view.Screen == VisibleScreen.Board) lastBoardFrame = now;
            last = view.Screen;
        });

        Assert.NotEmpty(pauses);
        foreach (var (before, after) in pauses) Assert.Equal(before, after);
    }

    [Fact]
    public void On_the_settings_panel_the_bot_drags_the_music_knob_and_goes_back_to_play()
    {
        using var game = new GameFixture(preferences: StoredGame.ReturningPlayer());
        var keys = new PanelKeyboard(game);
        keys.PauseAndFocus(4);
        keys.Press(KeyCommand.Confirm);
        keys.Until(v => v.Screen == VisibleScreen.Settings);
        var levels = new List<int>();

        Play(game, new AutoplayBot(), 20f, () => levels.Add(game.Session.Audio.MusicLevel));

        // Down to half through the steps between, not set at one go.
        Assert.Equal([10, 9, 8, 7, 6, 5], levels.Distinct().Take(6));
        keys.Press();
        Assert.Equal(VisibleScreen.Board, keys.View.Screen);
    }

    [Fact]
    public void On_the_restart_question_the_bot_cancels_and_plays_on_the_same_game()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../.3.../...../.2.4./....."));
        var keys = new PanelKeyboard(game);
        keys.PauseAndFocus(1);
        keys.Press(KeyCommand.Confirm);
        keys.Until(v => v.Screen == VisibleScreen.RestartQuestion);

        Play(game, new AutoplayBot(), 10f, () => { });

        keys.Press();
        Assert.Equal(VisibleScreen.Board, keys.View.Screen);
        // The saved 3 stands in the second row from the top, which is y = 3, at x = 1. A restart
        // would have emptied that cell.
        Assert.Equal(3, game.Board.TileValues[1, 3]);
    }

    [Theory]
    // The seeds draw the bomb, the row rocket and the column rocket.
    [InlineData(2, 1)]
    [InlineData(9, 2)]
    [InlineData(4, 3)]
    public void The_bot_takes_the_free_gift_uses_its_power_up_and_the_saved_board_holds_the_blast(int seed, int drawnSlot)
    {
        var prefs = StoredGame.Running("...../.23../.4.5./..3../.....");
        // The stored 1480 is 20 short of the stored threshold of 1500, so the bot needs little
        // play before the gift is earned.
        prefs.SetInt(PreferenceKeys.CurrentPowerUpScore, 1480);
        prefs.SetFloat(PreferenceKeys.Threshold, 1500f);
        using var game = new GameFixture(preferences: prefs, seed: seed);
        var view = new PlayerView();
        var wasOut = false;
        var used = false;
        var diceBefore = 0;
        var slot = 0;

        var bot = new AutoplayBot();
        // The loop is written out here because it must stop early: once the power-up is used and a
        // holder is ready again, further drops would add dice and spoil the comparison of counts.
        for (var frame = 0; frame < 120f / GameFixture.FrameTime; frame++)
        {
            bot.BeforeTick(game.Session);
            game.Step();
            view.Refresh(game.Session);
            var isOut = view.Rocket.IsShown || view.Holder.IsBomb;
            // The dice are counted in the frame the rocket or bomb appears, and the power-up
            // counts as used when it is gone again. Both are changes between frames, so wasOut is
            // updated only after both checks.
            if (isOut && !wasOut)
            {
                diceBefore = DiceOnBoard(game);
                slot = (int)game.Gift.SelectedSlotNum;
            }
            used |= wasOut && !isOut;
            wasOut = isOut;
            if (used && view.Screen == VisibleScreen.Board && view.Holder.CanPickUp) break;
        }
        // The bomb lands before it blasts: the bot's hand is off while it plays out.
        game.StepSeconds(5f);

        Assert.True(used, "no power-up was used");
        Assert.Equal(drawnSlot, slot);
        Assert.True(DiceOnBoard(game) < diceBefore, $"power-up {slot} took no die off the board: {diceBefore} then {BoardText.Format(game.Board.TileValues)}");
        // The stored board must match the live one after the blast, so quitting now would not
        // bring the removed dice back.
        Assert.Equal(BoardText.Format(game.Board.TileValues), BoardText.Format(StoredGame.StoredBoard(game.Preferences)));
        Assert.Equal(game.Game.CurrentScore, game.Preferences.GetInt(PreferenceKeys.CurrentScore));
    }

    /// <summary>
    /// Cells that hold a die are skipped, so reopening the board cannot make an occupied cell take
    /// a drop.
    /// </summary>
    private static void SetAllDroppable(GameFixture game, bool isDroppable)
    {
        foreach (var tile in game.Board.Tiles)
            if (game.Board.TileValues[tile.Cell.X, tile.Cell.Y] == 0) game.Board.SetCellOpen(tile.Cell, isDroppable);
    }
}
