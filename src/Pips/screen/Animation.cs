using Pips.Platform;

namespace Pips;

/// <summary>The controller of the game screen; its flows live in the other parts of this class.</summary>
public sealed partial class Animation : Component
{
    private static Animation? instance;

    public static Animation Instance => Singleton.Require(instance);

    protected override void Awake() => Singleton.Register(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
