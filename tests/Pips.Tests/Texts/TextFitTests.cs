using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Every text, in every language, measured in the font the game draws it with against the plate or card it sits on.</summary>
public sealed class TextFitTests
{
    /// <summary>The widest figure a statistics line is likely to show beside its name.</summary>
    private const string WidestFigure = "1234567";

    private static readonly string Regular = FontLocator.SystemFonts.First(File.Exists);
    private static readonly FontAdvances RegularFace = new(Regular);
    private static readonly FontAdvances BoldFace = new(FontLocator.FindBold(Regular, File.Exists) ?? Regular);

    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void Every_text_fits_its_plate(Language language)
    {
        var table = TextTable.For(language);
        using var game = ShownTexts.OnStatistics(table);
        var shown = ShownTexts.Elements(game).Select(e => (element: e, text: e.Text))
            // The other-game control names the main game while the daily challenge is played.
            .Append((element: game.Pause.OtherGameLabel, text: game.Pause.MainGameText))
            // The choose panel's line naming the lit slot, for each slot.
            .Concat(game.Gift.SlotNames.Select(name => (element: game.Gift.SlotAnnouncement, text: name)))
            // The points' label of a game played with hints, in each form its count takes, up to a count of two digits.
            .Concat(new[] { 1, 3, 25, 11, 99 }.Select(hints => (element: game.GameOver.PointsLabel, text: GameOverScene.PointsLabel(table, hints)))).ToList();

        var misfits = shown.SelectMany(s => Misfits(s.element, s.text, shown)).ToList();

        Assert.True(misfits.Count == 0, $"in {language}:\n{string.Join("\n", misfits)}");
    }

    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void The_reviews_words_fit_beside_its_boards_in_the_narrowest_window(Language language)
    {
        // The longest a line gets: a late step, many points lost, a pair against a pair, and the bomb.
        var board = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        ReviewedMove[] moves =
        [
            new(38_888, board, [(new Cell(4, 4), 6), (new Cell(4, 3), 5)], [(new Cell(0, 0), 6), (new Cell(1, 0), 5)], 18_888),
            new(21, board, [(new Cell(2, 2), BoardRules.BombValue)], [(new Cell(3, 3), BoardRules.BombValue)], 1),
        ];
        var words = new ReviewWords(TextTable.For(language));

        var layout = new ReviewLayout(words, moves, WindowMinimum.Width, text => BoldFace.Width(text, ReviewLayout.TextSize));

        var lines = layout.heading.Concat(layout.rows.SelectMany(r => r.lines)).ToList();
        var misfits = lines.Where(l => BoldFace.Width(l.text, ReviewLayout.TextSize) > layout.Room(l))
            .Select(l => $"'{l.text}' is {BoldFace.Width(l.text, ReviewLayout.TextSize):0} wide, past its {layout.Room(l)}").ToList();
        Assert.True(misfits.Count == 0, $"in {language}:\n{string.Join("\n", misfits)}");
        Assert.Contains(lines, l => l.text.Contains(words.Engine, StringComparison.Ordinal));
        Assert.All(layout.rows.Zip(layout.rows.Skip(1)), pair => Assert.True(pair.First.lines[^1].y < pair.Second.top));
    }

    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void Every_advert_text_fits_its_card_its_button_and_the_banner(Language language)
    {
        var table = TextTable.For(language);
        using var engine = new Engine(new EngineOptions { ScreenWidth = GameScreen.Width, ScreenHeight = GameScreen.Height });
        AdvertScene.Card(engine, table, AdvertScene.InterstitialWords, 5f, 3f);
        AdvertScene.Card(engine, table, AdvertScene.RewardedWords, 5f, 3f);
        AdvertScene.Banner(engine, table, AdPosition.Bottom);
        var shown = engine.Objects.Select(o => o.GetComponent<TextElement>()).OfType<TextElement>().Where(e => e.Text != "").Select(e => (element: e, text: e.Text)).ToList();

        // The card's own words lie on its backdrop, which fills the screen; the rest on their button or strip.
        var room = AdvertScene.Backdrop.Width / 2f - Spacing.Unit;
        var misfits = shown.SelectMany(s => Plate(s.element) is null
            ? Extent(s.element, s.text) is var (left, right) && (left < -room || right > room) ? [$"'{s.text}' runs from {left:0.00} to {right:0.00} on the card, whose room is ±{room:0.00}"] : []
            : Misfits(s.element, s.text, shown)).ToList();

        Assert.NotEmpty(shown);
        Assert.True(misfits.Count == 0, $"in {language}:\n{string.Join("\n", misfits)}");
    }

    /// <summary>The pause panel's labels, both names of the other game among them, keep clear of their plates' rims, not only inside them.</summary>
    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void The_pause_panel_labels_keep_clear_of_their_buttons_rims(Language language)
    {
        var table = TextTable.For(language);
        using var game = ShownTexts.OnStatistics(table);
        var pause = game.Pause;
        var labels = pause.PausePanel.GetComponentsInChildren<TextElement>(includeInactive: true)
            .Where(e => e.Transform.Parent?.GameObject != pause.PausePanel)
            .Select(e => (element: e, text: e.Text))
            .Append((element: pause.OtherGameLabel, text: pause.MainGameText));

        var crowded = labels
            .Select(l => (l.text, extent: Extent(l.element, l.text), room: Plate(l.element)!.Value.width / 2f - Spacing.Gap))
            .Where(l => -l.extent.left > l.room || l.extent.right > l.room)
            .Select(l => $"'{l.text}' reaches {l.extent.right:0.00}, past the {l.room:0.00} clear of its rim")
            .ToList();

        Assert.True(crowded.Count == 0, $"in {language}:\n{string.Join("\n", crowded)}");
    }

    [Fact]
    public void The_font_draws_every_character_the_texts_use()
    {
        var missing = GlyphSet.Codepoints().Where(c => !RegularFace.Has(c) || !BoldFace.Has(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{Regular} lacks {string.Join(", ", missing)}");
    }

    private static IEnumerable<string> Misfits(TextElement element, string text, IReadOnlyList<(TextElement element, string text)> shown)
    {
        var (left, right) = Extent(element, text);
        if (Plate(element) is not { } plate)
        {
            // The best's label has no plate: its value is set after the room the label is given.
            var room = Hud.LabelWidth(text);
            if (right - left > room) yield return $"'{text}' is {right - left:0.00} wide, past the {room:0.00} its value is set after";
            yield break;
        }
        var (box, width) = plate;
        // Half a unit is kept clear inside the plate's rim.
        var edge = width / 2f - Spacing.Unit / 2f;
        if (left < -edge || right > edge) yield return $"'{text}' runs from {left:0.00} to {right:0.00} on '{box.Name}', whose room is ±{edge:0.00}";
        // A text set off the middle shares the card with one on the other side: it keeps to its own half.
        var x = OffsetIn(element, box).X;
        if (element.Alignment == TextAlignment.Center && MathF.Abs(x) > 0.01f && (x < 0 ? right > -Spacing.Tight : left < Spacing.Tight))
            yield return $"'{text}' crosses the middle of '{box.Name}' into the other column";
        // A name read from the left shares its line with a figure set to the right.
        if (element.Alignment != TextAlignment.Left) yield break;
        foreach (var (other, _) in shown)
        {
            if (other.Alignment != TextAlignment.Right || Plate(other)?.box != box || MathF.Abs(OffsetIn(other, box).Y - OffsetIn(element, box).Y) > 0.01f) continue;
            var figureStart = Extent(other, WidestFigure).left;
            if (right + Spacing.Tight > figureStart) yield return $"'{text}' ends at {right:0.00}, into the figure from {figureStart:0.00} on its line";
        }
    }

    /// <summary>Where the text runs, in its plate's units, left and right.</summary>
    private static (float left, float right) Extent(TextElement element, string text)
    {
        var width = (element.Bold ? BoldFace : RegularFace).Width(text, element.FontSize);
        var x = Plate(element) is { } plate ? OffsetIn(element, plate.box).X : 0f;
        return element.Alignment switch
        {
            TextAlignment.Left => (x, x + width),
            TextAlignment.Right => (x - width, x),
            _ => (x - width / 2f, x + width / 2f),
        };
    }

    /// <summary>The nearest picture under the text: its button's plate, else its panel's card.</summary>
    private static (SceneObject box, float width)? Plate(TextElement element)
    {
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite }) return (t.GameObject, sprite.Width);
        return null;
    }

    private static Vector3 OffsetIn(TextElement element, SceneObject box)
    {
        var offset = Vector3.Zero;
        for (var t = element.Transform; t is not null && t.GameObject != box; t = t.Parent) offset += t.LocalPosition;
        return offset;
    }
}
