using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A painter whose picture is one opaque vertical gradient over the whole sprite: the renderer
/// draws it as a quad coloured at its corners, with blending off, and no texture is painted for it.
/// </summary>
internal interface IVerticalGradient : ISpritePainter
{
    Color32 top { get; }

    Color32 bottom { get; }
}
