namespace Pips.Desktop;

/// <summary>
/// The window and what is drawn with it (the art's textures, the fonts, the backdrop picture),
/// kept from one game of a run to the next, so switching between the main and the daily game, or
/// to a review and back, happens in the same window with everything already painted.
/// </summary>
internal sealed class KeptWindow : IDisposable
{
    public GameWindow? window { get; private set; }
    public SpriteArt? art { get; private set; }
    public FontProvider? fonts { get; private set; }
    public SpriteTextures? textures { get; private set; }
    public BackdropPicture? backdrop { get; private set; }

    /// <summary>A game was shown in this window before: the next one needs no loading screen of its own.</summary>
    public bool hasShownAGame => textures is not null;

    public void Keep(GameWindow opened, SpriteArt painted, FontProvider loaded, SpriteTextures uploaded, BackdropPicture picture) =>
        (window, art, fonts, textures, backdrop) = (opened, painted, loaded, uploaded, picture);

    /// <summary>What is drawn goes before the window whose context it lives in.</summary>
    public void Dispose()
    {
        backdrop?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        window?.Dispose();
    }
}
