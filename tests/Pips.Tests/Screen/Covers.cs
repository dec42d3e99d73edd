/*
 * Puts a game into a chosen sequence and offers the taps, waits and direct presses that tests use
 * there. Reach prepares stored preferences or a PowerUpGame, plays up to the wanted moment and
 * returns the game with the object that owns it. Time passes only when a helper steps the game, so
 * input is reported first and a frame stepped after it. Waits poll a condition, often through a
 * fresh View, and fail the test when their limit runs out.
 */
using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// Brings a game to the middle of a <see cref="Cover"/> through the real input and the game's own
/// calls, and presses controls there.
/// </summary>
internal static class Covers
{
    /// <summary>
    /// Rows are written from the top, y = 4, down to y = 0, with a dot for an empty cell: here a 3
    /// on (1, 3), a 2 on (1, 1) and a 4 on (3, 1).
    /// </summary>
    private const string SomeDice = "...../.3.../...../.2.4./.....";
    /// <summary>
    /// All 25 cells are filled, counting 1 to 7 over and over, so no die fits and no two neighbours
    /// in a row or column are equal.
    /// </summary>
    private const string Blocked = "12345/67123/45671/23456/71234";

    /// <summary>Down and up again on <paramref name="control"/>, wherever it is now, shown or not.</summary>
    public static void TapOn(GameFixture game, SceneObject control)
    {
        // The position is read anew on each call, so a control that is moving or growing is
        // followed from tap to tap. The camera must exist already, so the game has to be started
        // first.
        var at = game.Engine.MainCamera!.WorldToScreenPoint(control.Transform.Position);
        TapAt(game, new Vector2(at.X, at.Y));
    }

    /// <summary>A finger down at <paramref name="pixel"/> (surface pixels, y up) for a frame, then up.</summary>
    public static void TapAt(GameFixture game, Vector2 pixel)
    {
        game.Engine.Input.ReportPointerDown(0, pixel);
        // The frame between down and up lets the game see the finger on the screen, and the one
        // after lets it see the release. A tap therefore takes two frames, which callers counting
        // frames must add.
        game.Step();
        game.Engine.Input.ReportPointerUp(0);
        game.Step();
    }

    /// <summary>
    /// The view is refreshed once, for this moment; after stepping the game, ask for a new one.
    /// </summary>
    public static PlayerView View(GameFixture game)
    {
        var view = new PlayerView();
        view.Refresh(game.Session);
        return view;
    }

    public static void StepUntil(GameFixture game, Func<bool> condition, float limitSeconds = 10f)
    {
        // The limit is in game time, not real time. The condition is tested before each step, so
        // one that already holds costs no frame, and once more in the assertion, so it must not
        // change anything.
        for (var i = 0; i < limitSeconds / GameFixture.FrameTime && !condition(); i++) game.Step();
        Assert.True(condition(), "the game never got there");
    }

    /// <summary>
    /// Presses <paramref name="control"/> as its button does when tapped, whether or not a finger
    /// could reach it now (shrunk away, not yet grown in): the guard alone must refuse it.
    /// </summary>
    public static void Press(GameFixture game, FlowControl control)
    {
        var (pause, gift, gameOver) = (game.Pause, game.Gift, game.GameOver);
        // The handler is picked first and called last, so an unknown control throws before
        // anything has run. No input is reported and no frame is stepped: the caller steps the
        // game to see what follows.
        Action press = control switch
        {
            FlowControl.Pause => pause.PauseGame,
            FlowControl.Resume => pause.Resume,
            FlowControl.Restart => pause.AskToRestart,
            FlowControl.RestartConfirm => pause.RestartGame,
            FlowControl.RestartCancel => pause.CancelRestart,
            FlowControl.OtherGame => pause.PlayOtherGame,
            FlowControl.Statistics => pause.ShowStatistics,
            FlowControl.StatisticsBack => pause.CloseStatistics,
            FlowControl.PlayAgain => gameOver.PlayAgain,
            FlowControl.Review => gameOver.Review,
            FlowControl.Sound => game.Sound.MuteAudio,
            FlowControl.GiftIcon => gift.OpenPowerUpBox,
            FlowControl.GiftGet => gift.OnRewardGiftBox,
            FlowControl.GiftClose => gift.XCloseGiftPanel,
            FlowControl.GiftSkip => gift.SkipClosePanel,
            FlowControl.ChooseSlot => () => gift.ChooseSlot(PowerUpKind.RowRocket),
            FlowControl.ChooseUse => gift.PressUse,
            FlowControl.ChooseClose => gift.XCloseChoosePanel,
            FlowControl.ContinueWatch => gameOver.OnWatchAdsContinue,
            FlowControl.ContinueClose => gameOver.ContinueXButton,
            _ => throw new ArgumentOutOfRangeException(nameof(control)),
        };
        press();
    }

    /// <summary>Lets the rocket go over row 3; its phase ends once it has flown.</summary>
    public static void LaunchRocket(PowerUpGame play)
    {
        var game = play.Game;
        var finger = play.Driver.Pixel(play.Rocket.Transform.Position);
        game.Engine.Input.ReportPointerDown(0, finger);
        game.Step();
        for (var left = 6; left > 0; left--)
        {
            // Moves the finger by the rocket's remaining distance to cell (3, 3), shared over the
            // steps left. With 60 pixels to go the moves are 60/6 = 10, then 50/5 = 10, and so on;
            // measuring from the rocket each time makes up for any lag behind the finger.
            finger += (play.Driver.Pixel(new Vector3(game.Board.TilePos[3, 3], 0f)) - play.Driver.Pixel(play.Rocket.Transform.Position)) / left;
            game.Engine.Input.ReportPointerDown(0, finger);
            game.Step();
        }
        game.Engine.Input.ReportPointerUp(0);
        game.Step();
        Assert.False(play.Rocket.Col.Enabled, "the rocket did not launch");
    }

    /// <summary>Drags the bomb holder to (x, y) and lets go; the phase ends there and the bomb goes off as it lands.</summary>
    public static void DropBomb(PowerUpGame play, int x, int y)
    {
        var bomb = play.Game.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        // A press before the holder is selectable would not pick it up, so the drag waits for
        // that.
        StepUntil(play.Game, () => bomb.Selectable.Enabled);
        play.Driver.PressAt(play.Driver.Pixel(bomb.Transform.Position));
        play.DragHolderTo(bomb, x, y);
        play.Driver.Release();
    }

    /// <summary>A bomb still in hand from the last run with the bar ten points short of full: its blast fills the bar.</summary>
    public static PowerUpGame BombThatFillsTheBar(ISoundManager? sound = null)
    {
        // Everything is stored before the game is built, so that it resumes with these values. The
        // bomb is aimed at (2, 1), an empty cell beside the 5 and under the 4.
        var prefs = StoredGame.Running("4..../...../.34../.5.../.....");
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)PowerUpKind.Bomb);
        prefs.SetInt(CurrentPowerUpScore, 1490);
        prefs.SetFloat(Threshold, 1500f);
        var play = new PowerUpGame("", prefs: prefs, sound: sound);
        // Callers get the game with the bomb already let go, step on to the moment they need, and
        // must dispose it.
        DropBomb(play, 2, 1);
        return play;
    }

    /// <summary>A game in the middle of <paramref name="cover"/>; dispose the returned owner.</summary>
    public static (IDisposable owner, GameFixture game) Reach(Cover cover, ISoundManager sound)
    {
        switch (cover)
        {
            case Cover.MergeChain:
            {
                // The one dropped on (1, 0) makes a two there, which takes the twos above it on to a three.
                var game = Fixture(HolderDriver.Resumed(1, die0: 1, rows: "...../...../...../22.../1.1.."), sound);
                var driver = new HolderDriver(game);
                driver.WaitUntilDraggable();
                driver.DropLeadOnCell(1, 0);
                // Long enough for the drop to land and short enough to stop inside the chain. The
                // fixture is returned twice because it is its own owner.
                game.StepSeconds(1.3f);
                return (game, game);
            }
            case Cover.BarFilling:
            {
                var play = BombThatFillsTheBar(sound);
                StepUntil(play.Game, () => play.Game.Game.CurrentPowerUpScore < 1500);
                return (play, game: play.Game);
            }
            case Cover.GiftArriving:
            {
                var play = new PowerUpGame(".5.../45.../34.../.5...", sound: sound);
                play.Driver.WaitUntilDraggable();
                play.Driver.DropLeadOnCell(1, 0);
                StepUntil(play.Game, () => play.Gift.GiftPanel.Transform.LocalScale.X > 0f);
                return (play, game: play.Game);
            }
            // These three share a filled bar and part at the offer: declined by the skip, or
            // accepted and given 0.3 seconds to open. Handing over goes on from the opening.
            case Cover.GiftOpening or Cover.GiftDeclined or Cover.HandingOver:
            {
                var play = new PowerUpGame(".5.../45.../34.../.5...", sound: sound);
                play.FillTheBar();
                if (cover == Cover.GiftDeclined)
                {
                    play.Gift.SkipClosePanel();
                }
                else
                {
                    play.Gift.OnRewardGiftBox();
                    play.Game.StepSeconds(0.3f);
                }
                if (cover == Cover.HandingOver)
                {
                    // The slot can be chosen only once the choose panel has begun to show, and it
                    // must be chosen before the power-up is used.
                    StepUntil(play.Game, () => play.Gift.ChoosePanel.Transform.LocalScale.X > 0f);
                    play.Gift.ChooseSlot(PowerUpKind.Bomb);
                    play.Gift.UsePowerUp();
                }
                // Two frames let the sequence begin without getting far into it.
                play.Game.Step(2);
                return (play, game: play.Game);
            }
            case Cover.RocketFlight:
            {
                var play = new PowerUpGame("...../34521/...../.5...", sound: sound);
                play.FillTheBar();
                play.OpenAndChoose((int)PowerUpKind.RowRocket);
                LaunchRocket(play);
                return (play, game: play.Game);
            }
            case Cover.BombBlast:
            {
                var play = new PowerUpGame(".5.../45.../34.../.5...", sound: sound);
                play.FillTheBar();
                play.OpenAndChoose((int)PowerUpKind.Bomb);
                // (0, 4) is the empty top left corner, with the 5 to its right and the 4 below it.
                DropBomb(play, 0, 4);
                StepUntil(play.Game, () => play.Game.Session.Flow.State == FlowState.BombBlast);
                return (play, game: play.Game);
            }
            // One path with several stops: the pause alone, then a button on it, then the confirm.
            // Resume being pressable is taken as the sign that the panel is in, whichever button
            // comes next.
            case Cover.PauseGrowingIn or Cover.Resuming or Cover.Statistics or Cover.RestartQuestion or Cover.Restarting:
            {
                var game = Fixture(HolderDriver.Resumed(1, die0: 1, rows: SomeDice), sound);
                new HolderDriver(game).WaitUntilDraggable();
                TapOn(game, game.Pause.PauseButton);
                if (cover != Cover.PauseGrowingIn)
                {
                    StepUntil(game, () => View(game).Resume.CanPress);
                    TapOn(game, cover switch
                    {
                        Cover.Resuming => game.Pause.ResumeButton,
                        Cover.Statistics => game.Pause.StatisticsButton,
                        _ => game.Pause.RestartButton,
                    });
                }
                if (cover == Cover.Restarting)
                {
                    StepUntil(game, () => View(game).RestartConfirm.CanPress);
                    TapOn(game, game.Pause.RestartConfirmButton);
                }
                return (game, game);
            }
            // The board is blocked and its continue unused, so the continue panel comes; full
            // scale means that it has finished growing.
            case Cover.ContinueCountdown or Cover.ContinueGranted:
            {
                var game = Fixture(StoredGame.Running(Blocked), sound);
                StepUntil(game, () => game.GameOver.ContinuePanel.Transform.LocalScale == Vector3.One);
                if (cover == Cover.ContinueGranted)
                {
                    // As the advert's reward grants it.
                    game.GameOver.WatchAds();
                    game.StepSeconds(0.5f);
                }
                return (game, game);
            }
            case Cover.GameOver or Cover.PlayingAgain:
            {
                var prefs = StoredGame.Running(Blocked);
                // With the continue marked as used, the same blocked board goes to the final game
                // over instead of the continue panel.
                prefs.SetBool(IsContinued, true);
                var game = Fixture(prefs, sound);
                StepUntil(game, () => View(game).PlayAgain.CanPress);
                if (cover == Cover.PlayingAgain) TapOn(game, game.GameOver.PlayAgainTextObject);
                return (game, game);
            }
            case Cover.TutorialStep:
            {
                // Empty preferences make this a first run, which opens with the tutorial.
                var game = Fixture(new MemoryPreferences(), sound);
                game.StepSeconds(1f);
                return (game, game);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(cover));
        }
    }

    /// <summary>
    /// The preferences must be complete before this call, since the game is built and started here.
    /// </summary>
    private static GameFixture Fixture(IPreferences prefs, ISoundManager sound)
    {
        var game = new GameFixture(preferences: prefs, sound: sound);
        game.StartUp();
        return game;
    }
}
