namespace Pips.Platform;

/// <summary>
/// What a skeleton offers: its skins and the length of each animation in seconds at time scale 1.
/// The scene builds one per kind of skeleton and shares it; the desktop draws by <see cref="Name"/>.
/// </summary>
public sealed class SkeletonData
{
    public const float DefaultAnimationDuration = 0.5f;

    private readonly IReadOnlyDictionary<string, float> durations;

    public SkeletonData(string name, IEnumerable<string> skins, IReadOnlyDictionary<string, float> animationDurations,
        float defaultDuration = DefaultAnimationDuration)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(skins);
        ArgumentNullException.ThrowIfNull(animationDurations);
        foreach (var (animation, seconds) in animationDurations) RequireDuration(seconds, animation);
        RequireDuration(defaultDuration, "the default");
        this.Name = name;
        this.Skins = new HashSet<string>(skins, StringComparer.Ordinal);
        durations = new Dictionary<string, float>(animationDurations, StringComparer.Ordinal);
        this.DefaultDuration = defaultDuration;
    }

    /// <summary>A skeleton with no skins whose animations all take the default time.</summary>
    public static SkeletonData Empty { get; } = new("", [], new Dictionary<string, float>());

    public string Name { get; }

    /// <summary>Width and height of the skeleton's picture in scene units at scale 1.</summary>
    public System.Numerics.Vector2 Size { get; init; }

    public IReadOnlySet<string> Skins { get; }

    /// <summary>Seconds of an animation missing from the table.</summary>
    public float DefaultDuration { get; }

    public float DurationOf(string animation) => durations.TryGetValue(animation, out var seconds) ? seconds : DefaultDuration;

    private static void RequireDuration(float seconds, string animation)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Duration of animation {animation} must be a finite number of seconds, 0 or more.");
    }
}
