using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>What the game screen lays over play: the dim overlay, the finger's trail, the explosion effects.</summary>
internal static class ScreenOverlays
{
    private static readonly Color32 SparkColour = Palette.Spark;
    private static readonly Color32 BombFireColour = Palette.BombFire;
    private static readonly Color32 TrailColour = Palette.Trail;
    private const int BlastFlashOrder = 160;

    public static void Build(Engine engine, TextTable texts, ScorePresenter score, HudPresenter hud)
    {
        var dim = engine.CreateObject("Dim Overlay").AddComponent<SpriteRenderer>();
        dim.sprite = SpriteCatalog.Dim;
        dim.sortingLayer = SortingLayer.Dim;
        dim.color = Palette.DimShade;
        // The tutorial's masks open windows in it.
        dim.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        hud.fadeBGSpriteRenderer = dim;
        hud.fadeTweenType = Ease.Linear;

        // The finger's trail, until a rocket's swipe puts it away.
        hud.swipeTrail = FingerTrail(engine);

        score.explosionObject = new Template("Explosion", obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            Look(burst, SparkColour, count: 14, spread: 0.9f, size: 0.16f, duration: 0.7f);
            obj.AddComponent<ExplosionParticle>().explosion = burst;
        });

        score.risingPointsObject = new Template("Rising Points", obj =>
        {
            var label = PanelParts.Styled(obj, "", Vector3.Zero, TextStyles.RisingPoints, 20, SortingLayer.ScoreBoard);
            var rising = obj.AddComponent<RisingPoints>();
            rising.label = label;
            rising.colour = TextStyles.RisingPoints.ink;
            rising.riseDistance = 0.8f;
            rising.riseTime = 0.8f;
            rising.riseTweenType = Ease.OutCubic;
        });
        score.risingPointsNearness = 0.3f;

        score.mergeSparkObject = new Template("Merge Sparks", obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            Look(burst, SparkColour, count: 8, spread: 0.55f, size: 0.11f, duration: 0.35f);
            obj.AddComponent<ExplosionParticle>().explosion = burst;
        });

        var chain = engine.CreateObject("Chain Call-Out");
        score.chainCallout = PanelParts.Styled(chain, "", Vector3.Zero, TextStyles.RisingPoints, 21, SortingLayer.ScoreBoard);
        score.chainText = texts[TextKey.ChainCallout];
        score.chainCalloutTime = 0.6f;
        score.chainCalloutOffset = new Vector3(0f, 0.75f, 0f);
        chain.SetActive(false);

        // Over the dice and under the panels, clear until a blast lights it.
        var flash = engine.CreateObject("Blast Flash");
        score.blastFlash = PanelParts.Sprite(flash, SpriteCatalog.BlastFlash, BlastFlashOrder, SortingLayer.Lifted);
        score.blastFlash.color = Palette.BlastFlash with { a = 0 };
        score.blastFlashColour = Palette.BlastFlash;
        score.blastFlashRise = 0.05f;
        score.blastFlashFade = 0.35f;

        var bomb = engine.CreateObject("Bomb Explosion");
        score.ball8ExplosionObject = bomb;
        score.ball8Explosion = bomb.AddComponent<ParticleEffect>();
        Look(score.ball8Explosion, BombFireColour, count: 28, spread: 1.8f, size: 0.3f, duration: 1f);
    }

    private static SceneObject FingerTrail(Engine engine)
    {
        var obj = engine.CreateObject("Swipe Trail");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.width = 0.22f;
        trail.color = TrailColour;
        // Under a lifted piece, over everything else of play.
        trail.sortingLayer = SortingLayer.ScoreBoard;
        trail.sortingOrder = 100;
        var swipe = obj.AddComponent<TrailSwipe>();
        swipe.cam = engine.MainCamera!;
        swipe.trail = trail;
        return obj;
    }

    private static void Look(ParticleEffect effect, Color32 colour, int count, float spread, float size, float duration)
    {
        effect.color = colour;
        effect.count = count;
        effect.spread = spread;
        effect.size = size;
        effect.duration = duration;
        // Above the dice on the board and on the holder.
        effect.sortingLayer = SortingLayer.Spawner;
        effect.sortingOrder = 80;
    }
}
