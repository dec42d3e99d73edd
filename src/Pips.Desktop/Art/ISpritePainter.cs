namespace Pips.Desktop;

/// <summary>Paints one kind of art onto a transparent canvas of the sprite's size.</summary>
internal interface ISpritePainter
{
    void Paint(PixelCanvas canvas);

    /// <summary>One colour all over: it looks the same stretched from a few pixels, so it is painted that small.</summary>
    bool isUniform => false;
}
