using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The first-run tutorial on the real flow: which cells each move opens, when touch is on, the hand and its hints.</summary>
public sealed class TutorialTests
{
    private static readonly Cell Centre = new(2, 2);

    private static IEnumerable<Cell> FreeCells(GameFixture game)
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (game.Board.tileValues[x, y] == 0) yield return new Cell(x, y);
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
        foreach (var cell in FreeCells(game).Where(c => c != Centre).ToList())
            Assert.False(run.TryDrop(cell.x, cell.y), $"{cell} took the first move");
        Assert.False(game.Session.flow.Accepts(FlowControl.Pause));
        Assert.True(run.TryDrop(Centre.x, Centre.y));

        // Move 2: only the upright pair on (1, 2) and (1, 1) fits, whichever way it is turned.
        Assert.False(run.TouchIsOn);
        Assert.True(game.Game.isTutorial2);
        run.WaitForTouch();
        Assert.Equal([new Cell(1, 2), new Cell(1, 1)], tutorial.TutorialTargets);
        for (var turn = 0; turn < 4; turn++)
        {
            foreach (var cell in FreeCells(game).ToList())
            {
                if ((turn, cell) is (1, (1, 2)) or (3, (1, 1))) continue;
                Assert.False(run.TryDrop(cell.x, cell.y), $"{cell} after {turn} turns took the second move");
            }
            run.Driver.Rotate();
        }
        Assert.False(game.Session.flow.Accepts(FlowControl.Pause));
        run.Driver.Rotate();
        Assert.True(run.TryDrop(1, 2));

        // Move 3: touch is back at once, the board is open but for the cells the tutorial filled.
        Assert.True(run.TouchIsOn);
        Assert.Equal((false, 1, 1), (game.Game.isDoingTutorial, game.Game.playTime, prefs.GetInt(Played)));
        Assert.True(game.Session.flow.Accepts(FlowControl.Pause));
        Assert.Empty(tutorial.TutorialTargets);
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                Assert.Equal(game.Board.tileValues[x, y] == 0, game.Board.tiles[x, y].isDroppable);
        run.WaitForTouch();
        Assert.True(run.TryDrop(4, 4) || run.TryDrop(0, 0));

        // The first regular holder is a single die.
        Assert.Equal(HolderShape.Single, run.Driver.Holder.type);
        game.StepSeconds(1f);
        Assert.False(tutorial.mask2.activeSelf);
    }

    [Fact]
    public void The_hand_taps_the_pair_until_it_is_picked_up_and_then_stays_away()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayMoveOne();
        run.WaitForTouch();
        var hand = game.Tutorial.handObject.transform;

        // The repeat hint brings the hand back onto the holder and presses it.
        var pressed = false;
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            pressed |= hand.localScale.X > 0f && HandSkeleton(game).CurrentAnimation == "press";
        }
        Assert.True(pressed, "the hand never came back to press the holder");

        run.Driver.Press();
        Assert.False(game.Game.isTutorial2);
        run.Driver.Release();
        // A growth already under way completes, the hint then ends at its next test.
        game.StepSeconds(3f);
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            Assert.Equal(Vector3.Zero, hand.localScale);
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
        var hand = tutorial.handObject.transform;
        Assert.True(tutorial.handGhost.activeSelf);

        // The demonstration comes back: the hand grows at the holder and travels up to the gap.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            if (hand.localScale.X <= 0f) continue;
            lowest = MathF.Min(lowest, hand.position.Y);
            highest = MathF.Max(highest, hand.position.Y);
        }
        Assert.True(highest - lowest > 2f, $"the hand did not show the move again ({lowest} to {highest})");

        run.Driver.Press();
        game.StepSeconds(tutorial.handSpawnTime + 0.1f);
        for (var i = 0; i < 4f / GameFixture.FrameTime; i++)
        {
            game.Step();
            Assert.Equal(Vector3.Zero, hand.localScale);
        }
        run.Driver.DropLeadOnCell(2, 2);
        run.WaitForTouch();
        Assert.False(tutorial.handGhost.activeSelf);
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

        Assert.Equal([TextTable.English[caption]], ShownCaptions(game));

        // The open board's caption goes once the player takes the holder in hand.
        run.Driver.Press();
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
        var hand = game.Tutorial.handObject.transform;

        // Unturned, or on the wrong cell: refused.
        Assert.False(run.TryDrop(4, 0));
        var shown = false;
        for (var i = 0; i < 6f / GameFixture.FrameTime && !shown; i++)
        {
            game.Step();
            shown = hand.localScale.X > 0f;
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
        Assert.All(hud.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.sortingLayer < SortingLayer.Dim, $"{r.gameObject.name} shows above the dim"));
        Assert.All(hud.GetComponentsInChildren<TextElement>(includeInactive: true), t => Assert.True(t.sortingLayer < SortingLayer.Dim, $"'{t.text}' shows above the dim"));
        var muted = game.Sound.showsMuted;
        run.Driver.PressAt(run.Driver.Pixel(game.Sound.soundButton.transform.position));
        run.Driver.Release();
        game.StepSeconds(1f);
        Assert.Equal(muted, game.Sound.showsMuted);

        // Once the board opens, the HUD is back over the play.
        if (move == 1) run.PlayMoveOne();
        run.PlayMoveTwo();
        Assert.All(hud.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.sortingLayer > SortingLayer.Dim, $"{r.gameObject.name} stays under the dim"));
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
        var flow = game.Session.flow;
        var pause = game.Pause;
        var dimmed = game.Hud.fadeBGSpriteRenderer.color.a;

        flow.GoAway();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.Paused, flow.state);
        Assert.True(pause.pausePanel.transform.localScale.X > 0f, "the pause panel did not come up");
        // Over a guided move the panel only resumes it: no fresh game or other game from inside the tutorial.
        Assert.False(flow.Accepts(FlowControl.Restart) || flow.Accepts(FlowControl.OtherGame));
        Assert.Equal(dimmed, game.Hud.fadeBGSpriteRenderer.color.a);

        run.Driver.PressAt(run.Driver.Pixel(pause.resumeButton.transform.position));
        run.Driver.Release();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.TutorialStep, flow.state);
        Assert.Equal(dimmed, game.Hud.fadeBGSpriteRenderer.color.a);
        Assert.All(game.Hud.UICanvas.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.sortingLayer < SortingLayer.Dim));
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
        var overlay = game.Hud.fadeBGSpriteRenderer;
        var dimmed = overlay.color.a;
        Assert.True(dimmed > 0);

        run.Driver.DropLeadOnCell(2, 2);
        var lightest = dimmed;
        for (var i = 0; i < 10f / GameFixture.FrameTime && !(run.TouchIsOn && run.Driver.Holder.selectable.enabled); i++)
        {
            game.Step();
            lightest = Math.Min(lightest, overlay.color.a);
        }
        Assert.Equal(dimmed, lightest);
        Assert.True(game.Tutorial.mask2.activeSelf);
    }

    [Fact]
    public void The_first_merge_of_the_players_own_says_once_what_the_bar_is_for()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        var callout = game.Tutorial.barCallout;
        run.PlayMoveOne();
        // The guided merge is the tutorial's, not yet the player's own.
        game.StepSeconds(3f);
        Assert.False(callout.activeSelf);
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
            said = callout.activeSelf && callout.transform.localScale.X > 0f;
        }
        Assert.True(said, "the bar was not explained after the first merge");
        Assert.Equal(TextTable.English[TextKey.BarCallout], string.Join("\n", callout.GetComponentsInChildren<TextElement>().Select(t => t.text)));

        game.StepSeconds(game.Tutorial.barCalloutTime + 1f);
        Assert.False(callout.activeSelf);
        // Once: the next merges keep quiet.
        game.Game.currentScore += 10;
        game.StepSeconds(1f);
        Assert.False(callout.activeSelf);
    }

    private static List<string> ShownCaptions(GameFixture game) =>
        game.Tutorial.moveCaptions.Where(c => c.activeSelf)
            .Select(c => string.Join("\n", c.GetComponentsInChildren<TextElement>().Select(t => t.text))).ToList();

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
        game.StepSeconds(0.5f);

        foreach (var die in new[] { run.Driver.Holder.fruit1Script!, run.Driver.Holder.fruit2Script! })
        {
            var (layer, _) = FruitPhaseTests.Layer(die);
            Assert.True(layer > SortingLayer.Dim, $"a die of the pair is on '{layer}', under the dim");
        }
    }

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

        run.Driver.PressAt(run.Driver.Pixel(pause.pauseButton.transform.position));
        run.Driver.Release();
        game.StepSeconds(1f);

        Assert.Equal(pauses, pause.pausePanel.transform.localScale.X > 0f);
    }

    [Fact]
    public void The_player_view_reports_touch_off_and_the_cells_the_hand_points_at()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        var view = new PlayerView();
        game.StartUp();
        game.Step();

        view.Refresh(game.Session);
        Assert.False(view.touchEnabled);
        run.WaitForTouch();
        view.Refresh(game.Session);
        Assert.True(view.touchEnabled);
        Assert.Equal([Centre], view.tutorialTargets);
    }

    private static SkeletonAnimation HandSkeleton(GameFixture game) =>
        game.Tutorial.handObject.GetComponentsInChildren<SkeletonAnimation>().Single();
}
