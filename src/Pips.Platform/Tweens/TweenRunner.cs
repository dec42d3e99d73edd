namespace Pips.Platform;

/// <summary>Runs tweens once per frame, after routines.</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;

    internal TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>Cancels every tween that targets the object.</summary>
    public void Cancel(SceneObject target) { _ = target; }

    internal void Step(float deltaTime) { _ = deltaTime; _ = engine; }
}
