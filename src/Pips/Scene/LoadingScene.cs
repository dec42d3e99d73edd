using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The scene the app opens on: a camera and the loader with its cover, title and bar.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    public const string LoaderName = "SceneLoader";

    private static readonly Color32 CoverColour = Palette.Night;
    private static readonly Vector3 TitlePosition = new(0f, 1.2f, 0f);
    private static readonly Vector3 BarPosition = new(0f, -1.2f, 0f);
    private const float BarScale = 2.2f;
    /// <summary>The fill art is taller than the track; squashed, it sits inside it.</summary>
    private const float FillHeightShare = 0.6f;

    /// <summary>The art the loading screen shows.</summary>
    public static IEnumerable<Sprite> Sprites() => [SpriteCatalog.Cover, SpriteCatalog.BarTrack, SpriteCatalog.BarFill];

    public static IReadOnlyList<Action> Parts(Engine engine, TextTable texts) => [() => CreateCamera(engine), () => CreateLoader(engine, texts)];

    private static void CreateCamera(Engine engine)
    {
        var cameraObject = engine.CreateObject("Loading Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        engine.MainCamera = cameraObject.AddComponent<Camera>();
    }

    private static void CreateLoader(Engine engine, TextTable texts)
    {
        // Switched on once wired: the loader starts its pop-in as soon as it runs.
        var loaderObject = engine.CreateObject(LoaderName);
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<SceneLoader>();

        var cover = engine.CreateObject("Cover", loaderObject.Transform);
        AddSprite(cover, SpriteCatalog.Cover, 0).Color = CoverColour;
        PanelParts.Text(engine, cover, texts[TextKey.GameName], TitlePosition, TextStyles.LoadingTitle, 1, SortingLayer.Cover);

        // The bar rides on the cover, so it leaves with it.
        var bar = engine.CreateObject("Loading Bar", cover.Transform);
        bar.Transform.LocalPosition = BarPosition;
        bar.Transform.LocalScale = Vector3.Zero;
        var track = engine.CreateObject("Loading Bar Track", bar.Transform);
        track.Transform.LocalScale = new Vector3(BarScale, BarScale, 1f);
        AddSprite(track, SpriteCatalog.BarTrack, 1);
        // The loader sets the fill's whole scale, so the art carries the squash.
        var (fill, art) = BarFillObjects.Build(engine, track.Transform, "Loading Bar Fill");
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        art.Transform.LocalScale = new Vector3(1f, FillHeightShare, 1f);
        AddSprite(art, SpriteCatalog.BarFill, 2);

        loader.Quad = cover;
        loader.LoadingBarObject = bar;
        loader.LoadingBar = fill;
        loader.QuadStartTweenTime = 0.25f;
        loader.QuadStartTweenType = Ease.OutBack;
        loader.QuadTweenTime = 0.5f;
        loader.QuadTweenType = Ease.InCubic;
        loaderObject.SetActive(true);
    }

    private static SpriteRenderer AddSprite(SceneObject obj, Sprite sprite, int order) =>
        PanelParts.Sprite(obj, sprite, order, SortingLayer.Cover);
}
