using Pips.Platform;

namespace Pips;

/// <summary>A pooled burst: it plays when spawned and returns itself to the pool once it has had its time.</summary>
public sealed class ExplosionParticle : Component, IPoolable
{
    private const float Lifetime = 1.6f;

    public ParticleEffect explosion = null!;

    public void OnSpawn()
    {
        explosion.Play();
        Engine.Pool.Despawn(gameObject, Lifetime);
    }

    public void OnDespawn()
    {
        if (explosion.isPlaying) explosion.Stop();
    }
}
