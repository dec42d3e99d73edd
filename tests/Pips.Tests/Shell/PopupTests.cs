/*
 * Drives a headless game's popups through show, hide, the back key and a button press. It watches
 * two separate facts: whether the canvas lists a popup as opening, and whether the popup's object
 * is still active. A closed popup leaves the list first, and its object is switched off only when
 * the shrink has played out. Each test builds its own GameFixture, calls StartUp before it touches
 * the session, and moves time on by hand, so where a check stands between the steps decides which
 * phase of the animation it sees.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class PopupTests
{
    private static bool IsOpen(GameFixture game, PopupName name) => game.Session.canvas.m_ListPopupOpening.Any(p => p.m_PopUpName == name);

    private static bool IsShown(GameFixture game, PopupName name) => game.Session.canvas.GetPopup(name)!.gameObject.activeSelf;

    /// <summary>
    /// The key is only reported to the input; the frame run after it is what lets the game act on
    /// it. A check right after this call therefore sees the close one frame in.
    /// </summary>
    private static void Back(GameFixture game)
    {
        game.Engine.Input.ReportBackKey();
        game.Step();
    }

    [Fact]
    public void The_back_key_closes_the_newest_popup_first_and_then_the_one_before()
    {
        using var game = new GameFixture();
        game.StartUp();
        var popups = game.Session.popups;

        popups.ShowPopup(PopupName.PopupWaiting);
        popups.ShowPopup(PopupName.PopupMessage);
        game.StepSeconds(0.3f);

        Back(game);
        // One frame is enough to take the newest popup off the list; the objects are compared only
        // after 0.3 s more, when the shrink is over.
        Assert.Equal((true, false), (IsOpen(game, PopupName.PopupWaiting), IsOpen(game, PopupName.PopupMessage)));
        game.StepSeconds(0.3f);
        Assert.Equal((true, false), (IsShown(game, PopupName.PopupWaiting), IsShown(game, PopupName.PopupMessage)));

        Back(game);
        game.StepSeconds(0.3f);
        Assert.False(IsShown(game, PopupName.PopupWaiting));
        Assert.Empty(game.Session.canvas.m_ListPopupOpening);
        // Nothing is open now, so this passes as long as the frame runs without throwing.
        Back(game);
    }

    /// <summary>Hidden while it still grows in (an advert came up at once), it goes at once: nothing of it is left to shrink away after the advert.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, true)]
    public void A_popup_hidden_before_it_began_to_grow_goes_at_once_and_one_shown_shrinks_away(float shownFor, bool shrinksAway)
    {
        using var game = new GameFixture();
        game.StartUp();
        var popups = game.Session.popups;

        // At time scale 0 frames still run but scaled time stands still, so the popup has not
        // begun to grow when it is hidden. The scale goes back to 1 before the next step, so the
        // shrink is not held up by the frozen clock.
        if (shownFor == 0f) game.Engine.Time.timeScale = 0f;
        popups.ShowPopup(PopupName.PopupWaiting);
        game.StepSeconds(Math.Max(shownFor, 0.1f));
        popups.HidePopup(PopupName.PopupWaiting);
        game.Engine.Time.timeScale = 1f;
        game.Step();

        // One frame after the hide, the popup shown for 0.3 s is still shrinking and active, while
        // the frozen one is already gone.
        Assert.Equal(shrinksAway, IsShown(game, PopupName.PopupWaiting));
        game.StepSeconds(0.3f);
        Assert.False(IsShown(game, PopupName.PopupWaiting));
    }

    [Fact]
    public void A_popup_is_listed_once_however_often_it_is_shown_and_one_hide_closes_it()
    {
        using var game = new GameFixture();
        game.StartUp();
        var popups = game.Session.popups;

        popups.ShowPopup(PopupName.PopupWaiting);
        popups.ShowPopup(PopupName.PopupWaiting);
        Assert.Single(game.Session.canvas.m_ListPopupOpening);

        popups.HidePopup(PopupName.PopupWaiting);
        game.StepSeconds(0.3f);
        Assert.False(IsShown(game, PopupName.PopupWaiting));
        // A name no panel carries, and a hide of a hidden popup, do nothing.
        popups.ShowPopup((PopupName)0);
        popups.HidePopup(PopupName.PopupWaiting);
        Assert.Empty(game.Session.canvas.m_ListPopupOpening);
    }

    [Fact]
    public void A_popup_shown_again_while_it_shrinks_away_grows_back_and_stays()
    {
        using var game = new GameFixture();
        game.StartUp();
        var popups = game.Session.popups;
        popups.ShowPopup(PopupName.PopupMessage);
        game.StepSeconds(0.3f);

        popups.HidePopup(PopupName.PopupMessage);
        game.Step(3);
        popups.ShowPopup(PopupName.PopupMessage);
        // Long enough for the interrupted shrink to have ended as well: had the second show not
        // cancelled it, the popup would be switched off by now.
        game.StepSeconds(0.5f);

        Assert.True(IsOpen(game, PopupName.PopupMessage));
        Assert.True(IsShown(game, PopupName.PopupMessage));
        Assert.Equal(1f, game.Session.canvas.GetPopup(PopupName.PopupMessage)!.transform.localScale.X, 3);
    }

    [Fact]
    public void The_message_closes_with_its_ok_button()
    {
        using var game = new GameFixture();
        var driver = new HolderDriver(game);
        game.StartUp();
        game.Session.popups.ShowPopup(PopupName.PopupMessage);
        game.StepSeconds(0.3f);

        // The button's world position is turned into a pixel, so the press has to find it through
        // pointer input. The 0.3 s before it let the popup grow to full size first.
        var ok = game.Object("OK Button");
        driver.PressAt(driver.Pixel(ok.transform.position));
        driver.Release();
        game.StepSeconds(0.3f);

        Assert.False(IsShown(game, PopupName.PopupMessage));
    }
}
