/*
 * Defines the text styles as shared static records, combining sizes from TypeScale with inks and
 * grounds from Palette. Scene builders pass a style to the text they create, and ButtonLook takes
 * its two label styles from here. All gathers the styles into one list so they can be gone through
 * together; a new style has to be added there by hand.
 */
namespace Pips;

/// <summary>Every kind of text on screen. Each is written only on its own ground, so its contrast is known.</summary>
public static class TextStyles
{
    /// <summary>
    /// The largest size: 1.1 units, or 105.6 pixels at 96 pixels per unit.
    /// </summary>
    public static readonly TextStyle LoadingTitle = new("loading title", TypeScale.Hero, true, Palette.Gold, Palette.Cover);

    /// <summary>
    /// The ground is the sky's top fifth, from (122, 196, 226) down to (106, 174, 211), so Night
    /// ink is dark against both ends.
    /// </summary>
    public static readonly TextStyle HudScore = new("HUD score", TypeScale.Score, true, Palette.Night, Palette.SkyBehindHud);
    // Read all through play, on a 720-pixel screen too: the body size, not the panels' label size.
    public static readonly TextStyle HudLabel = new("HUD label", TypeScale.Body, true, Palette.Night, Palette.SkyBehindHud);
    public static readonly TextStyle HudBest = new("HUD best", TypeScale.Heading, true, Palette.Night, Palette.SkyBehindHud);
    public static readonly TextStyle TutorialCaption = new("tutorial caption", TypeScale.Body, true, Palette.White, Palette.Cover);
    /// <summary>
    /// Its ground is Cover, which is flat Night, the same colour as the outline: the letters are
    /// judged against their own outline, not the board they pass over. Change the two together.
    /// </summary>
    public static readonly TextStyle RisingPoints = new("rising points", TypeScale.Title, true, Palette.Points, Palette.Cover) { Outline = Palette.Night };

    public static readonly TextStyle PanelTitle = new("panel title", TypeScale.Title, true, Palette.Ink, Palette.Card);
    public static readonly TextStyle PanelHeading = new("panel heading", TypeScale.Heading, true, Palette.Ink, Palette.Card);
    public static readonly TextStyle PanelBody = new("panel body", TypeScale.Body, false, Palette.Ink, Palette.Card);
    /// <summary>
    /// Label is the smallest size, 0.2 units or 19.2 pixels; it is set bold, in the quieter ink.
    /// </summary>
    public static readonly TextStyle PanelLabel = new("panel label", TypeScale.Label, true, Palette.InkQuiet, Palette.Card);
    public static readonly TextStyle PanelNumber = new("panel number", TypeScale.Number, true, Palette.Ink, Palette.Card);
    public static readonly TextStyle PanelBest = new("panel best", TypeScale.Heading, true, Palette.Ink, Palette.Card);
    /// <summary>
    /// Same size, weight and ground as PanelBest; only the ink differs, so swapping one for the
    /// other recolours a score without changing its line height.
    /// </summary>
    public static readonly TextStyle NewBest = new("new best", TypeScale.Heading, true, Palette.Alert, Palette.Card);
    public static readonly TextStyle Countdown = new("countdown", TypeScale.Number, true, Palette.Ink, Palette.Card);
    /// <summary>
    /// Differs from PanelLabel only in its name, which still makes the two records unequal.
    /// </summary>
    public static readonly TextStyle QuietLink = new("quiet link", TypeScale.Label, true, Palette.InkQuiet, Palette.Card);

    /// <summary>
    /// White ink needs the dark blue Primary plate; on the light Secondary plate it would all but
    /// vanish, hence the blue ink of the next style.
    /// </summary>
    public static readonly TextStyle PrimaryButton = new("primary button", TypeScale.Body, true, Palette.White, Palette.Primary);
    public static readonly TextStyle SecondaryButton = new("secondary button", TypeScale.Body, true, Palette.SecondaryInk, Palette.Secondary);

    public static readonly TextStyle AdvertTag = new("advert tag", TypeScale.Label, true, Palette.AdvertInk, Palette.Advert);
    public static readonly TextStyle AdvertHeadline = new("advert headline", TypeScale.Title, true, Palette.AdvertInk, Palette.Advert);
    public static readonly TextStyle AdvertBody = new("advert body", TypeScale.Body, false, Palette.AdvertInk, Palette.Advert);
    public static readonly TextStyle AdvertBadge = new("advert badge", TypeScale.Heading, true, Palette.White, Palette.Badge);
    public static readonly TextStyle AdvertBanner = new("advert banner", TypeScale.Body, false, Palette.AdvertInk, Palette.Advert);

    /// <summary>
    /// Must stay below the styles: static initialisers run in textual order, so a style declared
    /// after this list would be stored in it as null.
    /// </summary>
    public static IReadOnlyList<TextStyle> All { get; } =
    [
        LoadingTitle, HudScore, HudLabel, HudBest, TutorialCaption, RisingPoints,
        PanelTitle, PanelHeading, PanelBody, PanelLabel, PanelNumber, PanelBest, NewBest, Countdown, QuietLink,
        PrimaryButton, SecondaryButton,
        AdvertTag, AdvertHeadline, AdvertBody, AdvertBadge, AdvertBanner,
    ];
}
