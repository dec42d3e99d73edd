using Pips.Platform;
using Pips.Scene;

namespace Pips.Tests;

/// <summary>
/// The real game scene, headless, on a fixed seed and in-memory preferences. Build one per
/// test (<c>using var game = new GameFixture();</c>) and step it frame by frame.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int DefaultSeed = 1234;

    public GameFixture(Rng? rng = null, IPreferences? preferences = null, int seed = DefaultSeed)
    {
        Engine = new Engine(new EngineOptions { seed = seed, rng = rng, preferences = preferences });
        GameScene.Build(Engine);
    }

    public Engine Engine { get; }

    public GameManager Game => GameManager.Instance;

    public BoardManager Board => BoardManager.Instance;

    public GameEvent Events => GameEvent.Instance;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public SceneObject Object(string name) =>
        Engine.Find(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public void Dispose() => Engine.Dispose();
}
