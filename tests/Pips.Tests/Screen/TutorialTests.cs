/*
 * Plays the first-run tutorial on the headless game, frame by frame, and checks where each move
 * may be dropped, when touch is on, and what the hand, captions, dim and HUD show. Empty
 * preferences make each game a first run. FirstRun plays the part of the player and is attached
 * before StartUp; its PlayUpTo, PlayMoveOne and PlayMoveTwo bring a test to the move it is about,
 * and its Driver makes the single presses, turns and drops. Moves have to be played in order,
 * since each one sets up the board and the holder for the next.
 */
using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The first-run tutorial on the real flow: which cells each move opens, when touch is on, the hand and its hints.</summary>
public sealed class TutorialTests
{
    private static readonly Cell Centre = new(2, 2);

    /// <summary>
    /// Yields the empty cells lazily from the live board, column by column. The callers copy the
    /// result with ToList before they try drops, so the walk does not read a board that is being
    /// played on.
    /// </summary>
    private static IEnumerable<Cell> FreeCells(GameFixture game)
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (game.Board.TileValues[x, y] == 0) yield return new Cell(x, y);
    }

    [Fact]
    public void A_first_run_is_guided_through_three_moves_each_taken_only_where_the_hand_points()
    {
        var prefs = new MemoryPreferences();
        using var game = new GameFixture(preferences: prefs);
        var run = new FirstRun(game);
        game.StartUp();
        var tutorial = game.Tutorial;

        // Move 1: no touch while the hand shows it, then only the centre takes the die.
        Assert.False(run.TouchIsOn);
        run.WaitForTouch();
        Assert.Equal([Centre], tutorial.TutorialTargets);
        // The other free cells are tried first, because the accepted drop on the centre ends the
        // move.
        foreach (var cell in FreeCells(game).Where(c => c != Centre).ToList())
            Assert.False(run.TryDrop(cell.X, cell.Y), $"{cell} took the first move");
        Assert.False(game.Session.Flow.Accepts(FlowControl.Pause));
        Assert.True(run.TryDrop(Centre.X, Centre.Y));

        // Move 2: only the upright pair on (1, 2) and (1, 1) fits, whichever way it is turned.
        Assert.False(run.TouchIsOn);
        Assert.True(game.Game.IsTutorial2);
        run.WaitForTouch();
        // The order matters: the first cell is where the holder's lead goes, the second where its
        // other die lands.
        Assert.Equal([new Cell(1, 2), new Cell(1, 1)], tutorial.TutorialTargets);
        // Tries the four directions of the pair on the free cells. After the fourth turn the pair
        // stands as it did at the start.
        for (var turn = 0; turn < 4; turn++)
        {
            foreach (var cell in FreeCells(game).ToList())
            {
                // These are the two ways to fill the same two cells: one turn with the lead on (1,
                // 2), or three turns with the lead on (1, 1). They are skipped because they would
                // be accepted and end the move.
                if ((turn, cell) is (1, (1, 2)) or (3, (1, 1))) continue;
                Assert.False(run.TryDrop(cell.X, cell.Y), $"{cell} after {turn} turns took the second move");
            }
            run.Driver.Rotate();
        }
        Assert.False(game.Session.Flow.Accepts(FlowControl.Pause));
        // The loop ended with the pair unturned, so one more turn gives the first accepted way,
        // lead on (1, 2).
        run.Driver.Rotate();
        Assert.True(run.TryDrop(1, 2));

        // Move 3: touch is back at once, the board is open but for the cells the tutorial filled.
        Assert.True(run.TouchIsOn);
        // From the third offer on the tutorial counts as done: the flag is off, the stage is 1 and
        // Played is stored, so a quit from here does not start it over.
        Assert.Equal((false, 1, 1), (game.Game.IsDoingTutorial, game.Game.TutorialStage, prefs.GetInt(Played)));
        Assert.True(game.Session.Flow.Accepts(FlowControl.Pause));
        Assert.Empty(tutorial.TutorialTargets);
        // A cell must take a die exactly when it is empty. This catches both a restriction left
        // over from the guided moves and a filled cell left open.
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                Assert.Equal(game.Board.TileValues[x, y] == 0, game.Board.Tiles[x, y].IsDroppable);
        run.WaitForTouch();
        // The second corner is tried only if the first refuses the pair in the direction it has;
        // either drop will do for what follows.
        Assert.True(run.TryDrop(4, 4) || run.TryDrop(0, 0));

        // The first regular holder is a single die.
        Assert.Equal(HolderShape.Single, run.Driver.Holder.Type);
        game.StepSeconds(1f);
        Assert.False(tutorial.Mask2.ActiveSelf);
    }

    [Fact]
    public void The_hand_taps_the_pair_until_it_is_picked_up_and_then_stays_away()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayMoveOne();
        run.WaitForTouch();
        var hand = game.Tutorial.HandObject.Transform;

        // The repeat hint brings the hand back onto the holder and presses it.
        var pressed = false;
        // Five seconds counted in frames, enough for the hint to repeat, with the hand looked at
        // after each one.
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            // A scale of zero means the hand is hidden, so the animation counts only while the
            // hand has a size. Once seen, the result stays true.
            pressed |= hand.LocalScale.X > 0f && HandSkeleton(game).CurrentAnimation == "press";
        }
        Assert.True(pressed, "the hand never came back to press the holder");

        run.Driver.Press();
        // Picking the pair up is what ends this hint, before any turn or drop is made.
        Assert.False(game.Game.IsTutorial2);
        run.Driver.Release();
        // A growth already under way completes, the hint then ends at its next test.
        game.StepSeconds(3f);
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            Assert.Equal(Vector3.Zero, hand.LocalScale);
        }
    }

    [Fact]
    public void The_hand_carries_a_ghost_die_to_the_gap_again_and_again_until_the_holder_is_picked_up()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.WaitForTouch();
        var tutorial = game.Tutorial;
        var hand = tutorial.HandObject.Transform;
        Assert.True(tutorial.HandGhost.ActiveSelf);

        // The demonstration comes back: the hand grows at the holder and travels up to the gap.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            // The hidden hand may be moved back to its start unseen, so only frames in which it
            // has a size count as the demonstration.
            if (hand.LocalScale.X <= 0f) continue;
            lowest = MathF.Min(lowest, hand.Position.Y);
            highest = MathF.Max(highest, hand.Position.Y);
        }
        Assert.True(highest - lowest > 2f, $"the hand did not show the move again ({lowest} to {highest})");

        run.Driver.Press();
        // A growth begun just before the press may still run for HandSpawnTime; the extra tenth of
        // a second puts the first check after its end.
        game.StepSeconds(tutorial.HandSpawnTime + 0.1f);
        for (var i = 0; i < 4f / GameFixture.FrameTime; i++)
        {
            game.Step();
            Assert.Equal(Vector3.Zero, hand.LocalScale);
        }
        // The holder is still in hand from the press above, so this drop carries on the same
        // gesture and completes the first move.
        run.Driver.DropLeadOnCell(2, 2);
        run.WaitForTouch();
        Assert.False(tutorial.HandGhost.ActiveSelf);
    }

    [Theory]
    [InlineData(1, TextKey.TutorialCaption)]
    [InlineData(2, TextKey.TutorialTurnCaption)]
    [InlineData(3, TextKey.TutorialOwnMoveCaption)]
    public void Every_step_says_what_to_do_in_a_caption_of_its_own(int move, TextKey caption)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayUpTo(move);

        // One caption at a time: a caption left over from the move before would make the list
        // longer and fail here.
        Assert.Equal([TextTable.English[caption]], ShownCaptions(game));

        // The open board's caption goes once the player takes the holder in hand.
        run.Driver.Press();
        // In the two guided moves the caption stays while the holder is held; only the third
        // move's disappears at the pick-up.
        Assert.Equal(move == 3 ? [] : [TextTable.English[caption]], ShownCaptions(game));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_a_refused_drop_the_hand_comes_back_to_show_the_move_again(int move)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayUpTo(move);
        var hand = game.Tutorial.HandObject.Transform;

        // Unturned, or on the wrong cell: refused.
        Assert.False(run.TryDrop(4, 0));
        var shown = false;
        // Gives the hand up to six seconds and stops at the first frame that shows it.
        for (var i = 0; i < 6f / GameFixture.FrameTime && !shown; i++)
        {
            game.Step();
            shown = hand.LocalScale.X > 0f;
        }
        Assert.True(shown, $"the hand stayed away after the refused drop of move {move}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hud_sits_dimmed_under_the_guided_moves_and_its_controls_do_nothing(int move)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayUpTo(move);

        var hud = game.Hud.UICanvas;
        // Layers are compared by their order, lower meaning drawn further back. Inactive parts are
        // included, so one that is switched on later cannot turn up above the dim.
        Assert.All(hud.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.SortingLayer < SortingLayer.Dim, $"{r.GameObject.Name} shows above the dim"));
        Assert.All(hud.GetComponentsInChildren<TextElement>(includeInactive: true), t => Assert.True(t.SortingLayer < SortingLayer.Dim, $"'{t.Text}' shows above the dim"));
        var muted = game.Sound.ShowsMuted;
        // The press lands on the real place of the sound control, so the test covers the whole way
        // from the pointer to the mute and not just a flag.
        run.Driver.PressAt(run.Driver.Pixel(game.Sound.SoundButton.Transform.Position));
        run.Driver.Release();
        game.StepSeconds(1f);
        Assert.Equal(muted, game.Sound.ShowsMuted);

        // Once the board opens, the HUD is back over the play.
        if (move == 1) run.PlayMoveOne();
        run.PlayMoveTwo();
        Assert.All(hud.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.SortingLayer > SortingLayer.Dim, $"{r.GameObject.Name} stays under the dim"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Going_away_during_a_guided_move_pauses_it_and_Resume_brings_the_move_back_as_it_was(int move)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayUpTo(move);
        var flow = game.Session.Flow;
        var pause = game.Pause;
        // The dim's opacity during the move, kept so that it can be compared both under the pause
        // panel and after Resume.
        var dimmed = game.Hud.FadeBGSpriteRenderer.Color.A;

        flow.GoAway();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.Paused, flow.State);
        Assert.True(pause.PausePanel.Transform.LocalScale.X > 0f, "the pause panel did not come up");
        // Over a guided move the panel only resumes it: no fresh game or other game from inside the tutorial.
        Assert.False(flow.Accepts(FlowControl.Restart) || flow.Accepts(FlowControl.OtherGame));
        // The pause uses the dim that is already there: the opacity must neither add up under the
        // panel nor be lifted with it.
        Assert.Equal(dimmed, game.Hud.FadeBGSpriteRenderer.Color.A);

        run.Driver.PressAt(run.Driver.Pixel(pause.ResumeButton.Transform.Position));
        run.Driver.Release();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.TutorialStep, flow.State);
        Assert.Equal(dimmed, game.Hud.FadeBGSpriteRenderer.Color.A);
        Assert.All(game.Hud.UICanvas.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.SortingLayer < SortingLayer.Dim));
        // Playing the interrupted move to its end shows that Resume gave back working targets and
        // touch, not only the right look.
        if (move == 1) run.PlayMoveOne();
        else run.PlayMoveTwo();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Going_away_while_the_hand_still_shows_the_move_gives_a_Resume_that_works_at_once(int move)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        // There is no wait for touch here, so the hand is still demonstrating when the game goes
        // away. Move 1 is caught right after the start, move 2 a fifth of a second after the first
        // is played.
        if (move == 2)
        {
            run.PlayMoveOne();
            game.StepSeconds(0.2f);
        }
        var flow = game.Session.Flow;
        var pause = game.Pause;

        flow.GoAway();
        game.StepSeconds(1f);
        Assert.Equal(FlowState.Paused, flow.State);

        run.Driver.PressAt(run.Driver.Pixel(pause.ResumeButton.Transform.Position));
        run.Driver.Release();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.TutorialStep, flow.State);
        // Touch may be off, or on with a holder that can be picked up. What must not occur is
        // touch on while the holder is still locked for the demonstration.
        Assert.False(run.TouchIsOn && !run.Driver.Holder.Selectable.Enabled, "touch stayed on over a demonstration after the resume");
        // The guided move still comes to the player afterwards.
        if (move == 1) run.PlayMoveOne();
        else run.PlayMoveTwo();
    }

    [Fact]
    public void The_dim_holds_from_the_first_guided_move_to_the_second()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.WaitForTouch();
        var overlay = game.Hud.FadeBGSpriteRenderer;
        var dimmed = overlay.Color.A;
        Assert.True(dimmed > 0);

        run.Driver.DropLeadOnCell(2, 2);
        // Holds the lowest opacity of any frame between the two moves. A short flash of the
        // undimmed board would lower it, though the first and last frames looked right.
        var lightest = dimmed;
        // Runs until the second move can be played, with touch on and the holder free, or for ten
        // seconds at most. The mask check after the loop confirms that the second move was
        // reached.
        for (var i = 0; i < 10f / GameFixture.FrameTime && !(run.TouchIsOn && run.Driver.Holder.Selectable.Enabled); i++)
        {
            game.Step();
            lightest = Math.Min(lightest, overlay.Color.A);
        }
        Assert.Equal(dimmed, lightest);
        Assert.True(game.Tutorial.Mask2.ActiveSelf);
    }

    [Fact]
    public void The_first_merge_of_the_players_own_says_once_what_the_bar_is_for()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        var callout = game.Tutorial.BarCallout;
        run.PlayMoveOne();
        // The guided merge is the tutorial's, not yet the player's own.
        game.StepSeconds(3f);
        Assert.False(callout.ActiveSelf);
        run.PlayMoveTwo();
        run.WaitForTouch();

        // The pair's two beside the two twos: a merge of the player's own.
        run.Driver.Rotate();
        run.Driver.Rotate();
        Assert.True(run.TryDrop(3, 1));
        var said = false;
        for (var i = 0; i < 4f / GameFixture.FrameTime && !said; i++)
        {
            game.Step();
            said = callout.ActiveSelf && callout.Transform.LocalScale.X > 0f;
        }
        Assert.True(said, "the bar was not explained after the first merge");
        // The callout's text is split over several elements, one for each line, so they are joined
        // with line breaks before the comparison with the table.
        Assert.Equal(TextTable.English[TextKey.BarCallout], string.Join("\n", callout.GetComponentsInChildren<TextElement>().Select(t => t.Text)));

        // The callout leaves by itself after BarCalloutTime; the added second covers its
        // disappearance.
        game.StepSeconds(game.Tutorial.BarCalloutTime + 1f);
        Assert.False(callout.ActiveSelf);
        // Once: the next merges keep quiet.
        game.Game.CurrentScore += 10;
        game.StepSeconds(1f);
        Assert.False(callout.ActiveSelf);
    }

    /// <summary>
    /// Collects the texts of the active captions only. A caption may be split into lines, which are
    /// joined again so that it can be compared with its entry in the text table.
    /// </summary>
    private static List<string> ShownCaptions(GameFixture game) =>
        game.Tutorial.MoveCaptions.Where(c => c.ActiveSelf)
            .Select(c => string.Join("\n", c.GetComponentsInChildren<TextElement>().Select(t => t.Text))).ToList();

    [Fact]
    public void The_pair_put_back_after_the_tap_the_hand_asks_for_stays_over_the_dim()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayMoveOne();
        run.WaitForTouch();

        // The tap the hand asks for: a press and a release on the holder, which turns the pair.
        run.Driver.Press();
        run.Driver.Release();
        // Half a second lets the released pair turn and settle back in its place; the layer it
        // ends on is what counts, not the one used while it was held.
        game.StepSeconds(0.5f);

        foreach (var die in new[] { run.Driver.Holder.Die1Script!, run.Driver.Holder.Die2Script! })
        {
            var (layer, _) = DiePhaseTests.Layer(die);
            Assert.True(layer > SortingLayer.Dim, $"a die of the pair is on '{layer}', under the dim");
        }
    }

    /// <summary>
    /// The press goes to the pause control's place on screen. The panel's scale tells the outcome:
    /// above zero once it has opened, zero when the press was ignored.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_pause_control_does_nothing_in_the_two_guided_moves_and_pauses_from_the_third(int move, bool pauses)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayUpTo(move);
        var pause = game.Pause;

        run.Driver.PressAt(run.Driver.Pixel(pause.PauseButton.Transform.Position));
        run.Driver.Release();
        game.StepSeconds(1f);

        Assert.Equal(pauses, pause.PausePanel.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void The_player_view_reports_touch_off_and_the_cells_the_hand_points_at()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        // A view of the test's own, which shows the session as it was at its last Refresh. It is
        // therefore refreshed again after touch comes on; without that it would still report touch
        // as off.
        var view = new PlayerView();
        game.StartUp();
        game.Step();

        view.Refresh(game.Session);
        Assert.False(view.TouchEnabled);
        run.WaitForTouch();
        view.Refresh(game.Session);
        Assert.True(view.TouchEnabled);
        Assert.Equal([Centre], view.TutorialTargets);
    }

    /// <summary>
    /// Single makes the lookup throw unless the hand has exactly one active skeleton, so a test
    /// cannot read the animation of the wrong one.
    /// </summary>
    private static SkeletonAnimation HandSkeleton(GameFixture game) =>
        game.Tutorial.HandObject.GetComponentsInChildren<SkeletonAnimation>().Single();
}
