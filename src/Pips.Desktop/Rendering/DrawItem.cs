using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// One picture to draw this frame and the keys it is ordered by: a renderer's sprite, the
/// skin of a <paramref name="skeleton"/>, which sorts and tints by <paramref name="renderer"/>,
/// a line of <paramref name="text"/>, a burst of <paramref name="particles"/>, a countdown
/// <paramref name="ring"/> or a finger's <paramref name="trail"/>; those four have no renderer.
/// </summary>
internal readonly record struct DrawItem(SpriteRenderer? renderer, Sprite? sprite, int layerRank, int order, long creation,
    SkeletonAnimation? skeleton = null, TextElement? text = null, ParticleEffect? particles = null, RadialFillImage? ring = null,
    TrailRenderer? trail = null);
