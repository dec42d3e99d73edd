using Pips.Platform;

namespace Pips;

/// <summary>
/// Every sprite the game's scenes use, by name and size in scene units. The desktop paints
/// each name procedurally; nothing is loaded from disk.
/// </summary>
public static class SpriteCatalog
{
    public static readonly Sprite Background = new("background", 5.625f, 10f);
    public static readonly Sprite Board = new("board", 5.3f, 5.3f);
    public static readonly Sprite Tile = new("tile", BoardLayout.TileSize, BoardLayout.TileSize);
    public static readonly Sprite TileOverlay = new("tile_overlay", BoardLayout.TileSize, BoardLayout.TileSize);
    public static readonly Sprite HolderArea = new("holder_area", 2.6f, 2.1f);

    /// <summary>The power-up bar's track, and its fill drawn over it (the fill is shown at 0.6 of its height).</summary>
    public static readonly Sprite BarTrack = new("bar_track", 1.7f, 0.34f);
    public static readonly Sprite BarFill = new("bar_fill", 1.62f, 0.4f);
    /// <summary>The light of a blast, wider than the block it clears.</summary>
    public static readonly Sprite BlastFlash = new("blast_flash", 4.2f, 4.2f);
    /// <summary>The soft light round a full bar.</summary>
    public static readonly Sprite BarGlow = new("bar_glow", 2.3f, 0.9f);
    /// <summary>The gift icon at the end of the bar, where merged dice fly.</summary>
    public static readonly Sprite GiftIcon = new("gift_icon", 0.8f, 0.8f);
    /// <summary>The sound button: a speaker with waves, and one struck through.</summary>
    public static readonly Sprite SoundOn = new("sound_on", 0.6f, 0.6f);
    public static readonly Sprite SoundOff = new("sound_off", 0.6f, 0.6f);
    /// <summary>A plain white screen, tinted by its renderer: the dim overlay behind panels.</summary>
    public static readonly Sprite Dim = new("dim", 5.625f, 10f);
    /// <summary>The loading screen's cover, plain white and tinted: the whole screen.</summary>
    public static readonly Sprite Cover = new("cover", 5.625f, 10f);

    /// <summary>The card a popup's message sits on.</summary>
    public static readonly Sprite PopupPanel = new("popup_panel", 4.4f, 2.4f);
    /// <summary>A ring with a fading tail: turned, it says the game is waiting.</summary>
    public static readonly Sprite Spinner = new("spinner", 0.7f, 0.7f);
    /// <summary>The card of the continue and game-over panels.</summary>
    public static readonly Sprite TallPanel = new("tall_panel", 4.4f, 3.4f);
    /// <summary>The card of the game-over panel: the tall card with room under Play again for Review.</summary>
    public static readonly Sprite GameOverPanel = new("game_over_panel", 4.4f, 4.12f);
    /// <summary>The card of the pause panel: its controls and the ways on from it.</summary>
    public static readonly Sprite PausePanel = new("pause_panel", 4.4f, 4.2f);
    /// <summary>The card of the statistics panel: every figure and the chart of the last scores, between the HUD and the hint control.</summary>
    public static readonly Sprite StatisticsPanel = new("statistics_panel", 4.8f, 5.9f);
    /// <summary>One bar of the chart of the last scores, plain white and tinted, stretched to its score.</summary>
    public static readonly Sprite ChartBar = new("chart_bar", 0.14f, 1f);
    /// <summary>A panel's round close control.</summary>
    public static readonly Sprite CloseButton = new("close_button", 0.6f, 0.6f);
    /// <summary>The plate of a panel's text button.</summary>
    public static readonly Sprite ButtonPlate = new("button_plate", 1.6f, 0.6f);
    /// <summary>The square plate of a one-sign control, such as a volume's step down or up.</summary>
    public static readonly Sprite SmallButtonPlate = new("small_button_plate", 0.6f, 0.6f);
    /// <summary>The plate of a control with a longer label.</summary>
    public static readonly Sprite WideButtonPlate = new("wide_button_plate", 2.4f, 0.6f);
    /// <summary>The plate of a control that leaves the game, such as Restart: light, so it never looks like the one to press.</summary>
    public static readonly Sprite WideSecondaryPlate = new("wide_secondary_plate", 2.4f, 0.6f);
    /// <summary>The light plate of one of two controls side by side, wide enough that a longer label keeps clear of its rim.</summary>
    public static readonly Sprite SecondaryPlate = new("secondary_plate", 1.9f, 0.6f);

    /// <summary>The gift panel's Get control: for a free gift, and for one paid with a video.</summary>
    public static readonly Sprite GetButton = new("get_button", 2.2f, 0.6f);
    public static readonly Sprite GetAdsButton = new("get_ads_button", 2.2f, 0.6f);
    /// <summary>A slot of the choose panel, plain and picked.</summary>
    public static readonly Sprite SlotFrame = new("slot_frame", 0.9f, 0.9f);
    public static readonly Sprite SlotFrameSelected = new("slot_frame_selected", 0.9f, 0.9f);
    /// <summary>The card of the choose panel; it grows to half as large again, so it is narrow enough to stay on screen.</summary>
    public static readonly Sprite ChoosePanel = new("choose_panel", 3.5f, 3.3f);
    /// <summary>The pictures of the three power-ups: the bomb, and the two rockets of the rocket piece.</summary>
    public static readonly Sprite BombItem = new("bomb_item", 0.7f, 0.7f);
    public static readonly Sprite RocketsItem = new("rockets_item", 0.8f, 0.4f);
    /// <summary>The fire a flying rocket leaves behind it.</summary>
    public static readonly Sprite RocketTrail = new("rocket_trail", 1.2f, 0.22f);
    /// <summary>The tutorial's frames round the cells it leaves open: a row of three, and two cells stacked.</summary>
    public static readonly Sprite TutorialRowFrame = new("tutorial_row_frame", 3.3f, 1.3f);
    /// <summary>The faint one the tutorial's hand carries, the size of a die on the holder.</summary>
    public static readonly Sprite GhostDie = new("tutorial_ghost_die", 0.76f, 0.76f);
    /// <summary>The dark strip the tutorial's caption is written on.</summary>
    public static readonly Sprite CaptionPlate = new("caption_plate", 4.6f, 0.56f);
    public static readonly Sprite TallCaptionPlate = new("caption_plate_tall", 5.2f, 0.92f);
    public static readonly Sprite TutorialColumnFrame = new("tutorial_column_frame", 1.3f, 2.3f);
    /// <summary>The hint control beside the holder.</summary>
    public static readonly Sprite HintButton = new("hint_button", 0.6f, 0.6f);

    /// <summary>The faint die a hint shows on a cell, one for each value and the bomb, a little smaller than a die on the board.</summary>
    public static readonly Sprite[] HintGhosts = [.. Enumerable.Range(0, BoardRules.BombValue + 1).Select(v => new Sprite($"hint_ghost_{v}", 0.86f, 0.86f))];

    /// <summary>The HUD's pause control.</summary>
    public static readonly Sprite PauseButton = new("pause_button", 0.6f, 0.6f);
}
