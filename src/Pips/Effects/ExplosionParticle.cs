using Pips.Platform;

namespace Pips;

/// <summary>A pooled burst: it plays when spawned and returns itself to the pool once it has had its time.</summary>
public sealed class ExplosionParticle : Component, IPoolable
{
    private const float Lifetime = 1.6f;

    public ParticleEffect Explosion { get; internal set; } = null!;

    public void OnSpawn()
    {
        Explosion.Play();
        Engine.Pool.Despawn(GameObject, Lifetime);
    }

    public void OnDespawn()
    {
        if (Explosion.IsPlaying) Explosion.Stop();
    }
}
