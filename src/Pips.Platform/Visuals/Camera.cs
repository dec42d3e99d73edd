using System.Numerics;

namespace Pips.Platform;

/// <summary>An orthographic camera: y up, <see cref="OrthographicSize"/> is half the view height.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color32 BackgroundColor { get; set; } = new(30, 30, 40, 255);

    public float Aspect => Engine.Screen.Height == 0 ? 1f : (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>Pixels (origin bottom-left, y up) to scene coordinates; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centre = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * Aspect;
        var x = centre.X + (screen.X / Math.Max(1, Engine.Screen.Width) * 2f - 1f) * halfWidth;
        var y = centre.Y + (screen.Y / Math.Max(1, Engine.Screen.Height) * 2f - 1f) * halfHeight;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>Scene coordinates to pixels (origin bottom-left, y up).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * Aspect;
        var sx = ((world.X - centre.X) / halfWidth + 1f) * 0.5f * Engine.Screen.Width;
        var sy = ((world.Y - centre.Y) / halfHeight + 1f) * 0.5f * Engine.Screen.Height;
        return new Vector3(sx, sy, world.Z);
    }
}
