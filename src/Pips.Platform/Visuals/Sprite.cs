namespace Pips.Platform;

/// <summary>A named image and its size in scene units; the desktop draws it by name.</summary>
public sealed record Sprite(string Name, float Width, float Height);
