namespace Pips.Platform;

/// <summary>While enabled, a drag component on the same object may pick the object up.</summary>
public sealed class Selectable : Component
{
}
