using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>What every presenter's controls share: how far a pressed control swells, and the one guard every press passes.</summary>
internal static class ControlPress
{
    /// <summary>A pressed control swells to this scale before it settles back.</summary>
    public const float Scale = 1.3f;

    /// <summary>
    /// Whether a press of <paramref name="button"/> is taken as <paramref name="control"/>: one finger
    /// down, the button not in the middle of its own press, and the screen up takes the control.
    /// A press that is not taken does nothing.
    /// </summary>
    public static bool Take(Engine engine, GameFlow flow, SceneObject button, FlowControl control) =>
        engine.Input.TouchCount <= 1 && !engine.Tweens.IsTweening(button) && flow.Accepts(control);

    /// <summary>The standard press: the control swells, settles back, and then <paramref name="effect"/> runs.</summary>
    public static void Standard(Engine engine, SceneObject control, float panelTime, Ease ease, Action effect) =>
        engine.Tweens.Scale(control, new Vector3(Scale), panelTime - 0.2f)
            .SetEase(ease)
            .Then(() => engine.Tweens.Scale(control, Vector3.One, panelTime - 0.25f).SetEase(ease))
            .Then(effect);
}
