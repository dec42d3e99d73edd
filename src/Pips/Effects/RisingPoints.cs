using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The "+N" that rises from where points were earned and fades on the way; a pooled object that
/// returns itself once it has faded. Points earned at the same spot in the same frame (the pieces
/// of one merge landing together) add up on one label.
/// </summary>
public sealed class RisingPoints : Component
{
    public TextElement Label { get; internal set; } = null!;
    public Color32 Colour { get; internal set; }
    public float RiseDistance { get; internal set; }
    public float RiseTime { get; internal set; }
    public Ease RiseTweenType { get; internal set; }

    private const float PopFrom = 0.5f;
    private const float PopTime = 0.18f;

    private int points;
    private int shownAtFrame = -1;
    private Vector3 shownAt;

    /// <summary>Whether points earned at <paramref name="at"/> now belong on this label.</summary>
    public bool IsShowingAt(Vector3 at, float nearness) =>
        GameObject.ActiveInHierarchy && shownAtFrame == Engine.Time.FrameCount && Vector3.Distance(shownAt, at) <= nearness;

    /// <summary>Shows <paramref name="earned"/> where the object was spawned and starts the rise.</summary>
    public void Show(int earned)
    {
        points = earned;
        shownAtFrame = Engine.Time.FrameCount;
        shownAt = Transform.Position;
        Write();
        Label.Color = Colour;
        // A pop, then the rise.
        Transform.LocalScale = new Vector3(PopFrom);
        Engine.Tweens.Scale(GameObject, Vector3.One, PopTime).SetEase(Ease.OutBack);
        Engine.Tweens.Move(GameObject, shownAt + new Vector3(0f, RiseDistance, 0f), RiseTime).SetEase(RiseTweenType);
        Engine.Tweens.Value(GameObject, Colour.A, 0f, RiseTime, a => Label.Color = Colour with { A = (byte)(int)a })
            .SetOnComplete(() => Engine.Pool.Despawn(GameObject));
    }

    public void Add(int earned)
    {
        points += earned;
        Write();
    }

    private void Write() => Label.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
}
