using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// A picture of the frame's held parts (<see cref="HeldParts"/>), one texel for each
/// pixel of the window's letterbox, drawn on the same ground and at the same place as the window
/// draws them; copied into the window pixel for pixel (<see cref="FramebufferCopy"/>, or where that
/// cannot be, drawn with blending off texel for pixel), it leaves the window's pixels as drawing
/// those parts would, but for a few soft edges a step of one in 255 apart: the picture's rows are
/// drawn bottom up, and the renderer rounds what it samples there a hair differently. It has a
/// colour texture only: nothing it draws tests depth.
/// </summary>
internal sealed class BackdropPicture(OnceLog warnings) : IDisposable
{
    private RenderTexture2D target;
    private PixelBounds bounds;

    /// <summary>The size no picture could be made at: it is not tried again until the letterbox's size changes.</summary>
    private (int width, int height) refused;

    /// <summary>
    /// Starts drawing into the picture in surface pixels, sized to <paramref name="box"/>, outside the
    /// window's frame: <paramref name="afresh"/>, cleared to <paramref name="ground"/>, else over what
    /// it holds. False when no picture can be made, or there is none to draw over, and nothing is started.
    /// </summary>
    public bool Begin(Letterbox box, Color32 ground, bool afresh)
    {
        bounds = box.pixels;
        if (target.Texture.Width != bounds.width || target.Texture.Height != bounds.height)
        {
            Unload();
            if (!afresh) return false;
            if (refused == (bounds.width, bounds.height)) return false;
            if (Make(bounds.width, bounds.height) is not { } made)
            {
                refused = (bounds.width, bounds.height);
                warnings.Warning("backdrop", "no picture of the settled frame could be made: every part is drawn each frame.");
                return false;
            }
            target = made;
        }
        Raylib.BeginTextureMode(target);
        if (afresh) Raylib.ClearBackground(new Color(ground.R, ground.G, ground.B, (byte)255));
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The same place within the picture as within the window, fraction of a pixel included.
        Rlgl.Translatef(box.origin.X - bounds.left, box.origin.Y - bounds.top, 0f);
        Rlgl.Scalef(box.scale, box.scale, 1f);
        return true;
    }

    /// <summary>
    /// Limits what is drawn into the picture to <paramref name="rect"/> (window pixels) and clears it
    /// there to <paramref name="ground"/>, so what is drawn next makes that rectangle anew.
    /// </summary>
    public void Clip(PixelBounds rect, Color32 ground)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // The picture's rows count from the bottom, as the graphics library keeps them.
        var x = rect.left - bounds.left;
        var y = rect.top - bounds.top;
        Rlgl.Scissor(x, bounds.height - (y + rect.height), rect.width, rect.height);
        Raylib.ClearBackground(new Color(ground.R, ground.G, ground.B, (byte)255));
    }

    /// <summary>Lets what is drawn into the picture reach all of it again.</summary>
    public void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void End()
    {
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the picture over the letterbox in window pixels, whatever the surface's transform, as it is.</summary>
    public void Show()
    {
        if (FramebufferCopy.available)
        {
            FramebufferCopy.ToWindow(target.Id, bounds.width, bounds.height, bounds.left, bounds.top);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        OpaqueDrawing.Begin();
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 0f, 1f);
        var (left, top, right, bottom) = (bounds.left, bounds.top, bounds.left + bounds.width, bounds.top + bounds.height);
        // The picture's rows run bottom up, as the graphics library keeps them.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        OpaqueDrawing.End();
        Rlgl.PopMatrix();
    }

    public void Dispose() => Unload();

    private static unsafe RenderTexture2D? Make(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var made = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (colour != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(framebuffer))
            {
                // One texel a pixel, exactly: no texel is mixed with its neighbours.
                Raylib.SetTextureFilter(made.Texture, TextureFilter.Point);
                Raylib.SetTextureWrap(made.Texture, TextureWrap.Clamp);
                return made;
            }
        }
        Raylib.UnloadRenderTexture(made);
        return null;
    }

    private void Unload()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
