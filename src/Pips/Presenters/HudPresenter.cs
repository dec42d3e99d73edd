using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The HUD controls and what every screen's controls share: the dim overlay, the touch block
/// under an advert, the swipe input, and the HUD group and its layer. Which control is live is
/// the flow's to say (<see cref="GameFlow"/>).
/// </summary>
public sealed class HudPresenter(GameSession session) : Component
{
    private const float DimmedAlpha = 80f;
    internal const float DimInTime = 0.55f;
    private const float DimOutTime = 0.3f;
    private const float SwipeTrailHideDelay = 0.5f;

    /// <summary>The layer a blocked object goes back to when touches reach it again.</summary>
    private const int TouchableLayer = 1;

    /// <summary>The dim overlay: a full-screen sprite recoloured on every step of a dim tween.</summary>
    public SpriteRenderer FadeBGSpriteRenderer { get; internal set; } = null!;
    public Ease FadeTweenType { get; internal set; }

    /// <summary>Objects that <see cref="ToggleBlockRaycast"/> makes untouchable and touchable again.</summary>
    public SceneObject[] RaycastBlockObjects { get; internal set; } = [];

    /// <summary>The finger's trail, hidden by <see cref="DisableSwipe"/>.</summary>
    public SceneObject SwipeTrail { get; internal set; } = null!;

    /// <summary>The HUD group and the holder area, shrunk away under a cover.</summary>
    public SceneObject UIObject { get; internal set; } = null!;
    public SceneObject DiceSpawner { get; internal set; } = null!;

    /// <summary>The HUD, put under the dim overlay while a cover is shown and above it during play.</summary>
    public SceneObject UICanvas { get; internal set; } = null!;

    /// <summary>Makes the <see cref="RaycastBlockObjects"/> untouchable, or touchable again.</summary>
    public void ToggleBlockRaycast(bool isOn)
    {
        foreach (var obj in RaycastBlockObjects) obj.Layer = isOn ? SceneObject.IgnoreTouchLayer : TouchableLayer;
    }

    /// <summary>Counts the advert as watched and lets touches through again.</summary>
    public void CloseAds()
    {
        session.Game.AdvertClosed();
        ToggleBlockRaycast(false);
    }

    /// <summary>After a rocket: the finger's trail goes a moment later.</summary>
    public void DisableSwipe() => StartCoroutine(HideSwipe());

    private IEnumerator HideSwipe()
    {
        yield return new WaitForSeconds(SwipeTrailHideDelay);
        SwipeTrail.SetActive(false);
    }

    /// <summary>Darkens the screen behind a panel.</summary>
    internal Tween DimIn() => Dim(0f, DimmedAlpha, DimInTime);

    /// <summary>Lifts the dim again.</summary>
    internal Tween DimOut() => Dim(DimmedAlpha, 0f, DimOutTime);

    /// <summary>Tweens the overlay's alpha; tweens are not cancelled by later ones, the last step written wins.</summary>
    private Tween Dim(float from, float to, float duration) =>
        Engine.Tweens.Value(GameObject, from, to, duration,
                v => FadeBGSpriteRenderer.Color = FadeBGSpriteRenderer.Color with { A = (byte)(int)v })
            .SetEase(FadeTweenType);

    /// <summary>Moves every sprite and text of the HUD to one sorting layer.</summary>
    internal void SetHudLayer(SortingLayer layer)
    {
        foreach (var renderer in UICanvas.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.SortingLayer = layer;
        foreach (var text in UICanvas.GetComponentsInChildren<TextElement>(includeInactive: true)) text.SortingLayer = layer;
    }
}
