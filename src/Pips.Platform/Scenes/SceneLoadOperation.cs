namespace Pips.Platform;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> climbs to 0.9 while the scene is
/// built and stays there until the scene is activated; then <see cref="IsDone"/> is true and the
/// progress is 1. A load of a scene the build does not contain never finishes.
/// </summary>
public sealed class SceneLoadOperation
{
    private const float BuiltProgress = 0.9f;
    private readonly SceneBuild? build;

    internal SceneLoadOperation(SceneBuild? build) => this.build = build;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : build is null ? 0f : build.Progress * BuiltProgress;

    /// <summary>While false, a built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>One frame of loading: the next part of the scene, or its activation once all are built.</summary>
    /// <returns>True when the scene is ready to replace the current one now.</returns>
    internal bool Advance()
    {
        if (IsDone || build is null) return false;
        if (!build.IsBuilt)
        {
            build.BuildNext();
            return false;
        }
        return AllowSceneActivation;
    }

    internal void Finish()
    {
        build!.Activate();
        IsDone = true;
    }
}
