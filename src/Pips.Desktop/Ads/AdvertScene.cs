using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The local ad network's drawing, built the way the game's scene is: a full-screen card for
/// interstitial and rewarded adverts, and the bottom banner strip. Everything is on the advert
/// layer, over the whole game, and is laid out around the camera's centre.
/// </summary>
internal static class AdvertScene
{
    public const string CardName = "Advert Card";
    public const string CloseName = "Advert Close";

    public static readonly Sprite Backdrop = new("advert_backdrop", 5.625f, 10f);
    public static readonly Sprite Picture = new("advert_picture", 3.6f, 3.6f);
    public static readonly Sprite Badge = new("advert_badge", 0.7f, 0.7f);
    /// <summary>The tick the badge shows once the advert has run to its end.</summary>
    public static readonly Sprite Tick = new("advert_tick", 0.4f, 0.4f);
    public static readonly Sprite BannerStrip = new("advert_banner", 5f, 0.6f);

    public static readonly AdvertWords InterstitialWords = new(TextKey.AdvertBrand, [TextKey.AdvertPitch, TextKey.AdvertPitchMore]);

    public static readonly AdvertWords RewardedWords = new(TextKey.AdvertBrand, [TextKey.AdvertPitch, TextKey.AdvertRewardNote]);

    // The banner's strip and words, then the card over them: a card covers the banner too.
    private const int BannerOrder = 0;
    private const int BannerTextOrder = 1;
    private const int BackdropOrder = 2;
    private const int PartOrder = 3;
    private const int CloseOrder = 4;
    private const int CardTextOrder = 5;

    private static readonly Vector3 CornerLeft = new(-2.3f, 4.4f, 0f);
    private static readonly Vector3 CornerRight = new(2.3f, 4.4f, 0f);

    /// <summary>The full-screen card's own pictures; the banner strip is drawn through much of play.</summary>
    public static IEnumerable<Sprite> CardSprites() => [Backdrop, Picture, Badge, Tick];

    /// <summary>Puts up a card in <paramref name="texts"/>' words that runs <paramref name="length"/> seconds and may be closed after <paramref name="closableAfter"/>.</summary>
    public static AdvertCard Card(Engine engine, TextTable texts, AdvertWords words, float length, float closableAfter)
    {
        var root = engine.CreateObject(CardName);
        root.Transform.LocalPosition = Centre(engine);
        Part(engine, root, "Backdrop", Backdrop, Vector3.Zero, BackdropOrder);
        Part(engine, root, "Picture", Picture, new Vector3(0f, 1.3f, 0f), PartOrder);
        Text(engine, root, texts[TextKey.AdvertTag], new Vector3(0f, 4.4f, 0f), TextStyles.AdvertTag);
        Text(engine, root, texts[words.headline], new Vector3(0f, -1.2f, 0f), TextStyles.AdvertHeadline);
        for (var i = 0; i < words.lines.Count; i++)
            Text(engine, root, texts[words.lines[i]], new Vector3(0f, -1.95f - 0.45f * i, 0f), TextStyles.AdvertBody);
        var shop = Part(engine, root, "Shop", SpriteCatalog.ButtonPlate, new Vector3(0f, -3.5f, 0f), PartOrder);
        Text(engine, shop, texts[TextKey.AdvertShop], Vector3.Zero, ButtonLook.Primary.Label);

        var badge = Part(engine, root, "Countdown", Badge, CornerLeft, PartOrder);
        var countdown = Text(engine, badge, "", Vector3.Zero, TextStyles.AdvertBadge);
        var tick = Part(engine, badge, "Watched", Tick, Vector3.Zero, CardTextOrder);
        tick.SetActive(false);
        var close = Part(engine, root, CloseName, SpriteCatalog.CloseButton, CornerRight, CloseOrder);
        close.AddComponent<BoxCollider2D>().Size = new Vector2(SpriteCatalog.CloseButton.Width, SpriteCatalog.CloseButton.Height);
        close.AddComponent<Button>();
        close.SetActive(false);

        var card = root.AddComponent<AdvertCard>();
        card.Length = length;
        card.ClosableAfter = closableAfter;
        card.CloseControl = close;
        card.CountdownText = countdown;
        card.WatchedMark = tick;
        return card;
    }

    /// <summary>The banner strip, along the top or bottom edge of the screen; a change of language rewrites its line with the rest.</summary>
    public static SceneObject Banner(Engine engine, TextTable texts, AdPosition position)
    {
        var camera = engine.MainCamera;
        var edge = (camera?.OrthographicSize ?? 5f) - BannerStrip.Height / 2f;
        var strip = engine.CreateObject("Advert Banner");
        strip.Transform.LocalPosition = Centre(engine) + new Vector3(0f, position == AdPosition.Top ? edge : -edge, 0f);
        Sprite(strip, BannerStrip, BannerOrder);
        Text(engine, strip, texts[TextKey.AdvertBanner], Vector3.Zero, TextStyles.AdvertBanner, BannerTextOrder);
        return strip;
    }

    private static Vector3 Centre(Engine engine)
    {
        var at = engine.MainCamera?.Transform.Position ?? Vector3.Zero;
        return new Vector3(at.X, at.Y, 0f);
    }

    private static SceneObject Part(Engine engine, SceneObject parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        Sprite(obj, sprite, order);
        return obj;
    }

    private static void Sprite(SceneObject obj, Sprite sprite, int order) => PanelParts.Sprite(obj, sprite, order, SortingLayer.Advert);

    private static TextElement Text(Engine engine, SceneObject parent, string text, Vector3 at, TextStyle style, int order = CardTextOrder) =>
        PanelParts.Text(engine, parent, text, at, style, order, SortingLayer.Advert);
}
