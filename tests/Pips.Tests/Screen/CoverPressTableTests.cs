/*
 * Checks that a press which a cover must refuse has no effect at all, by comparing two games.
 * RefusedBy lists the refused controls for each cover, and RefusedPresses turns every pair into a
 * test case. The test brings two games to the middle of the same cover, presses the control in
 * one, steps both equally and compares their fingerprints at once and again after the cover has
 * played out. Fingerprint defines what counts as a change, so an effect that it does not record
 * goes unnoticed.
 */
using System.Globalization;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Every control a cover must not take, pressed in its middle: the game goes on exactly as its
/// twin where nobody pressed it, in what it shows, plays and saves.
/// </summary>
public sealed class CoverPressTableTests
{
    /// <summary>Long enough for every cover to have played out and the next screen to have settled.</summary>
    private const float AfterSeconds = 6f;

    /// <summary>
    /// Lists refusals alone: a control left out of a row is not tested there, as with PlayAgain and
    /// Review under GameOver, or StatisticsBack under Statistics. A new Cover value gets no test
    /// cases until it has a row here.
    /// </summary>
    private static readonly Dictionary<Cover, FlowControl[]> RefusedBy = new()
    {
        [Cover.MergeChain] = [FlowControl.Pause, FlowControl.GiftIcon],
        [Cover.BarFilling] = [FlowControl.Pause, FlowControl.GiftIcon, FlowControl.GiftGet, FlowControl.GiftClose, FlowControl.GiftSkip],
        [Cover.GiftArriving] = [FlowControl.GiftGet, FlowControl.GiftClose, FlowControl.GiftSkip, FlowControl.Pause, FlowControl.GiftIcon],
        [Cover.GiftOpening] =
        [
            FlowControl.GiftGet, FlowControl.GiftClose, FlowControl.GiftSkip, FlowControl.ChooseSlot, FlowControl.ChooseUse,
            FlowControl.ChooseClose, FlowControl.Pause, FlowControl.GiftIcon,
        ],
        [Cover.GiftDeclined] = [FlowControl.GiftGet, FlowControl.GiftClose, FlowControl.GiftSkip, FlowControl.Pause, FlowControl.GiftIcon],
        [Cover.HandingOver] =
        [
            FlowControl.ChooseSlot, FlowControl.ChooseUse, FlowControl.ChooseClose, FlowControl.GiftGet, FlowControl.Pause, FlowControl.GiftIcon,
        ],
        [Cover.RocketFlight] =
        [
            FlowControl.GiftIcon, FlowControl.GiftGet, FlowControl.ChooseUse, FlowControl.ChooseClose, FlowControl.Resume, FlowControl.Restart,
        ],
        [Cover.BombBlast] = [FlowControl.GiftIcon, FlowControl.GiftGet, FlowControl.ChooseUse, FlowControl.Resume, FlowControl.Restart],
        [Cover.PauseGrowingIn] =
        [
            FlowControl.Pause, FlowControl.Resume, FlowControl.Restart, FlowControl.OtherGame, FlowControl.Statistics,
            FlowControl.StatisticsBack, FlowControl.GiftIcon, FlowControl.PlayAgain, FlowControl.Review,
        ],
        [Cover.Resuming] =
        [
            FlowControl.Resume, FlowControl.Restart, FlowControl.OtherGame, FlowControl.Statistics, FlowControl.StatisticsBack,
            FlowControl.Pause, FlowControl.GiftIcon,
        ],
        [Cover.Statistics] =
        [
            FlowControl.Resume, FlowControl.Restart, FlowControl.OtherGame, FlowControl.Statistics, FlowControl.Pause, FlowControl.GiftIcon,
        ],
        [Cover.RestartQuestion] =
        [
            FlowControl.Resume, FlowControl.Restart, FlowControl.OtherGame, FlowControl.Statistics, FlowControl.Pause, FlowControl.GiftIcon,
            FlowControl.PlayAgain,
        ],
        [Cover.Restarting] =
        [
            FlowControl.Pause, FlowControl.GiftIcon, FlowControl.Resume, FlowControl.Restart, FlowControl.OtherGame, FlowControl.Statistics,
            FlowControl.RestartConfirm, FlowControl.RestartCancel,
        ],
        [Cover.ContinueCountdown] =
        [
            FlowControl.Pause, FlowControl.GiftIcon, FlowControl.Resume, FlowControl.Restart, FlowControl.PlayAgain, FlowControl.GiftGet,
            FlowControl.StatisticsBack, FlowControl.Review,
        ],
        [Cover.ContinueGranted] =
        [
            FlowControl.ContinueWatch, FlowControl.ContinueClose, FlowControl.Pause, FlowControl.GiftIcon, FlowControl.PlayAgain, FlowControl.Review,
        ],
        [Cover.GameOver] =
        [
            FlowControl.Pause, FlowControl.GiftIcon, FlowControl.Resume, FlowControl.Restart, FlowControl.ContinueWatch, FlowControl.ContinueClose,
        ],
        [Cover.PlayingAgain] = [FlowControl.PlayAgain, FlowControl.Review, FlowControl.Pause, FlowControl.GiftIcon],
        [Cover.TutorialStep] = [FlowControl.Pause, FlowControl.GiftIcon],
    };

    /// <summary>
    /// One case per pair, so a failure names its cover and control; MergeChain, for example, gives
    /// two cases, one for Pause and one for GiftIcon.
    /// </summary>
    public static TheoryData<Cover, FlowControl> RefusedPresses()
    {
        var data = new TheoryData<Cover, FlowControl>();
        foreach (var (cover, controls) in RefusedBy)
            foreach (var control in controls)
                data.Add(cover, control);
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedPresses))]
    public void A_control_pressed_in_the_middle_of_a_cover_that_does_not_take_it_changes_nothing(Cover cover, FlowControl control)
    {
        var untouchedSound = new RecordingSoundManager();
        var pressedSound = new RecordingSoundManager();
        // Each twin has its own sound recorder and its own owner to dispose, so neither can leave
        // traces in the other's fingerprint.
        var (untouchedOwner, untouched) = Covers.Reach(cover, untouchedSound);
        using var _ = untouchedOwner;
        var (pressedOwner, pressed) = Covers.Reach(cover, pressedSound);
        using var __ = pressedOwner;
        // Taken before the press, so that the failure message names the state in which the control
        // was wrongly accepted.
        var state = pressed.Session.Flow.State;
        // The twins must agree before the press, or a later difference could not be blamed on it.
        Assert.Equal(Fingerprint(untouched, untouchedSound), Fingerprint(pressed, pressedSound));

        Covers.Press(pressed, control);
        // Both games take the same number of steps, because one frame more in either would show as
        // a difference in scale or sound.
        pressed.Step();
        untouched.Step();
        // Compared with == to give a short message naming the control; the final Assert.Equal
        // shows where the texts differ.
        Assert.True(Fingerprint(untouched, untouchedSound) == Fingerprint(pressed, pressedSound), $"{control} was taken in {state}");
        // Catches a press that was remembered and acted on later, when the cover had gone.
        untouched.StepSeconds(AfterSeconds);
        pressed.StepSeconds(AfterSeconds);

        Assert.Equal(Fingerprint(untouched, untouchedSound), Fingerprint(pressed, pressedSound));
    }

    /// <summary>What a player sees and hears of the game, and what the store holds of it.</summary>
    private static string Fingerprint(GameFixture game, RecordingSoundManager sound)
    {
        var session = game.Session;
        var played = session.Game;
        // One line per fact, so a mismatch points to what changed. The sound clips are joined in
        // the order they were played, which makes an extra or reordered sound a difference too.
        var lines = new List<string>
        {
            session.Flow.State.ToString(),
            BoardText.Format(session.Board.TileValues),
            $"score {played.CurrentScore} bar {played.CurrentPowerUpScore} of {played.PowerUpThreshold} best {played.HighScore} continued {played.IsContinued}",
            $"other game asked {session.OtherGameAsked}",
            $"review asked {session.ReviewAsked}",
            string.Join(" ", sound.Played.Select(p => p.clip)),
        };
        var (pause, gift, gameOver) = (game.Pause, game.Gift, game.GameOver);
        // Scale is recorded beside the active flag, so a panel that has merely begun to grow or
        // shrink already differs.
        foreach (var shown in new[]
                 {
                     pause.PausePanel, pause.StatisticsPanel, gift.GiftPanel, gift.ChoosePanel, gift.BombHolder, gift.HorizontalRocket,
                     gameOver.ContinuePanel, gameOver.GameOverPanel, game.Hud.DiceSpawner, game.Hud.UIObject,
                 })
            lines.Add($"{shown.Name} {shown.ActiveSelf} {shown.Transform.LocalScale}");
        var prefs = game.Preferences;
        // Goes through PreferenceKeys.All, so a stored key missing from that list would not be
        // compared.
        foreach (var key in PreferenceKeys.All)
        {
            // The stored kind selects the getter, and a missing key is written as absent, which
            // keeps it distinct from a stored zero or empty text.
            lines.Add(prefs.KindOf(key) switch
            {
                PreferenceKind.Int => $"{key} {prefs.GetInt(key)}",
                PreferenceKind.Float => $"{key} {prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture)}",
                PreferenceKind.String => $"{key} {prefs.GetString(key)}",
                _ => $"{key} absent",
            });
        }
        return string.Join("\n", lines);
    }
}
