using System.Numerics;

namespace Pips.Platform;

/// <summary>An orthographic camera: y up, <see cref="orthographicSize"/> is half the view height.</summary>
public sealed class Camera : Component
{
    public float orthographicSize { get; set; } = 5f;

    public Color32 backgroundColor { get; set; } = new(30, 30, 40, 255);

    public float aspect => Engine.Screen.height == 0 ? 1f : (float)Engine.Screen.width / Engine.Screen.height;

    /// <summary>Pixels (origin bottom-left, y up) to scene coordinates; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centre = transform.position;
        var halfHeight = orthographicSize;
        var halfWidth = orthographicSize * aspect;
        var x = centre.X + (screen.X / Math.Max(1, Engine.Screen.width) * 2f - 1f) * halfWidth;
        var y = centre.Y + (screen.Y / Math.Max(1, Engine.Screen.height) * 2f - 1f) * halfHeight;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>Scene coordinates to pixels (origin bottom-left, y up).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = transform.position;
        var halfHeight = orthographicSize;
        var halfWidth = orthographicSize * aspect;
        var sx = ((world.X - centre.X) / halfWidth + 1f) * 0.5f * Engine.Screen.width;
        var sy = ((world.Y - centre.Y) / halfHeight + 1f) * 0.5f * Engine.Screen.height;
        return new Vector3(sx, sy, world.Z);
    }
}
