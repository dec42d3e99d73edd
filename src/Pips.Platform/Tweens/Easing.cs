namespace Pips.Platform;

/// <summary>The ease curves as pure functions of progress.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in [0, 1]; exactly 0 at 0 and 1 at 1, and t is clamped to
    /// that range. Back and Elastic overshoot in between. An undefined value eases linearly.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(Ease.InQuad, t),
            Ease.InOutQuad => InOut(Ease.InQuad, t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(Ease.InCubic, t),
            Ease.InOutCubic => InOut(Ease.InCubic, t),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(Ease.InQuart, t),
            Ease.InOutQuart => InOut(Ease.InQuart, t),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(Ease.InQuint, t),
            Ease.InOutQuint => InOut(Ease.InQuint, t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => Out(Ease.InSine, t),
            Ease.InOutSine => InOut(Ease.InSine, t),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => Out(Ease.InExpo, t),
            Ease.InOutExpo => InOut(Ease.InExpo, t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => Out(Ease.InCirc, t),
            Ease.InOutCirc => InOut(Ease.InCirc, t),
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => Out(Ease.InBack, t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => Out(Ease.InElastic, t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => InOut(Ease.InBounce, t),
            _ => t,
        };
    }

    /// <summary>The in curve played backwards and upside down.</summary>
    private static float Out(Ease inCurve, float t) => 1f - Evaluate(inCurve, 1f - t);

    /// <summary>The in curve over the first half, its out mirror over the second.</summary>
    private static float InOut(Ease inCurve, float t) =>
        t < 0.5f ? Evaluate(inCurve, 2f * t) / 2f : 1f - Evaluate(inCurve, 2f - 2f * t) / 2f;

    // Back and Elastic use a stronger overshoot and a longer period for their in-out forms.
    private static float InOutBack(float t)
    {
        const float s = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var x = 2f * t;
            return x * x * ((s + 1f) * x - s) / 2f;
        }
        var y = 2f * t - 2f;
        return (y * y * ((s + 1f) * y + s) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
