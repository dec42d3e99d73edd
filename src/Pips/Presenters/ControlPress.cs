using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>What every presenter's controls share: how far a pressed control swells, and the single-touch guard.</summary>
internal static class ControlPress
{
    /// <summary>A pressed control swells to this scale before it settles back.</summary>
    public const float Scale = 1.3f;

    /// <summary>Guarded controls do nothing while two or more fingers are down.</summary>
    public static bool IsMultiTouch(Engine engine) => engine.Input.touchCount > 1;

    /// <summary>The standard press: the control swells, settles back, and then <paramref name="effect"/> runs.</summary>
    public static void Standard(Engine engine, SceneObject control, float panelTime, Ease ease, Action effect) =>
        engine.Tweens.Scale(control, new Vector3(Scale), panelTime - 0.2f)
            .SetEase(ease)
            .Then(() => engine.Tweens.Scale(control, Vector3.One, panelTime - 0.25f).SetEase(ease))
            .Then(effect);
}
