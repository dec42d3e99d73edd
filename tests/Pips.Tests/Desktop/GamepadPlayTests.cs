/*
 * Checks how GamepadPlay turns pad buttons and stick leans into key commands, first alone and then
 * in a running game. The simple tests call Take with made-up input and compare the list of
 * commands it adds to. The play tests go through PadPlayer, which passes each frame's commands to
 * a KeyboardPlayer, steps the headless game and refreshes a view for the test to read. GamepadPlay
 * remembers the stick between calls, so those tests keep one pad for all their frames.
 */
using System.Numerics;
using Pips.Desktop;
using Raylib_cs;

namespace Pips.Tests;

/// <summary>A gamepad reaches the game as keyboard commands; no pad is needed, its frames are made up here.</summary>
public sealed class GamepadPlayTests
{
    private static readonly GamepadButton[] NoButtons = [];

    /// <summary>A pad played through keyboard play on the headless game, a frame at a time.</summary>
    private sealed class PadPlayer(GameFixture game)
    {
        private readonly GamepadPlay pad = new();
        public KeyboardPlayer Keyboard { get; } = new();
        public PlayerView View { get; } = new();

        /// <summary>
        /// Runs one whole frame in a fixed order: pad to commands, commands to the game, a step,
        /// then the view. The view is refreshed last, so what a test reads after Frame is the state
        /// that frame left behind.
        /// </summary>
        public void Frame(params GamepadButton[] pressed)
        {
            var commands = new List<KeyCommand>();
            pad.Take(pressed, Vector2.Zero, commands);
            Keyboard.Play(game.Session, commands);
            game.Step();
            View.Refresh(game.Session);
        }
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, "Up")]
    [InlineData(GamepadButton.LeftFaceDown, "Down")]
    [InlineData(GamepadButton.LeftFaceLeft, "Left")]
    [InlineData(GamepadButton.LeftFaceRight, "Right")]
    [InlineData(GamepadButton.RightFaceDown, "Confirm")]
    [InlineData(GamepadButton.RightFaceLeft, "Rotate")]
    [InlineData(GamepadButton.RightFaceUp, "Rotate")]
    [InlineData(GamepadButton.RightFaceRight, "Back")]
    [InlineData(GamepadButton.MiddleRight, "Pause")]
    public void Each_button_is_the_key_a_keyboard_player_would_press(GamepadButton button, string command)
    {
        var commands = new List<KeyCommand>();

        new GamepadPlay().Take([button], Vector2.Zero, commands);

        Assert.Equal([Enum.Parse<KeyCommand>(command)], commands);
    }

    /// <summary>
    /// The axis with the greater lean decides, and positive y is down: (-0.1, 0.6) gives Down
    /// although x leans slightly left.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.1f, "Right")]
    [InlineData(-0.7f, 0.3f, "Left")]
    [InlineData(0.2f, -0.8f, "Up")]
    [InlineData(-0.1f, 0.6f, "Down")]
    public void The_stick_moves_once_as_it_leans_then_again_while_held_as_a_key_repeats(float x, float y, string direction)
    {
        var command = Enum.Parse<KeyCommand>(direction);
        var pad = new GamepadPlay();
        var commands = new List<KeyCommand>();

        // The bound is inclusive, so Take runs RepeatAfter + RepeatEvery + 1 times: enough for the
        // first move, the repeat after the long wait and one more after the short wait.
        for (var frame = 0; frame <= GamepadPlay.RepeatAfter + GamepadPlay.RepeatEvery; frame++) pad.Take(NoButtons, new Vector2(x, y), commands);

        Assert.Equal([command, command, command], commands);
    }

    [Fact]
    public void A_stick_at_rest_or_barely_leaning_moves_nothing_and_each_new_lean_moves_at_once()
    {
        var pad = new GamepadPlay();
        var commands = new List<KeyCommand>();

        // The first lean is too small to count. The return to zero lets the second push right move
        // at once, and the last call shows that a change of direction moves at once without
        // passing through rest.
        pad.Take(NoButtons, new Vector2(0.3f, -0.2f), commands);
        pad.Take(NoButtons, new Vector2(1f, 0f), commands);
        pad.Take(NoButtons, Vector2.Zero, commands);
        pad.Take(NoButtons, new Vector2(1f, 0f), commands);
        pad.Take(NoButtons, new Vector2(0f, 1f), commands);

        Assert.Equal([KeyCommand.Right, KeyCommand.Right, KeyCommand.Down], commands);
    }

    [Fact]
    public void The_d_pad_carries_the_holder_over_the_board_and_A_drops_it()
    {
        using var game = new GameFixture();
        var player = new PadPlayer(game);
        var (keyboard, view) = (player.Keyboard, player.View);
        // The delegate type inferred here keeps the params array, so Frame() is a frame with no
        // button pressed.
        var Frame = player.Frame;
        // The wait gives up after 600 frames without failing by itself; a game that never got
        // ready shows up in the assertion at the end.
        for (var i = 0; i < 600 && !(view.Holder.CanPickUp && view.Holder.IsLeadOnHolder); i++) Frame();
        var offer = view.Holder.Offer;
        var before = game.Board.TileValues.Cast<int>().Count(v => v != 0);

        // Down picks the holder up and carries it over the board, and the 20 empty frames give it
        // time to get there before A drops it. A new offer in the holder is the sign that the drop
        // was taken.
        Frame(GamepadButton.LeftFaceDown);
        for (var i = 0; i < 20; i++) Frame();
        Frame(GamepadButton.RightFaceDown);
        for (var i = 0; i < 600 && view.Holder.Offer == offer; i++) Frame();

        Assert.True(game.Board.TileValues.Cast<int>().Count(v => v != 0) > before, "A did not drop the holder on the board");
    }

    [Fact]
    public void On_a_panel_the_d_pad_moves_the_focus_ring_and_A_presses_the_control_it_is_on()
    {
        using var game = new GameFixture();
        var player = new PadPlayer(game);
        var (keyboard, view) = (player.Keyboard, player.View);
        var Frame = player.Frame;
        for (var i = 0; i < 600 && !view.PauseButton.CanPress; i++) Frame();

        Frame(GamepadButton.MiddleRight);
        for (var i = 0; i < 600 && !(view.Screen == VisibleScreen.Paused && view.Resume.CanPress); i++) Frame();
        // One more frame lets the keyboard player see the panel with its Resume control ready, and
        // put the focus there.
        Frame();
        AssertFocusOn(view.Resume, keyboard);
        Frame(GamepadButton.LeftFaceRight);
        AssertFocusOn(view.Restart, keyboard);
        // Left takes the ring back from Restart to Resume, so A must resume the game and the board
        // must show again.
        Frame(GamepadButton.LeftFaceLeft);
        Frame(GamepadButton.RightFaceDown);
        for (var i = 0; i < 600 && view.Screen == VisibleScreen.Paused; i++) Frame();

        Assert.Equal(VisibleScreen.Board, view.Screen);
    }

    /// <summary>The ring is on <paramref name="control"/>: the keyboard's own view of it stands where it does, while the panel still grows.</summary>
    private static void AssertFocusOn(ControlView control, KeyboardPlayer keyboard)
    {
        Assert.NotNull(keyboard.focused);
        Assert.InRange(Vector2.Distance(control.Position, keyboard.focused.Position), 0f, 4f);
    }
}
