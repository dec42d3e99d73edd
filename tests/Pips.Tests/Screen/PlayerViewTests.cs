/*
 * Drives a resumed game through the nested Session helper and checks what one PlayerView reports
 * after each move. Look refreshes that single view in place and returns it, so two variables taken
 * from Look are the same object, and a test keeps the offer number aside to compare it later. A
 * drop runs StartUp, Press, DragLeadTo, Release in that order; each report of the finger is
 * followed by a game step so that the next Look can show its effect. Positions of cells, holder
 * and finger share one coordinate space, which lets a test aim straight at a cell centre.
 */
using System.Numerics;

namespace Pips.Tests;

/// <summary>
/// The player's view of a resumed game: what it shows after start-up, and how a turn, a drop and
/// a refused drop show up in the next view. Moves are made only through the view's own positions
/// and the finger, as the bot makes them.
/// </summary>
public sealed class PlayerViewTests
{
    /// <summary>
    /// Largest distance between two positions that still counts as the same place; positions come
    /// out of float arithmetic, so exact equality would be too strict.
    /// </summary>
    private const float Tolerance = 0.05f;

    /// <summary>Long enough for a drop to land and the next holder to grow in.</summary>
    private const float NextOfferSeconds = 2f;

    private sealed class Session : IDisposable
    {
        /// <summary>
        /// Last reported finger position. DragLeadTo adds to it, so Press has to set it first;
        /// otherwise the drag would start from (0, 0).
        /// </summary>
        private Vector2 finger;

        /// <summary>
        /// A single (type 1) takes its die from fruit0, a pair (type 2) takes its two from fruit1
        /// and fruit2. Rows run from the top of the board down, so the last group is y = 0.
        /// </summary>
        public Session(string rows, int type, int fruit0 = 0, int fruit1 = 0, int fruit2 = 0)
        {
            game = new GameFixture(preferences: HolderDriver.Resumed(type, fruit0, fruit1, fruit2, rows));
            driver = new HolderDriver(game);
        }

        public readonly GameFixture game;
        public readonly HolderDriver driver;
        public readonly PlayerView view = new();

        /// <summary>
        /// Reads the view as the last Look left it, without refreshing, so call Look first when the
        /// game has moved on.
        /// </summary>
        public HolderView holder => view.holder;

        /// <summary>Starts the game and waits until the offered holder can be picked up.</summary>
        public void StartUp()
        {
            game.StartUp();
            driver.WaitUntilDraggable();
            // Gives the view up to 60 more frames to agree that the holder can be picked up.
            // Running out raises nothing here; a test that depends on it has to assert it.
            for (var i = 0; i < 60 && !Look().holder.canPickUp; i++) game.Step();
        }

        public PlayerView Look()
        {
            view.Refresh(game.Session);
            return view;
        }

        public void Press()
        {
            // The finger goes down on the holder's own centre, not on the lead die, which for a
            // pair lies half a cell away.
            finger = Look().holder.position;
            game.Engine.Input.ReportPointerDown(0, finger);
            game.Step();
        }

        /// <summary>Drags in steps until the view shows the lead die over <paramref name="target"/>.</summary>
        public void DragLeadTo(Vector2 target, int steps = 6)
        {
            for (var left = steps; left > 0; left--)
            {
                // Splits the remaining gap over the remaining steps: a gap of 6 over 6 steps moves
                // 1, then 5 over 5 moves 1 again. The gap is measured anew each time, so any lag
                // or jump of the holder is corrected, and the last step closes whatever is left.
                finger += (target - Look().holder.leadPosition) / left;
                game.Engine.Input.ReportPointerDown(0, finger);
                game.Step();
            }
        }

        public void Release()
        {
            game.Engine.Input.ReportPointerUp(0);
            // The step lets the game act on the lifted finger, so a Look straight after shows
            // whether the drop was taken.
            game.Step();
        }

        public void Dispose() => game.Dispose();
    }

    [Theory]
    [InlineData("...../...../.3.1./...../2....", 1, 4, 0, 0, new[] { 4 })]
    [InlineData("5..../...../...../...../....6", 2, 0, 3, 5, new[] { 3, 5 })]
    public void After_start_up_the_view_shows_the_board_and_the_offered_holder(string rows, int type, int fruit0,
        int fruit1, int fruit2, int[] dice)
    {
        using var session = new Session(rows, type, fruit0, fruit1, fruit2);
        // Looks once before start-up, when the view must cope with a game that has no screen and
        // no holder yet.
        var before = session.Look();
        Assert.Equal(VisibleScreen.Nothing, before.screen);
        Assert.False(before.holder.isShown);

        session.StartUp();
        var view = session.Look();

        Assert.Equal(VisibleScreen.Board, view.screen);
        Assert.Equal(rows, BoardText.Format(view.values));
        // A cell takes a drop exactly when it is empty, for a pair as well. In the second case (4,
        // 1) counts although the pair's second die would land off the board at x = 5.
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
                Assert.True(view.takesDrop[x, y] == (view.values[x, y] == 0), $"cell ({x}, {y})");
        var holder = view.holder;
        Assert.True(holder.isShown && holder.canPickUp && holder.isLeadOnHolder);
        Assert.False(holder.isBomb);
        Assert.Equal(((HolderShape)type, 0), (holder.type, holder.rotateTime));
        Assert.Equal(dice, holder.dice);
        Assert.True(holder.offer > 0);

        // The cells lie on an upright square grid, y up; the holder rests under its middle column.
        var step = view.cellCentres[1, 0].X - view.cellCentres[0, 0].X;
        Assert.True(step > 0);
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                // Builds each centre from cell (0, 0) and one horizontal step, so an uneven,
                // tilted or downward-running grid fails.
                var expected = view.cellCentres[0, 0] + new Vector2(x, y) * step;
                Assert.True(Vector2.Distance(expected, view.cellCentres[x, y]) < Tolerance, $"cell ({x}, {y}) at {view.cellCentres[x, y]}");
            }
        }
        Assert.Equal(view.cellCentres[2, 0].X, holder.position.X, Tolerance);
        Assert.True(holder.position.Y < view.cellCentres[2, 0].Y - step);
        // A pair's first die sits half a cell to the left, a single die in the middle.
        var leadOffset = type == 2 ? new Vector2(-step / 2, 0f) : Vector2.Zero;
        Assert.True(Vector2.Distance(holder.position + leadOffset, holder.leadPosition) < Tolerance, $"lead at {holder.leadPosition}");

        // The grids are the view's copies.
        view.values[0, 0] = 7;
        Assert.NotEqual(7, session.game.Board.tileValues[0, 0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_turned_pair_shows_its_turn_count_and_its_dice_where_the_rules_put_them(int turns)
    {
        using var session = new Session("...../...../...../...../.....", 2, fruit1: 3, fruit2: 5);
        session.StartUp();
        var offer = session.Look().holder.offer;

        for (var turn = 1; turn <= turns; turn++)
        {
            session.game.Engine.Input.ReportKeyPressed(RotateInputBinding.RotateKey);
            session.game.Step();
            // The count changes in the frame after the key, while the holder cannot be picked up
            // until its turn has played out. Four turns wrap to 0. Look stands first in the tuple
            // so that session.holder is already fresh.
            Assert.Equal((turn % 4, false), (session.Look().holder.rotateTime, session.holder.canPickUp));
            // Waits out the turn and a small margin, so the next key finds the holder at rest.
            session.game.StepSeconds(session.driver.Holder.rotateTweenTime + 0.05f);
        }
        var view = session.Look();

        Assert.True(view.holder.canPickUp);
        Assert.Equal(offer, view.holder.offer);
        // Turning keeps the order of the dice: the lead stays 3, only its place changes.
        Assert.Equal(new[] { 3, 5 }, view.holder.dice);
        // Lead die on a cell puts the second die, on the far side of the holder, on the partner cell.
        var anchor = new Cell(2, 2);
        var partner = BoardRules.PartnerCell(anchor, turns % 4);
        // The holder's centre lies midway between its dice, so twice the way from lead to centre
        // reaches the second die. Unturned, the lead is at -step / 2 and the span is one step to
        // the right.
        var pairSpan = (view.holder.position - view.holder.leadPosition) * 2;
        var cellSpan = view.cellCentres[partner.x, partner.y] - view.cellCentres[anchor.x, anchor.y];
        Assert.True(Vector2.Distance(cellSpan, pairSpan) < Tolerance, $"pair spans {pairSpan}, cells {cellSpan}");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(2, 3)]
    [InlineData(0, 4)]
    [InlineData(4, 4)]
    public void A_drop_on_a_cell_shows_in_the_next_view_and_a_new_offer_follows(int x, int y)
    {
        using var session = new Session("...../...../...../...../.....", 1, fruit0: 3);
        session.StartUp();
        // The number is kept because the next Look overwrites the view.
        var offer = session.Look().holder.offer;

        session.Press();
        Assert.False(session.Look().holder.canPickUp, "a held holder can be picked up");
        session.DragLeadTo(session.Look().cellCentres[x, y]);
        session.Release();
        var dropped = session.Look();

        Assert.Equal(3, dropped.values[x, y]);
        Assert.False(dropped.takesDrop[x, y]);
        // Right after the drop the old offer still stands, but its lead die has left the holder;
        // the number changes only when the next holder comes.
        Assert.Equal(offer, dropped.holder.offer);
        Assert.False(dropped.holder.isLeadOnHolder);
        Assert.False(dropped.holder.canPickUp);

        session.game.StepSeconds(NextOfferSeconds);
        var next = session.Look();
        Assert.NotEqual(offer, next.holder.offer);
        Assert.True(next.holder.isLeadOnHolder && next.holder.canPickUp);
        // A lone 3 has nothing to merge with, so it is still there once the move has settled.
        Assert.Equal(3, next.values[x, y]);
    }

    [Theory]
    [InlineData("an occupied cell", "...../...../..1../...../.....")]
    [InlineData("the corner of four cells", "...../...../...../...../.....")]
    [InlineData("below the board", "...../...../...../...../.....")]
    public void A_refused_drop_keeps_the_offer_and_its_lead_die_on_the_holder(string where, string rows)
    {
        using var session = new Session(rows, 1, fruit0: 3);
        session.StartUp();
        var view = session.Look();
        var offer = view.holder.offer;
        var step = view.cellCentres[1, 0].X - view.cellCentres[0, 0].X;
        // The corner is the midpoint of two diagonal cells, equally far from four centres. The
        // last target lies 1.5 steps under the bottom row's centres, one full step below the
        // board's edge.
        var target = where switch
        {
            "an occupied cell" => view.cellCentres[2, 2],
            "the corner of four cells" => (view.cellCentres[1, 1] + view.cellCentres[2, 2]) / 2,
            _ => view.cellCentres[2, 0] - new Vector2(0f, 1.5f * step),
        };

        session.Press();
        session.DragLeadTo(target);
        session.Release();
        var refused = session.Look();

        // A refusal leaves the board and the offer as they were; the holder only has to slide home
        // before it can be picked up again.
        Assert.Equal(rows, BoardText.Format(refused.values));
        Assert.Equal(offer, refused.holder.offer);
        Assert.True(refused.holder.isLeadOnHolder, where);
        Assert.False(refused.holder.canPickUp, "it has not slid back yet");

        session.game.StepSeconds(session.driver.Holder.moveBackTweenTime + 0.1f);
        Assert.True(session.Look().holder.canPickUp, where);
        Assert.Equal(offer, session.holder.offer);
    }

    [Fact]
    public void The_bomb_holder_is_the_offer_while_it_is_shown()
    {
        using var session = new Session("...../...../...../...../.....", 2, fruit1: 1, fruit2: 2);
        session.StartUp();
        var normalOffer = session.Look().holder.offer;
        var bombHolder = session.game.Object(HolderScene.BombHolderName);

        // Switches the bomb's object on directly, without playing up to a gift; the view must then
        // report it instead of the pair still waiting behind it.
        bombHolder.SetActive(true);
        var bomb = session.Look().holder;
        Assert.True(bomb.isShown && bomb.isBomb);
        Assert.Equal(HolderShape.Single, bomb.type);
        Assert.Equal(new[] { BoardRules.BombValue }, bomb.dice);
        Assert.NotEqual(normalOffer, bomb.offer);

        bombHolder.SetActive(false);
        var normal = session.Look().holder;
        Assert.False(normal.isBomb);
        // The pair returns under its old number, so hiding the bomb does not pass for a new offer.
        Assert.Equal((HolderShape.Pair, normalOffer), (normal.type, normal.offer));

        // With the normal holder withdrawn too, nothing is on offer, and the view must clear the
        // dice and not keep the last ones.
        session.game.Events.FruitHolderRestart();
        session.game.Events.SetActiveFruitHolder(false);
        Assert.False(session.Look().holder.isShown);
        Assert.Empty(session.holder.dice);
    }
}
