namespace Pips.Platform;

/// <summary>The touch input as a scene object: while its object is shown touches reach the game, while hidden none begins.</summary>
public sealed class TouchInput : Component
{
    protected internal override void OnEnable() => Engine.Input.TouchEnabled = true;

    protected internal override void OnDisable() => Engine.Input.TouchEnabled = false;
}
