/*
 * Makes the visuals that lie over play and hands each one, with its colours and timings, to the
 * score or HUD presenter. Build creates the dim overlay, trail, chain call-out, flash and bomb
 * burst at once, but gives the repeated effects as templates whose callbacks furnish the object
 * passed in. Look gives the bursts their shared set-up. Build has to run before either presenter
 * uses these properties.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>What the game screen lays over play: the dim overlay, the finger's trail, the explosion effects.</summary>
internal static class ScreenOverlays
{
    private static readonly Color32 SparkColour = Palette.Spark;
    private static readonly Color32 BombFireColour = Palette.BombFire;
    private static readonly Color32 TrailColour = Palette.Trail;
    /// <summary>
    /// Ranks only within the Lifted layer; the layer counts first, so no order lifts the flash over
    /// a panel.
    /// </summary>
    private const int BlastFlashOrder = 160;

    public static void Build(Engine engine, TextTable texts, ScorePresenter score, HudPresenter hud)
    {
        var dim = engine.CreateObject("Dim Overlay").AddComponent<SpriteRenderer>();
        dim.Sprite = SpriteCatalog.Dim;
        dim.SortingLayer = SortingLayer.Dim;
        dim.Color = Palette.DimShade;
        // The tutorial's masks open windows in it.
        dim.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        hud.FadeBGSpriteRenderer = dim;
        hud.FadeTweenType = Ease.Linear;

        // The finger's trail, until a rocket's swipe puts it away.
        hud.SwipeTrail = FingerTrail(engine);

        score.ExplosionObject = new Template("Explosion", obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            Look(burst, SparkColour, count: 14, spread: 0.9f, size: 0.16f, duration: 0.7f);
            obj.AddComponent<ExplosionParticle>().Explosion = burst;
        });

        score.RisingPointsObject = new Template("Rising Points", obj =>
        {
            var label = PanelParts.Styled(obj, "", Vector3.Zero, TextStyles.RisingPoints, 20, SortingLayer.ScoreBoard);
            var rising = obj.AddComponent<RisingPoints>();
            rising.Label = label;
            rising.Colour = TextStyles.RisingPoints.Ink;
            rising.RiseDistance = 0.8f;
            // An ease-out cubic has covered 1 - 0.5³ = 0.875 of its course by half time, so the
            // label climbs 0.7 of its 0.8 units in the first 0.4.
            rising.RiseTime = 0.8f;
            rising.RiseTweenType = Ease.OutCubic;
        });
        score.RisingPointsNearness = 0.3f;

        score.MergeSparkObject = new Template("Merge Sparks", obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            Look(burst, SparkColour, count: 8, spread: 0.55f, size: 0.11f, duration: 0.35f);
            obj.AddComponent<ExplosionParticle>().Explosion = burst;
        });

        var chain = engine.CreateObject("Chain Call-Out");
        // Order 21 keeps the call-out over the rising points, which share its layer at 20.
        score.ChainCallout = PanelParts.Styled(chain, "", Vector3.Zero, TextStyles.RisingPoints, 21, SortingLayer.ScoreBoard);
        score.ChainText = texts[TextKey.ChainCallout];
        score.ChainCalloutTime = 0.6f;
        score.ChainCalloutOffset = new Vector3(0f, 0.75f, 0f);
        chain.SetActive(false);

        // Over the dice and under the panels, clear until a blast lights it.
        var flash = engine.CreateObject("Blast Flash");
        score.BlastFlash = PanelParts.Sprite(flash, SpriteCatalog.BlastFlash, BlastFlashOrder, SortingLayer.Lifted);
        // Only the alpha differs from the full colour handed over next, so lighting the flash need
        // not shift its hue.
        score.BlastFlash.Color = Palette.BlastFlash with { A = 0 };
        score.BlastFlashColour = Palette.BlastFlash;
        score.BlastFlashRise = 0.05f;
        score.BlastFlashFade = 0.35f;

        var bomb = engine.CreateObject("Bomb Explosion");
        score.BombExplosionObject = bomb;
        score.BombExplosion = bomb.AddComponent<ParticleEffect>();
        Look(score.BombExplosion, BombFireColour, count: 28, spread: 1.8f, size: 0.3f, duration: 1f);
    }

    private static SceneObject FingerTrail(Engine engine)
    {
        var obj = engine.CreateObject("Swipe Trail");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.Width = 0.22f;
        trail.Color = TrailColour;
        // Under a lifted piece, over everything else of play.
        trail.SortingLayer = SortingLayer.ScoreBoard;
        // Clears the labels at 20 and 21 in the same layer.
        trail.SortingOrder = 100;
        var swipe = obj.AddComponent<TrailSwipe>();
        // The ! only quiets the compiler: the engine's main camera must exist before Build runs,
        // or Cam is given null.
        swipe.Cam = engine.MainCamera!;
        swipe.Trail = trail;
        return obj;
    }

    private static void Look(ParticleEffect effect, Color32 colour, int count, float spread, float size, float duration)
    {
        effect.Color = colour;
        effect.Count = count;
        effect.Spread = spread;
        effect.Size = size;
        effect.Duration = duration;
        // Above the dice on the board and on the holder.
        effect.SortingLayer = SortingLayer.Spawner;
        // Spawner comes before Dim in the layer table, so the dim overlay covers a burst still
        // playing when it appears.
        effect.SortingOrder = 80;
    }
}
