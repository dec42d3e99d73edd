using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>Saves the game surface as a PNG file, creating its folder when needed.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Writes the image; false (with a logged reason) when it could not be written.</summary>
    public static bool Save(RenderTexture2D surface, string path, EngineLog log)
    {
        byte[] png;
        try
        {
            png = EncodePng(surface);
        }
        catch (InvalidOperationException e)
        {
            log.Error($"cannot save the screenshot to '{path}': {e.Message}");
            return false;
        }
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(fullPath, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"cannot save the screenshot to '{path}': {e.Message}");
            return false;
        }
    }

    private static unsafe byte[] EncodePng(RenderTexture2D surface)
    {
        var image = Raylib.LoadImageFromTexture(surface.Texture);
        try
        {
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            var size = 0;
            byte* data;
            fixed (byte* fileType = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data is null || size <= 0) throw new InvalidOperationException("the image could not be encoded as PNG.");
            var png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return png;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
