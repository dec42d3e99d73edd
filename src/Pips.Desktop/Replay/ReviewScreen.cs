using System.Globalization;
using System.Numerics;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The review at game over, in the window: the drops that lost the most, each with its board then
/// (the player's cells ringed in red, the engine's in green), and the points between them. Up and
/// Down (or Tab) pick one, the screen scrolling to show it whole, Enter or a click opens the replay
/// viewer at its step, Escape goes back.
/// </summary>
internal sealed class ReviewScreen(GameReview review, ReviewWords words, Font font, KeyScript? keyScript)
{
    private const int Margin = ReviewLayout.Margin;
    private const int CellSide = ReviewLayout.CellSide;
    private static readonly Color Background = Shade(Palette.Night);
    private static readonly Color Words = Shade(Palette.White);
    private static readonly Color Picked = Shade(Palette.Gold);
    private static readonly Color Player = new(220, 70, 70, 255);
    private static readonly Color Engine = new(70, 200, 110, 255);

    private int picked;
    private int scroll;
    private bool left;
    private ReviewLayout? layout;

    /// <summary>The step of the drop chosen, or null when the player left the review or the window closed.</summary>
    public int? Choose(GameWindow window)
    {
        while (!window.closeRequested)
        {
            var shown = Layout();
            if (keyScript?.Next() is { } typed && Take(typed.key) is { } scripted) return scripted;
            for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
                if (Take(key) is { } chosen) return chosen;
            // The wheel picks as the arrow keys do, so a row below a short window's edge is reached by mouse too.
            var wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f) Take(wheel < 0f ? KeyboardKey.Down : KeyboardKey.Up);
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && shown.RowAt(Raylib.GetMousePosition().Y + scroll) is { } row) return review.moves[row].step;
            if (left) return null;
            scroll = shown.ScrollFor(picked, scroll, Raylib.GetScreenHeight());
            Draw(shown);
        }
        return null;
    }

    /// <summary>The layout for the window's width, set out again only when the width changes.</summary>
    private ReviewLayout Layout()
    {
        var width = Raylib.GetScreenWidth();
        if (layout is null || layoutWidth != width)
        {
            layout = new ReviewLayout(words, review.moves, width, text => Raylib.MeasureTextEx(font, text, ReviewLayout.TextSize, 1f).X);
            layoutWidth = width;
        }
        return layout;
    }

    private int layoutWidth;

    private int? Take(KeyboardKey key)
    {
        var count = review.moves.Count;
        switch (key)
        {
            case KeyboardKey.Escape or KeyboardKey.Backspace: left = true; break;
            case KeyboardKey.Down or KeyboardKey.Tab when count > 0: picked = (picked + 1) % count; break;
            case KeyboardKey.Up when count > 0: picked = (picked + count - 1) % count; break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space when count > 0: return review.moves[picked].step;
        }
        return null;
    }

    private void Draw(ReviewLayout shown)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        foreach (var line in shown.heading) Write(line.text, line.x, line.y - scroll, Words);
        for (var i = 0; i < shown.rows.Count; i++) DrawRow(shown.rows[i], i == picked);
        Raylib.EndDrawing();
    }

    private void DrawRow(ReviewLayout.Row row, bool isPicked)
    {
        var top = row.top - scroll;
        if (isPicked) Raylib.DrawRectangleLines(Margin / 2, top - 6, Raylib.GetScreenWidth() - Margin, row.height - 12, Picked);
        var move = row.move;
        var board = move.board;
        var height = board.GetLength(1);
        for (var x = 0; x < board.GetLength(0); x++)
        {
            for (var y = 0; y < height; y++)
            {
                // The top row first, as on the board.
                var at = new Vector2(Margin + x * CellSide, top + (height - 1 - y) * CellSide);
                Raylib.DrawRectangleLines((int)at.X, (int)at.Y, CellSide - 2, CellSide - 2, Words);
                if (board[x, y] != 0) Write(board[x, y].ToString(CultureInfo.InvariantCulture), (int)at.X + CellSide / 3, (int)at.Y + CellSide / 4, Words);
                Ring(move.player, x, y, at, 3, Player);
                Ring(move.engine, x, y, at, 7, Engine);
            }
        }
        foreach (var line in row.lines)
        {
            var colour = line.voice switch
            {
                ReviewLayout.Voice.Step => isPicked ? Picked : Words,
                ReviewLayout.Voice.Player => Player,
                ReviewLayout.Voice.Engine => Engine,
                _ => Words,
            };
            Write(line.text, line.x, line.y - scroll, colour);
        }
    }

    private static void Ring(IReadOnlyList<(Cell cell, int value)> drops, int x, int y, Vector2 at, int inset, Color colour)
    {
        foreach (var (cell, _) in drops)
            if (cell.X == x && cell.Y == y)
                Raylib.DrawRectangleLinesEx(new Rectangle(at.X + inset, at.Y + inset, CellSide - 2 - 2 * inset, CellSide - 2 - 2 * inset), 3, colour);
    }

    private static Color Shade(Color32 colour) => new(colour.R, colour.G, colour.B, (byte)255);

    private void Write(string text, int x, int y, Color colour) => Raylib.DrawTextEx(font, text, new Vector2(x, y), ReviewLayout.TextSize, 1f, colour);
}
