using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A window, centred on its object and <see cref="Size"/> scene units at its object's scale,
/// through which renderers that are <see cref="SpriteMaskInteraction.VisibleOutsideMask"/> are
/// not drawn, while the mask's object is shown.
/// </summary>
public sealed class SpriteMask : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
}
