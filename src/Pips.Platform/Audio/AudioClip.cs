namespace Pips.Platform;

/// <summary>A sound by name; the host makes the sound for each name it knows.</summary>
public sealed record AudioClip(string Name);
