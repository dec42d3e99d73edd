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
    public TextElement label = null!;
    public Color32 colour;
    public float riseDistance;
    public float riseTime;
    public Ease riseTweenType;

    private const float PopFrom = 0.5f;
    private const float PopTime = 0.18f;

    private int points;
    private int shownAtFrame = -1;
    private Vector3 shownAt;

    /// <summary>Whether points earned at <paramref name="at"/> now belong on this label.</summary>
    public bool IsShowingAt(Vector3 at, float nearness) =>
        gameObject.activeInHierarchy && shownAtFrame == Engine.Time.frameCount && Vector3.Distance(shownAt, at) <= nearness;

    /// <summary>Shows <paramref name="earned"/> where the object was spawned and starts the rise.</summary>
    public void Show(int earned)
    {
        points = earned;
        shownAtFrame = Engine.Time.frameCount;
        shownAt = transform.position;
        Write();
        label.color = colour;
        // A pop, then the rise.
        transform.localScale = new Vector3(PopFrom);
        Engine.Tweens.Scale(gameObject, Vector3.One, PopTime).SetEase(Ease.OutBack);
        Engine.Tweens.Move(gameObject, shownAt + new Vector3(0f, riseDistance, 0f), riseTime).SetEase(riseTweenType);
        Engine.Tweens.Value(gameObject, colour.a, 0f, riseTime, a => label.color = colour with { a = (byte)(int)a })
            .SetOnComplete(() => Engine.Pool.Despawn(gameObject));
    }

    public void Add(int earned)
    {
        points += earned;
        Write();
    }

    private void Write() => label.text = "+" + points.ToString(CultureInfo.InvariantCulture);
}
