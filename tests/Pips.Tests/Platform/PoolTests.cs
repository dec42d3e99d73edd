/*
 * Exercises the engine's object pool: reuse of despawned objects, the spawn and despawn hooks,
 * delayed despawns and world placement under a parent. Static templates describe the objects to
 * build; Hooked counts its callbacks, while Rides calls back into the pool from inside its own
 * hooks. The templates are shared between tests, but each test makes its own Engine and reaches
 * the pool through it.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public class PoolTests
{
    private sealed class Hooked : Component, IPoolable
    {
        public int Spawns { get; private set; }
        public int Despawns { get; private set; }
        public int Awakes { get; private set; }
        /// <summary>
        /// Counted apart from spawns because waking belongs to the object, not to one life: after a
        /// reuse the first test expects two spawns but still one awake.
        /// </summary>
        protected internal override void Awake() => Awakes++;
        public void OnSpawn() => Spawns++;
        public void OnDespawn() => Despawns++;
    }

    private static readonly Template Piece = new("piece", o => o.AddComponent<Hooked>());

    /// <summary>Takes a piece of its own when spawned and puts it back when despawned, from inside its hooks.</summary>
    private sealed class Rides : Component, IPoolable
    {
        public SceneObject? Rider { get; private set; }
        public void OnSpawn() => Rider = Engine.Pool.Spawn(Piece, Vector3.Zero, null);
        /// <summary>
        /// Relies on OnSpawn having run first, since that is what sets Rider.
        /// </summary>
        public void OnDespawn() => Engine.Pool.Despawn(Rider!);
    }

    private static readonly Template Carrier = new("carrier", o =>
    {
        // Rides is added before Hooked so that the carrier still has a hook waiting when the
        // nested pool call returns.
        o.AddComponent<Rides>();
        o.AddComponent<Hooked>();
    });

    [Fact]
    public void Despawned_objects_are_reused_and_each_hook_runs_once_per_life()
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("parent");
        var a = engine.Pool.Spawn(Piece, new Vector3(1, 2, 0), parent.Transform);
        var hooks = a.GetComponent<Hooked>()!;
        Assert.Equal((1, 0, 1), (hooks.Spawns, hooks.Despawns, hooks.Awakes));
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Same(parent.Transform, a.Transform.Parent);

        engine.Pool.Despawn(a);
        // Despawning an object that is already back in the pool must do nothing, so the count
        // below stays at 1.
        engine.Pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, hooks.Despawns);

        var b = engine.Pool.Spawn(Piece, Vector3.Zero, null);
        // Because b is the same object as a, the counters in hooks go on counting for its second
        // life.
        Assert.Same(a, b);
        Assert.Equal((2, 1, 1), (hooks.Spawns, hooks.Despawns, hooks.Awakes));
        Assert.Equal(1, engine.Pool.CreatedCount(Piece));
    }

    [Fact]
    public void A_hook_that_spawns_or_despawns_another_piece_leaves_the_hooks_after_it_to_run()
    {
        using var engine = new Engine();
        var carrier = engine.Pool.Spawn(Carrier, Vector3.Zero, null);
        var own = carrier.GetComponent<Hooked>()!;
        var rider = carrier.GetComponent<Rides>()!.Rider!.GetComponent<Hooked>()!;
        Assert.Equal((1, 1), (own.Spawns, rider.Spawns));

        engine.Pool.Despawn(carrier);

        Assert.Equal((1, 1), (own.Despawns, rider.Despawns));
    }

    [Fact]
    public void Delayed_despawn_fires_on_time_and_never_hits_a_later_life()
    {
        using var engine = new Engine();
        var a = engine.Pool.Spawn(Piece, Vector3.Zero, null);
        engine.Pool.Despawn(a, 0.2f);
        engine.Tick(0.1f);
        Assert.True(engine.Pool.IsSpawned(a));
        engine.Tick(0.1f);
        Assert.False(engine.Pool.IsSpawned(a));

        var b = engine.Pool.Spawn(Piece, Vector3.Zero, null);
        // This despawn is due at 0.3 s, but b goes back at once and is handed out again as c. The
        // five ticks below reach 0.5 s, so c stays spawned only if the pending despawn died with
        // the earlier life.
        engine.Pool.Despawn(b, 0.3f);
        engine.Pool.Despawn(b);
        var c = engine.Pool.Spawn(Piece, Vector3.Zero, null);
        Assert.Same(b, c);
        for (var i = 0; i < 5; i++) engine.Tick(0.1f);
        Assert.True(engine.Pool.IsSpawned(c));
    }

    [Fact]
    public void Spawn_places_under_a_moved_and_scaled_parent_in_world_coordinates()
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(3, -1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = engine.Pool.Spawn(Piece, new Vector3(5, 1, 0), parent.Transform);
        // World (5, 1, 0) less the parent's (3, -1, 0) is (2, 2, 0), and dividing by the scale of
        // 2 gives (1, 1, 0).
        Assert.Equal(new Vector3(1, 1, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 1, 0), a.Transform.Position);
    }
}
