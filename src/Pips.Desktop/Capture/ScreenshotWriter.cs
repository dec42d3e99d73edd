using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Saves the window as it shows the game now, letterbox bars included, as a PNG file,
/// creating its folder when needed. Called while the frame is still open, before it is shown.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>Writes the image; false (with a logged reason) when it could not be written.</summary>
    public static bool Save(string path, EngineLog log)
    {
        byte[] png;
        try
        {
            png = EncodePng();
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

    private static unsafe byte[] EncodePng()
    {
        // Read at the framebuffer's own size: raylib's LoadImageFromScreen multiplies it by the monitor's
        // content scale, and on a 192 dpi X11 screen reads four times the window, most of it nothing.
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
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
