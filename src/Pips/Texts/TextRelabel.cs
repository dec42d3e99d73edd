using Pips.Platform;

namespace Pips;

/// <summary>
/// Rewrites every text in the scene that shows one of a language's words with the same key's words
/// in another, so a change of language shows at once without building the scene again. Texts made
/// of figures or counts are not any key's words and are left alone: they are written again when shown.
/// </summary>
public static class TextRelabel
{
    public static void Apply(Engine engine, TextTable from, TextTable to)
    {
        foreach (var obj in engine.Objects)
        {
            if (obj.GetComponent<TextElement>() is not { } element) continue;
            if (KeyOf(from, element) is { } key) element.Text = to[key];
        }
    }

    /// <summary>
    /// The key whose words the element shows. Two keys may share their words in one language and
    /// not in another (a control and the title of the panel it opens): a title's style picks the title's key.
    /// </summary>
    private static TextKey? KeyOf(TextTable table, TextElement element)
    {
        TextKey? found = null;
        var isTitle = element.FontSize == TextStyles.PanelTitle.Size;
        foreach (var (key, words) in table.Words)
        {
            if (words != element.Text) continue;
            if (found is null || isTitle == key.ToString().EndsWith("Title", StringComparison.Ordinal)) found = key;
        }
        return found;
    }
}
