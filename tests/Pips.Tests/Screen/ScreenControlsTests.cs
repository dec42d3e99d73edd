/*
 * Checks the controls around the board: touch blocking, the tints of a button's plate, the dim
 * overlay and the finger trail. Each test starts a game, calls the screen object directly or moves
 * a finger through HolderDriver, and reads the result after enough frames have passed for it to
 * show.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class ScreenControlsTests
{
    [Fact]
    public void Blocked_objects_take_no_touch_until_the_advert_closes_and_then_all_take_touches_again()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 2));
        var driver = new HolderDriver(game);
        game.StartUp();
        // The holder has to be draggable first; otherwise the refused press below could come from
        // a holder that is not ready and would prove nothing about the block.
        driver.WaitUntilDraggable();
        var hud = game.Hud;

        hud.ToggleBlockRaycast(true);
        driver.Press();
        Assert.False(driver.Holder.IsPickedUp);
        driver.Release();

        hud.CloseAds();
        Assert.All(hud.RaycastBlockObjects, obj => Assert.Equal(1, obj.Layer));
        Assert.True(game.Game.IsDoneAds);
        driver.Press();
        Assert.True(driver.Holder.IsPickedUp);
    }

    [Fact]
    public void A_button_shows_its_state_on_its_plate_pressed_while_held_and_disabled_while_it_takes_no_touch()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 2));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        var pause = game.Pause;
        pause.PauseGame();
        // Lets the pause panel come up fully before its button is pressed.
        game.StepSeconds(1f);
        var resume = pause.ResumeButton;
        var plate = resume.GetComponent<SpriteRenderer>()!;
        Assert.Equal(ButtonLook.NormalTint, plate.Color);

        driver.PressAt(driver.Pixel(resume.Transform.Position));
        Assert.Equal(ButtonLook.PressedTint, plate.Color);
        // The finger slides three units off the button before it lifts, so the release does not
        // land on Resume and the panel stays for the disabled check.
        driver.MoveFingerTo(driver.Pixel(resume.Transform.Position + new System.Numerics.Vector3(0f, 3f, 0f)));
        driver.Release();
        Assert.Equal(ButtonLook.NormalTint, plate.Color);

        resume.Layer = SceneObject.IgnoreTouchLayer;
        game.Step();
        Assert.Equal(ButtonLook.DisabledTint, plate.Color);
    }

    /// <summary>
    /// Only the alpha moves, from 0 to 80 and back; the colour stays at 10, 10, 10. Each wait has
    /// to outlast its fade, as the exact end value is compared.
    /// </summary>
    [Fact]
    public void The_dim_overlay_darkens_to_eighty_and_lifts_again()
    {
        using var game = new GameFixture();
        game.StartUp();
        var hud = game.Hud;

        hud.DimIn();
        game.StepSeconds(0.6f);
        Assert.Equal(new Color32(10, 10, 10, 80), hud.FadeBGSpriteRenderer.Color);

        hud.DimOut();
        game.StepSeconds(0.35f);
        Assert.Equal(new Color32(10, 10, 10, 0), hud.FadeBGSpriteRenderer.Color);
    }

    [Fact]
    public void After_a_rocket_the_finger_trail_goes_half_a_second_later()
    {
        using var game = new GameFixture();
        game.StartUp();
        var hud = game.Hud;
        hud.SwipeTrail.SetActive(true);

        hud.DisableSwipe();
        // The two waits bracket the delay: at 0.4 seconds the trail must still be there, at 0.55
        // it must be gone.
        game.StepSeconds(0.4f);
        Assert.True(hud.SwipeTrail.ActiveSelf);
        game.StepSeconds(0.15f);
        Assert.False(hud.SwipeTrail.ActiveSelf);
    }
}
