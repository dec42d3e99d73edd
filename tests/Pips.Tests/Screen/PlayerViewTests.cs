/*
 * Checks what PlayerView reports against the board, the holder and the drop rules in resumed
 * games. The nested Session ties a game, a holder driver, one view and a finger together. A test
 * starts it up, reads the state through Look, makes a move with Press, DragLeadTo and Release in
 * that order, and looks again. Positions for the finger come from the view itself, so a wrong
 * position there makes the drops miss as well.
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
    /// The largest distance, in the units of the view's positions, at which two points count as the
    /// same place.
    /// </summary>
    private const float Tolerance = 0.05f;

    /// <summary>Long enough for a drop to land and the next holder to grow in.</summary>
    private const float NextOfferSeconds = 2f;

    private sealed class Session : IDisposable
    {
        /// <summary>
        /// The last reported finger position. Press sets it and DragLeadTo moves it on, so a drag
        /// needs a Press before it.
        /// </summary>
        private Vector2 finger;

        public Session(string rows, int type, int die0 = 0, int die1 = 0, int die2 = 0)
        {
            Game = new GameFixture(preferences: HolderDriver.Resumed(type, die0, die1, die2, rows));
            Driver = new HolderDriver(Game);
        }

        public GameFixture Game { get; }
        public HolderDriver Driver { get; }
        public PlayerView View { get; } = new();

        public HolderView Holder => View.Holder;

        /// <summary>Starts the game and waits until the offered holder can be picked up.</summary>
        public void StartUp()
        {
            Game.StartUp();
            Driver.WaitUntilDraggable();
            // The driver may call the holder draggable before the view says it can be picked up,
            // so up to 60 more frames are given for the two to agree.
            for (var i = 0; i < 60 && !Look().Holder.CanPickUp; i++) Game.Step();
        }

        /// <summary>
        /// Refreshes and returns the same view object each time, so a variable from an earlier Look
        /// shows the new state too. Values needed for a later comparison, such as the offer, must
        /// be read out first.
        /// </summary>
        public PlayerView Look()
        {
            View.Refresh(Game.Session);
            return View;
        }

        public void Press()
        {
            // The finger takes the holder at its centre, which for a pair is not where the lead
            // die is; DragLeadTo makes up for that by measuring from the lead die.
            finger = Look().Holder.Position;
            Game.Engine.Input.ReportPointerDown(0, finger);
            Game.Step();
        }

        /// <summary>Drags in steps until the view shows the lead die over <paramref name="target"/>.</summary>
        public void DragLeadTo(Vector2 target, int steps = 6)
        {
            for (var left = steps; left > 0; left--)
            {
                // Covers an equal share of what is left, measured afresh each step: with 60 to go
                // in 6 steps it moves 10, then a fifth of the remaining 50, and in the last step
                // all the rest. This relies on the lead die moving as far as the finger does.
                finger += (target - Look().Holder.LeadPosition) / left;
                Game.Engine.Input.ReportPointerDown(0, finger);
                Game.Step();
            }
        }

        public void Release()
        {
            Game.Engine.Input.ReportPointerUp(0);
            Game.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// A single, type 1, shows die0; a pair, type 2, shows die1 and then die2. The values a type
    /// does not use are passed as 0.
    /// </summary>
    [Theory]
    [InlineData("...../...../.3.1./...../2....", 1, 4, 0, 0, new[] { 4 })]
    [InlineData("5..../...../...../...../....6", 2, 0, 3, 5, new[] { 3, 5 })]
    public void After_start_up_the_view_shows_the_board_and_the_offered_holder(string rows, int type, int die0,
        int die1, int die2, int[] dice)
    {
        using var session = new Session(rows, type, die0, die1, die2);
        var before = session.Look();
        Assert.Equal(VisibleScreen.Nothing, before.Screen);
        Assert.False(before.Holder.IsShown);

        session.StartUp();
        var view = session.Look();

        Assert.Equal(VisibleScreen.Board, view.Screen);
        Assert.Equal(rows, BoardText.Format(view.Values));
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
                Assert.True(view.TakesDrop[x, y] == (view.Values[x, y] == 0), $"cell ({x}, {y})");
        var holder = view.Holder;
        Assert.True(holder.IsShown && holder.CanPickUp && holder.IsLeadOnHolder);
        Assert.False(holder.IsBomb);
        Assert.Equal(((HolderShape)type, 0), (holder.Type, holder.QuarterTurns));
        Assert.Equal(dice, holder.Dice);
        Assert.True(holder.Offer > 0);

        // The cells lie on an upright square grid, y up; the holder rests under its middle column.
        var step = view.CellCentres[1, 0].X - view.CellCentres[0, 0].X;
        Assert.True(step > 0);
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                // Cell (3, 2), for example, must lie three steps right of and two steps above the
                // centre of (0, 0), which rules out swapped axes and uneven spacing.
                var expected = view.CellCentres[0, 0] + new Vector2(x, y) * step;
                Assert.True(Vector2.Distance(expected, view.CellCentres[x, y]) < Tolerance, $"cell ({x}, {y}) at {view.CellCentres[x, y]}");
            }
        }
        Assert.Equal(view.CellCentres[2, 0].X, holder.Position.X, Tolerance);
        Assert.True(holder.Position.Y < view.CellCentres[2, 0].Y - step);
        // A pair's first die sits half a cell to the left, a single die in the middle.
        var leadOffset = type == 2 ? new Vector2(-step / 2, 0f) : Vector2.Zero;
        Assert.True(Vector2.Distance(holder.Position + leadOffset, holder.LeadPosition) < Tolerance, $"lead at {holder.LeadPosition}");

        // The grids are the view's copies.
        view.Values[0, 0] = 7;
        // The cell (0, 0) holds 2 in one case and nothing in the other, so a 7 on the board could
        // only have come from the write to the view.
        Assert.NotEqual(7, session.Game.Board.TileValues[0, 0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_turned_pair_shows_its_turn_count_and_its_dice_where_the_rules_put_them(int turns)
    {
        using var session = new Session("...../...../...../...../.....", 2, die1: 3, die2: 5);
        session.StartUp();
        var offer = session.Look().Holder.Offer;

        for (var turn = 1; turn <= turns; turn++)
        {
            session.Game.Engine.Input.ReportKeyPressed(RotateInputBinding.RotateKey);
            session.Game.Step();
            // The new count shows at once, while the holder stays closed to picking up until the
            // turn has played out. The fourth turn brings the count back to 0.
            Assert.Equal((turn % 4, false), (session.Look().Holder.QuarterTurns, session.Holder.CanPickUp));
            // Waits a little longer than the turn takes, so the next key press does not fall into
            // a turn still running.
            session.Game.StepSeconds(session.Driver.Holder.RotateTweenTime + 0.05f);
        }
        var view = session.Look();

        Assert.True(view.Holder.CanPickUp);
        Assert.Equal(offer, view.Holder.Offer);
        Assert.Equal(new[] { 3, 5 }, view.Holder.Dice);
        // Lead die on a cell puts the second die, on the far side of the holder, on the partner cell.
        var anchor = new Cell(2, 2);
        var partner = BoardRules.PartnerCell(anchor, turns % 4);
        // The holder's position is midway between its dice, so twice the way from lead to centre
        // reaches the second die. Unturned, the lead sits half a cell to the left, which gives one
        // whole cell to the right.
        var pairSpan = (view.Holder.Position - view.Holder.LeadPosition) * 2;
        var cellSpan = view.CellCentres[partner.X, partner.Y] - view.CellCentres[anchor.X, anchor.Y];
        Assert.True(Vector2.Distance(cellSpan, pairSpan) < Tolerance, $"pair spans {pairSpan}, cells {cellSpan}");
    }

    /// <summary>
    /// The four corners and one inner cell: a flipped, swapped or shifted grid would put the die on
    /// another cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(2, 3)]
    [InlineData(0, 4)]
    [InlineData(4, 4)]
    public void A_drop_on_a_cell_shows_in_the_next_view_and_a_new_offer_follows(int x, int y)
    {
        using var session = new Session("...../...../...../...../.....", 1, die0: 3);
        session.StartUp();
        var offer = session.Look().Holder.Offer;

        session.Press();
        Assert.False(session.Look().Holder.CanPickUp, "a held holder can be picked up");
        session.DragLeadTo(session.Look().CellCentres[x, y]);
        session.Release();
        // One frame after the release the die is already on the board, but the offer is still the
        // old one, with its lead die gone from the holder. A new offer number appears only with
        // the next holder.
        var dropped = session.Look();

        Assert.Equal(3, dropped.Values[x, y]);
        Assert.False(dropped.TakesDrop[x, y]);
        Assert.Equal(offer, dropped.Holder.Offer);
        Assert.False(dropped.Holder.IsLeadOnHolder);
        Assert.False(dropped.Holder.CanPickUp);

        session.Game.StepSeconds(NextOfferSeconds);
        var next = session.Look();
        Assert.NotEqual(offer, next.Holder.Offer);
        Assert.True(next.Holder.IsLeadOnHolder && next.Holder.CanPickUp);
        Assert.Equal(3, next.Values[x, y]);
    }

    [Theory]
    [InlineData("an occupied cell", "...../...../..1../...../.....")]
    [InlineData("the corner of four cells", "...../...../...../...../.....")]
    [InlineData("below the board", "...../...../...../...../.....")]
    public void A_refused_drop_keeps_the_offer_and_its_lead_die_on_the_holder(string where, string rows)
    {
        using var session = new Session(rows, 1, die0: 3);
        session.StartUp();
        var view = session.Look();
        var offer = view.Holder.Offer;
        var step = view.CellCentres[1, 0].X - view.CellCentres[0, 0].X;
        // The corner is the midpoint of two diagonal cell centres, equally far from all four cells
        // around it. The last target lies 1.5 steps below the bottom row's centres, one whole cell
        // past the board's edge.
        var target = where switch
        {
            "an occupied cell" => view.CellCentres[2, 2],
            "the corner of four cells" => (view.CellCentres[1, 1] + view.CellCentres[2, 2]) / 2,
            _ => view.CellCentres[2, 0] - new Vector2(0f, 1.5f * step),
        };

        session.Press();
        session.DragLeadTo(target);
        session.Release();
        var refused = session.Look();

        Assert.Equal(rows, BoardText.Format(refused.Values));
        Assert.Equal(offer, refused.Holder.Offer);
        Assert.True(refused.Holder.IsLeadOnHolder, where);
        // A refusal changes neither the board nor the offer, but the holder has to slide home
        // before it can be taken again; the wait below covers that slide.
        Assert.False(refused.Holder.CanPickUp, "it has not slid back yet");

        session.Game.StepSeconds(session.Driver.Holder.MoveBackTweenTime + 0.1f);
        Assert.True(session.Look().Holder.CanPickUp, where);
        Assert.Equal(offer, session.Holder.Offer);
    }

    [Fact]
    public void The_bomb_holder_is_the_offer_while_it_is_shown()
    {
        using var session = new Session("...../...../...../...../.....", 2, die1: 1, die2: 2);
        session.StartUp();
        var normalOffer = session.Look().Holder.Offer;
        var bombHolder = session.Game.Object(HolderScene.BombHolderName);

        // The bomb holder is switched on directly, so the test rests on the object being active
        // and not on a power-up being opened.
        bombHolder.SetActive(true);
        var bomb = session.Look().Holder;
        Assert.True(bomb.IsShown && bomb.IsBomb);
        Assert.Equal(HolderShape.Single, bomb.Type);
        Assert.Equal(new[] { BoardRules.BombValue }, bomb.Dice);
        Assert.NotEqual(normalOffer, bomb.Offer);

        bombHolder.SetActive(false);
        var normal = session.Look().Holder;
        Assert.False(normal.IsBomb);
        // The pair comes back under its old offer number, so the bomb's stay does not make it look
        // like a new offer.
        Assert.Equal((HolderShape.Pair, normalOffer), (normal.Type, normal.Offer));

        session.Game.Events.DiceHolderRestart();
        session.Game.Events.SetActiveDiceHolder(false);
        // With both holders away the reused view must drop the dice of its last refresh, not go on
        // showing them.
        Assert.False(session.Look().Holder.IsShown);
        Assert.Empty(session.Holder.Dice);
    }
}
