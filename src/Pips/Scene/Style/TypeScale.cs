namespace Pips;

/// <summary>
/// The sizes text comes in, as line heights in scene units (the screen is ten units tall, so a
/// unit is a tenth of its height). Numbers are set bold in every size.
/// </summary>
public static class TypeScale
{
    /// <summary>Scene units to pixels of the game's 960-pixel-tall surface.</summary>
    public const float PixelsPerUnit = 96f;

    public const float Hero = 1.1f;
    public const float Score = 0.62f;
    public const float Title = 0.4f;
    public const float Number = 0.44f;
    public const float Heading = 0.3f;
    public const float Body = 0.26f;
    public const float Label = 0.2f;
}
