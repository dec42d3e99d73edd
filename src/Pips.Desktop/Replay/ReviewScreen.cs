using System.Numerics;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The review at game over, in the window: the drops that lost the most, each with its board then
/// (the player's cells ringed in red, the engine's in green), and the points between them. Up and
/// Down (or Tab) pick one, Enter or a click opens the replay viewer at its step, Escape goes back.
/// </summary>
internal sealed class ReviewScreen(GameReview review, Font font, KeyScript? keyScript)
{
    private const int Margin = 24;
    private const int RowHeight = 300;
    private const int CellSide = 34;
    private const int TextSize = 18;
    private static readonly Color Background = Shade(Palette.Night);
    private static readonly Color Words = Shade(Palette.White);
    private static readonly Color Picked = Shade(Palette.Gold);
    private static readonly Color Player = new(220, 70, 70, 255);
    private static readonly Color Engine = new(70, 200, 110, 255);

    private int picked;

    /// <summary>The step of the drop chosen, or null when the player left the review or the window closed.</summary>
    public int? Choose(GameWindow window)
    {
        while (!window.closeRequested)
        {
            if (keyScript?.Next() is { } typed && Take(typed.key) is { } scripted) return scripted;
            for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
                if (Take(key) is { } chosen) return chosen;
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && RowAt(Raylib.GetMousePosition()) is { } row) return review.moves[row].step;
            if (left) return null;
            Draw();
        }
        return null;
    }

    private bool left;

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

    private int? RowAt(Vector2 point)
    {
        var row = (int)((point.Y - Top) / RowHeight);
        return point.Y >= Top && row < review.moves.Count ? row : null;
    }

    private const int Top = Margin + 2 * TextSize + Margin;

    private void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        var heading = review.moves.Count == 0 ? "No drop lost points: nothing to review" : $"The {review.moves.Count} drops that lost the most";
        Write(heading, Margin, Margin, Words);
        Write("Up/Down: pick, Enter or click: watch, Esc: back", Margin, Margin + TextSize + 6, Words);
        for (var i = 0; i < review.moves.Count; i++) DrawMove(review.moves[i], Top + i * RowHeight, i == picked);
        Raylib.EndDrawing();
    }

    private void DrawMove(ReviewedMove move, int top, bool isPicked)
    {
        if (isPicked) Raylib.DrawRectangleLines(Margin / 2, top - 6, Raylib.GetScreenWidth() - Margin, RowHeight - 12, Picked);
        var board = move.board;
        var height = board.GetLength(1);
        for (var x = 0; x < board.GetLength(0); x++)
        {
            for (var y = 0; y < height; y++)
            {
                // The top row first, as on the board.
                var at = new Vector2(Margin + x * CellSide, top + (height - 1 - y) * CellSide);
                Raylib.DrawRectangleLines((int)at.X, (int)at.Y, CellSide - 2, CellSide - 2, Words);
                if (board[x, y] != 0) Write(board[x, y].ToString(), (int)at.X + CellSide / 3, (int)at.Y + CellSide / 4, Words);
                Ring(move.player, x, y, at, 3, Player);
                Ring(move.engine, x, y, at, 7, Engine);
            }
        }
        var left = Margin + board.GetLength(0) * CellSide + Margin;
        Write($"Step {move.step}: {ReviewCommand.Points(move.lost)} points lost", left, top, isPicked ? Picked : Words);
        var line = Lines(move.player, "You", left, top + 2 * LineHeight, Player);
        Lines(move.engine, "Engine", left, top + (line + 3) * LineHeight, Engine);
    }

    private const int LineHeight = TextSize + 4;

    /// <summary>Who put the dice, then each die on a line of its own (the window is narrow); returns the lines written.</summary>
    private int Lines(IReadOnlyList<(Cell cell, int value)> drops, string who, int x, int y, Color colour)
    {
        Write($"{who}:", x, y, colour);
        for (var i = 0; i < drops.Count; i++) Write($"  {ReviewCommand.Drops([drops[i]])}", x, y + (i + 1) * LineHeight, colour);
        return drops.Count + 1;
    }

    private static void Ring(IReadOnlyList<(Cell cell, int value)> drops, int x, int y, Vector2 at, int inset, Color colour)
    {
        foreach (var (cell, _) in drops)
            if (cell.x == x && cell.y == y)
                Raylib.DrawRectangleLinesEx(new Rectangle(at.X + inset, at.Y + inset, CellSide - 2 - 2 * inset, CellSide - 2 - 2 * inset), 3, colour);
    }

    private static Color Shade(Color32 colour) => new(colour.r, colour.g, colour.b, (byte)255);

    private void Write(string text, int x, int y, Color colour) => Raylib.DrawTextEx(font, text, new Vector2(x, y), TextSize, 1f, colour);
}
