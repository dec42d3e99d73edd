using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The headless game in one language with every panel's texts written in, and the texts it would draw.</summary>
internal static class ShownTexts
{
    /// <summary>The game in <paramref name="table"/>'s language, paused on the statistics panel so its lines are filled in.</summary>
    public static GameFixture OnStatistics(TextTable table)
    {
        var game = new GameFixture(texts: table);
        game.Session.Statistics = new PlayStatistics();
        var keyboard = new PanelKeyboard(game);
        keyboard.PauseAndFocus(3);
        keyboard.Press(KeyCommand.Confirm);
        keyboard.Until(v => v.Screen == VisibleScreen.Statistics);
        return game;
    }

    /// <summary>Every text element with words in it, shown now or later; the debug readouts are the developer's and left out.</summary>
    public static IEnumerable<TextElement> Elements(GameFixture game) =>
        game.Engine.Objects.Where(o => !o.IsDestroyed && !InDebugOverlay(o))
            .Select(o => o.GetComponent<TextElement>()).OfType<TextElement>()
            .Where(t => t.Text.Length > 0 && !IsNumber(t.Text));

    /// <summary>A score, a count or a time: digits with their signs, the same in every language.</summary>
    public static bool IsNumber(string text) => text.All(c => char.IsAsciiDigit(c) || c is '+' or '-' or ':' or ' ');

    private static bool InDebugOverlay(SceneObject o) =>
        o.Name == DebugOverlay.OverlayName || (o.Transform.Parent is { } parent && InDebugOverlay(parent.GameObject));
}
