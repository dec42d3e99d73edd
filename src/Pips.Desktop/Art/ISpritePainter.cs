namespace Pips.Desktop;

/// <summary>Paints one kind of art onto a transparent canvas of the sprite's size.</summary>
internal interface ISpritePainter
{
    void Paint(PixelCanvas canvas);
}
