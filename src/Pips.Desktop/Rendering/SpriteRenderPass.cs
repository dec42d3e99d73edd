using Pips.Desktop.Logging;
using Pips.Desktop.Window;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop.Rendering;

/// <summary>
/// Draws the frame's sprites onto the game surface in draw order, each as a textured quad
/// placed by its world matrix, tinted by its colour (alpha included).
/// </summary>
internal sealed class SpriteRenderPass(DrawList drawList, SpriteTextures textures, OnceLog warnings)
{
    public void Draw(Engine engine)
    {
        var camera = engine.MainCamera;
        if (camera is null)
        {
            warnings.Warning("camera", "the scene has no main camera: nothing is drawn.");
            return;
        }
        drawList.Collect(engine);
        // Premultiplied blending keeps the surface opaque and matches the textures.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored sprites turn their quads around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < drawList.Count; i++) DrawSprite(drawList[i], camera);
        // Ending the blend mode flushes the batch, which must happen before culling is back on.
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(DrawItem item, Camera camera)
    {
        var colour = item.renderer.color;
        if (colour.a == 0) return;
        var texture = textures.Get(item.sprite);
        var quad = SpriteQuad.Place(item.sprite, item.renderer.transform.localToWorldMatrix, camera, GameScreen.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Premultiply(colour.r, colour.a), Premultiply(colour.g, colour.a), Premultiply(colour.b, colour.a), colour.a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(quad.topLeft.X, quad.topLeft.Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(quad.bottomLeft.X, quad.bottomLeft.Y);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(quad.bottomRight.X, quad.bottomRight.Y);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(quad.topRight.X, quad.topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte Premultiply(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
}
