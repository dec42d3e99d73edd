using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A handle on one tween, made by <see cref="TweenRunner"/> and configured with its fluent setters
/// right after creation. It waits out its delay, then takes over what it writes from the tweens
/// running there, takes its start value (unless one was set) and eases toward its target. On
/// completion the final value is written exactly, the update callback sees it, then the completion
/// callback runs, once. A killed or replaced tween calls neither.
/// </summary>
public sealed class Tween
{
    private const double TimeEpsilon = 1e-6;
    private readonly TweenRunner runner;
    private readonly TweenChannel channel;
    private Vector4 from;
    private readonly Vector4 to;
    private bool hasFrom;
    private double elapsed;
    private readonly float duration;
    private float delay;
    private int loops;
    private Ease ease = Ease.Linear;
    private Action<float>? onFloatUpdate;
    private Action<Vector3>? onVectorUpdate;
    private Action<Color32>? onColorUpdate;
    private Action? onComplete;

    /// <param name="from">The start value, or null to read it from the target at the first active step.</param>
    internal Tween(TweenRunner runner, SceneObject? target, TweenChannel channel, Vector4? from, Vector4 to, float duration)
    {
        this.runner = runner;
        this.Target = target;
        this.channel = channel;
        this.from = from.GetValueOrDefault();
        hasFrom = from.HasValue;
        this.to = to;
        this.duration = NonNegative(duration);
        IsRunning = target is not { IsDestroyed: true };
    }

    /// <summary>The object the tween moves, or the owner of a value tween (may be null).</summary>
    public SceneObject? Target { get; }

    /// <summary>True from creation, through the delay, until the tween completes or is killed.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>It ran to its end and its completion callback was called.</summary>
    internal bool HasCompleted { get; private set; }

    /// <summary>Its delay is over: it writes its object and has taken over what it writes.</summary>
    internal bool HasStarted { get; private set; }

    /// <summary>The sequence this tween is a step of, if any.</summary>
    internal TweenSequence? Sequence { get; set; }

    internal TweenProperty Property => channel switch
    {
        TweenChannel.Scale => TweenProperty.Scale,
        TweenChannel.Position or TweenChannel.LocalPosition => TweenProperty.Place,
        TweenChannel.PositionX or TweenChannel.LocalPositionX => TweenProperty.PlaceX,
        TweenChannel.PositionY or TweenChannel.LocalPositionY => TweenProperty.PlaceY,
        TweenChannel.Rotation => TweenProperty.Rotation,
        _ => TweenProperty.None,
    };

    public Tween SetEase(Ease curve)
    {
        ease = curve;
        return this;
    }

    /// <summary>Seconds before the tween starts; negative counts as zero.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = NonNegative(seconds);
        return this;
    }

    /// <summary>Start value of a float tween (a value tween or a move along one axis).</summary>
    public Tween SetFrom(float value)
    {
        RequireFloat(nameof(SetFrom));
        return UseFrom(new Vector4(value, 0f, 0f, 0f));
    }

    /// <summary>Start value of a vector tween (scale, move, rotation in degrees, vector value).</summary>
    public Tween SetFrom(Vector3 value)
    {
        RequireVector(nameof(SetFrom));
        return UseFrom(new Vector4(value, 0f));
    }

    /// <summary>Start value of a colour tween.</summary>
    public Tween SetFrom(Color32 value)
    {
        RequireColor(nameof(SetFrom));
        return UseFrom(FromColor(value));
    }

    /// <summary>
    /// Ping-pong: one loop is the way to the target and back to the start, each way taking the
    /// tween's duration (the way back retraces the eased way there). After <paramref name="loops"/>
    /// loops the tween completes at its start value. 0 turns looping off; a negative count
    /// (-1) loops until cancelled, and such a tween never completes.
    /// </summary>
    public Tween SetLoopPingPong(int loops)
    {
        this.loops = loops;
        return this;
    }

    /// <summary>Repeats as <paramref name="loopType"/> says: once, or there and back until cancelled.</summary>

    /// <summary>Called with the value on every active step of a float tween.</summary>
    public Tween SetOnUpdate(Action<float> onUpdate)
    {
        RequireFloat(nameof(SetOnUpdate));
        onFloatUpdate = onUpdate;
        return this;
    }

    /// <summary>Called with the value on every active step of a vector tween.</summary>
    public Tween SetOnUpdate(Action<Vector3> onUpdate)
    {
        RequireVector(nameof(SetOnUpdate));
        onVectorUpdate = onUpdate;
        return this;
    }

    /// <summary>Called with the colour on every active step of a colour tween.</summary>
    public Tween SetOnUpdate(Action<Color32> onUpdate)
    {
        RequireColor(nameof(SetOnUpdate));
        onColorUpdate = onUpdate;
        return this;
    }

    public Tween SetOnComplete(Action onCompleteAction)
    {
        onComplete = onCompleteAction;
        return this;
    }

    /// <summary>Stops the tween where it is; no completion callback runs, and a sequence it is a step of is aborted.</summary>
    public void Kill()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Sequence?.StepEnded(this, completed: false);
    }

    /// <summary>Starts a sequence: <paramref name="next"/> makes the tween that follows once this one completes.</summary>
    public TweenSequence Then(Func<Tween> next) => new TweenSequence(runner, this).Then(next);

    /// <summary>Starts a sequence: <paramref name="next"/> runs once this tween completes.</summary>
    public TweenSequence Then(Action next) => new TweenSequence(runner, this).Then(next);

    /// <summary>Starts a sequence that waits <paramref name="seconds"/> after this tween completes.</summary>
    public TweenSequence Delay(float seconds) => new TweenSequence(runner, this).Delay(seconds);

    /// <summary>Moves the tween on by <paramref name="deltaTime"/> seconds and runs its callbacks.</summary>
    internal void Advance(float deltaTime)
    {
        if (Target is { IsDestroyed: true })
        {
            Kill();
            return;
        }
        elapsed += deltaTime;
        if (elapsed < delay - TimeEpsilon) return;
        if (!HasStarted)
        {
            HasStarted = true;
            runner.ReplaceOthers(this);
            // An abort hook of a replaced sequence may have killed this tween in turn.
            if (!IsRunning) return;
            if (!hasFrom) from = Read();
        }

        var active = elapsed - delay;
        var forever = loops < 0;
        var ways = loops == 0 ? 1L : 2L * loops;
        if (!forever && active >= ways * (double)duration - TimeEpsilon)
        {
            Complete();
            return;
        }

        // Only a tween looping forever gets here with a zero duration; it rests at its start.
        var position = duration > 0f ? active / duration : 0d;
        var way = Math.Floor(position);
        var backward = way % 2 == 1;
        var progress = (float)(position - way);
        if (backward) progress = 1f - progress;
        var value = Vector4.Lerp(from, to, Easing.Evaluate(ease, progress));
        Write(value);
        ReportUpdate(value);
    }

    private void Complete()
    {
        var last = loops == 0 ? to : from;
        Write(last);
        ReportUpdate(last);
        if (!IsRunning) return;
        IsRunning = false;
        HasCompleted = true;
        onComplete?.Invoke();
        Sequence?.StepEnded(this, completed: true);
    }

    private Tween UseFrom(Vector4 value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    private Vector4 Read()
    {
        var t = Target!.Transform;
        return channel switch
        {
            TweenChannel.Scale => new Vector4(t.LocalScale, 0f),
            TweenChannel.Position => new Vector4(t.Position, 0f),
            TweenChannel.LocalPosition => new Vector4(t.LocalPosition, 0f),
            TweenChannel.PositionX => new Vector4(t.Position.X, 0f, 0f, 0f),
            TweenChannel.PositionY => new Vector4(t.Position.Y, 0f, 0f, 0f),
            TweenChannel.LocalPositionX => new Vector4(t.LocalPosition.X, 0f, 0f, 0f),
            TweenChannel.LocalPositionY => new Vector4(t.LocalPosition.Y, 0f, 0f, 0f),
            TweenChannel.Rotation => new Vector4(t.LocalEulerAngles, 0f),
            _ => throw new InvalidOperationException($"A {channel} tween is given its start value."),
        };
    }

    private void Write(Vector4 value)
    {
        var t = Target?.Transform;
        switch (channel)
        {
            case TweenChannel.Scale: t!.LocalScale = AsVector3(value); break;
            case TweenChannel.Position: t!.Position = AsVector3(value); break;
            case TweenChannel.LocalPosition: t!.LocalPosition = AsVector3(value); break;
            case TweenChannel.PositionX: t!.Position = t.Position with { X = value.X }; break;
            case TweenChannel.PositionY: t!.Position = t.Position with { Y = value.X }; break;
            case TweenChannel.LocalPositionX: t!.LocalPosition = t.LocalPosition with { X = value.X }; break;
            case TweenChannel.LocalPositionY: t!.LocalPosition = t.LocalPosition with { Y = value.X }; break;
            case TweenChannel.Rotation: t!.LocalEulerAngles = AsVector3(value); break;
        }
    }

    private void ReportUpdate(Vector4 value)
    {
        onFloatUpdate?.Invoke(value.X);
        onVectorUpdate?.Invoke(AsVector3(value));
        onColorUpdate?.Invoke(ToColor(value));
    }

    private bool CarriesFloat => channel is TweenChannel.PositionX or TweenChannel.PositionY
        or TweenChannel.LocalPositionX or TweenChannel.LocalPositionY or TweenChannel.FloatValue;

    private bool CarriesColor => channel == TweenChannel.ColorValue;

    private void RequireFloat(string setter)
    {
        if (!CarriesFloat) throw KindMismatch(setter, "float");
    }

    private void RequireVector(string setter)
    {
        if (CarriesFloat || CarriesColor) throw KindMismatch(setter, "Vector3");
    }

    private void RequireColor(string setter)
    {
        if (!CarriesColor) throw KindMismatch(setter, "Color32");
    }

    private InvalidOperationException KindMismatch(string setter, string kind) =>
        new($"{setter}({kind}) does not fit a {channel} tween.");

    private static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 FromColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    private static Color32 ToColor(Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    private static byte ToByte(float channelValue) => (byte)Math.Clamp(MathF.Round(channelValue), 0f, 255f);
}
