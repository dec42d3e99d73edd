using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// Makes tweens and runs them once per frame, after routines, in creation order. A tween made
/// during a step (by a callback) first moves on the next step, so even a zero-duration tween
/// completes a step after it was made, never inside the call that made it. A tween that starts
/// replaces the tweens running on the same property of the same object.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
                if (tween.IsRunning) count++;
            return count;
        }
    }

    /// <summary>Local scale to <paramref name="to"/>.</summary>
    public Tween Scale(SceneObject target, Vector3 to, float duration) =>
        Add(target, TweenChannel.Scale, to, duration);

    /// <summary>World position to <paramref name="to"/>.</summary>
    public Tween Move(SceneObject target, Vector3 to, float duration) =>
        Add(target, TweenChannel.Position, to, duration);

    public Tween MoveLocal(SceneObject target, Vector3 to, float duration) =>
        Add(target, TweenChannel.LocalPosition, to, duration);

    /// <summary>World x only; the other axes stay free for other tweens.</summary>
    public Tween MoveX(SceneObject target, float to, float duration) => Add(target, TweenChannel.PositionX, to, duration);

    public Tween MoveY(SceneObject target, float to, float duration) => Add(target, TweenChannel.PositionY, to, duration);

    public Tween MoveLocalX(SceneObject target, float to, float duration) => Add(target, TweenChannel.LocalPositionX, to, duration);

    public Tween MoveLocalY(SceneObject target, float to, float duration) => Add(target, TweenChannel.LocalPositionY, to, duration);

    /// <summary>
    /// Local Euler angles in degrees, each axis on its own: from (0, 0, 0) to (0, 0, 360) is a full
    /// turn. The transform keeps angles in [0, 360), so the spin ends on 0 and a second spin to
    /// (0, 0, 360) turns a full turn again.
    /// </summary>
    public Tween Rotate(SceneObject target, Vector3 toEuler, float duration) =>
        Add(target, TweenChannel.Rotation, toEuler, duration);

    /// <summary>A number; <paramref name="owner"/> (optional) ties the tween's life and queries to an object.</summary>
    public Tween Value(SceneObject? owner, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return AddValue(owner, TweenChannel.FloatValue, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration)
            .SetOnUpdate(onUpdate);
    }

    public Tween Value(SceneObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return AddValue(owner, TweenChannel.VectorValue, new Vector4(from, 0f), new Vector4(to, 0f), duration)
            .SetOnUpdate(onUpdate);
    }

    /// <summary>A colour, channel by channel, rounded to whole values and kept within 0 to 255.</summary>
    public Tween Value(SceneObject? owner, Color32 from, Color32 to, float duration, Action<Color32> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return AddValue(owner, TweenChannel.ColorValue, Tween.FromColor(from), Tween.FromColor(to), duration)
            .SetOnUpdate(onUpdate);
    }

    /// <summary>Does nothing for <paramref name="seconds"/>: a pause in a sequence, ending with <paramref name="owner"/>.</summary>
    public Tween Wait(SceneObject? owner, float seconds) =>
        AddValue(owner, TweenChannel.FloatValue, Vector4.Zero, Vector4.Zero, seconds);

    /// <summary>True while any tween on (or owned by) the object runs or waits out its delay.</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var tween in tweens)
            if (tween.IsRunning && tween.Target == target) return true;
        return false;
    }

    /// <summary>Kills every tween on (or owned by) the object; no completion callback runs, their sequences abort.</summary>
    public void Kill(SceneObject target)
    {
        // Abort hooks may start tweens: those are new and are left alone.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
            if (tweens[i].Target == target) tweens[i].Kill();
    }

    /// <summary><paramref name="started"/> takes over what it writes: the running tweens there are killed.</summary>
    internal void ReplaceOthers(Tween started)
    {
        var property = started.Property;
        if (property == TweenProperty.None) return;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var other = tweens[i];
            if (other != started && other.IsRunning && other.HasStarted && other.Target == started.Target
                && (other.Property & property) != 0)
                other.Kill();
        }
    }

    internal void Step(float deltaTime)
    {
        // Tweens added by callbacks sit beyond this count and wait for the next step.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsRunning) continue;
            try
            {
                tween.Advance(deltaTime);
            }
            catch (Exception ex)
            {
                engine.Log.Error($"A tween on '{tween.Target?.Name}' failed: {ex}");
                tween.Kill();
            }
        }
        RemoveFinished();
    }

    private Tween Add(SceneObject target, TweenChannel channel, Vector3 to, float duration) =>
        Add(target, channel, new Vector4(to, 0f), duration);

    private Tween Add(SceneObject target, TweenChannel channel, float to, float duration) =>
        Add(target, channel, new Vector4(to, 0f, 0f, 0f), duration);

    private Tween Add(SceneObject target, TweenChannel channel, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new Tween(this, target, channel, null, to, duration));
    }

    private Tween AddValue(SceneObject? owner, TweenChannel channel, Vector4 from, Vector4 to, float duration) =>
        Register(new Tween(this, owner, channel, from, to, duration));

    private Tween Register(Tween tween)
    {
        // A tween on an object already destroyed is born finished and never listed.
        if (tween.IsRunning) tweens.Add(tween);
        return tween;
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].IsRunning) tweens[kept++] = tweens[i];
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
