using Pips.Platform;

namespace Pips;

/// <summary>What the game screen lays over play: the dim overlay, the advert overlay, the swipe input, the explosion effects.</summary>
internal static class ScreenOverlays
{
    private static readonly Color32 SparkColour = new(255, 214, 120, 255);
    private static readonly Color32 BombFireColour = new(255, 140, 60, 255);

    public static void Build(Engine engine, Animation screen)
    {
        var dim = engine.CreateObject("Dim Overlay").AddComponent<SpriteRenderer>();
        dim.sprite = SpriteCatalog.Dim;
        dim.sortingLayerName = SortingLayer.Dim;
        dim.color = new Color32(10, 10, 10, 0);
        screen.fadeBGSpriteRenderer = dim;
        screen.fadeTweenType = Ease.Linear;

        // Shown by nothing yet: adverts draw over the whole window on their own.
        screen.ads = Hidden(engine, "Ads");
        // The swipe input and its trail, which the rockets' swipes use.
        screen.swipeComponents = Hidden(engine, "Swipe");
        screen.swipeTrail = Hidden(engine, "Swipe Trail");

        screen.explosionObject = new Template("Explosion", obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            Look(burst, SparkColour, count: 14, spread: 0.9f, size: 0.16f, duration: 0.7f);
            obj.AddComponent<ExplosionParticle>().explosion = burst;
        });

        var bomb = engine.CreateObject("Bomb Explosion");
        screen.ball8ExplosionObject = bomb;
        screen.ball8Explosion = bomb.AddComponent<ParticleEffect>();
        Look(screen.ball8Explosion, BombFireColour, count: 28, spread: 1.8f, size: 0.3f, duration: 1f);
    }

    private static void Look(ParticleEffect effect, Color32 colour, int count, float spread, float size, float duration)
    {
        effect.color = colour;
        effect.count = count;
        effect.spread = spread;
        effect.size = size;
        effect.duration = duration;
        // Above the dice on the board and on the holder.
        effect.sortingLayerName = SortingLayer.Spawner;
        effect.sortingOrder = 80;
    }

    private static SceneObject Hidden(Engine engine, string name)
    {
        var obj = engine.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }
}
