namespace Pips.Platform;

/// <summary>
/// A scene loading in the background. <see cref="progress"/> climbs to 0.9 while the scene is
/// built and stays there until the scene is activated; then <see cref="isDone"/> is true and the
/// progress is 1. A load of a scene the build does not contain never finishes.
/// </summary>
public sealed class SceneLoadOperation
{
    private const float BuiltProgress = 0.9f;
    private readonly SceneBuild? build;

    internal SceneLoadOperation(SceneBuild? build) => this.build = build;

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : build is null ? 0f : build.progress * BuiltProgress;

    /// <summary>While false, a built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>One frame of loading: the next part of the scene, or its activation once all are built.</summary>
    /// <returns>True when the scene is ready to replace the current one now.</returns>
    internal bool Advance()
    {
        if (isDone || build is null) return false;
        if (!build.isBuilt)
        {
            build.BuildNext();
            return false;
        }
        return allowSceneActivation;
    }

    internal void Finish()
    {
        build!.Activate();
        isDone = true;
    }
}
