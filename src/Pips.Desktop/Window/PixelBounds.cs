namespace Pips.Desktop;

/// <summary>A rectangle of whole window pixels: its top-left pixel and its size.</summary>
internal readonly record struct PixelBounds(int left, int top, int width, int height);
