using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The loading screen: pops its bar in, loads the game scene in the background while the bar
/// fills, holds its cover over the new scene for a moment, slides the cover away and switches
/// itself off. Its object survives the scene change, so the cover stays up until it has gone.
/// </summary>
public sealed class SceneLoader : Component
{
    private const int FrameRate = 60;
    /// <summary>A load reports this much until its scene is switched in; the bar is full at it.</summary>
    private const float BuiltProgress = 0.9f;
    private const float CoverHoldTime = 0.5f;
    /// <summary>Below the bottom of the screen.</summary>
    private const float CoverGoneHeight = -17f;

    public SceneLoadOperation? Operation { get; private set; }
    /// <summary>The bar's fill: its x scale shows the progress.</summary>
    public SceneObject LoadingBar { get; internal set; } = null!;
    /// <summary>The cover that hides the scene change.</summary>
    public SceneObject Quad { get; internal set; } = null!;
    public Ease QuadTweenType { get; internal set; }
    public Ease QuadStartTweenType { get; internal set; }
    public float QuadTweenTime { get; internal set; }
    public float QuadStartTweenTime { get; internal set; }
    /// <summary>The bar as a whole, popped in at start.</summary>
    public SceneObject LoadingBarObject { get; internal set; } = null!;

    protected override void Awake()
    {
        Engine.Time.TargetFrameRate = FrameRate;
        GameObject.DontDestroyOnLoad = true;
    }

    protected override void Start() =>
        Engine.Tweens.Scale(LoadingBarObject, Vector3.One, QuadStartTweenTime)
            .SetEase(QuadStartTweenType)
            .SetOnComplete(() => LoadScene(GameScene.Name));

    /// <summary>Shows an empty bar and loads <paramref name="sceneName"/> in the background.</summary>
    public void LoadScene(string sceneName)
    {
        ShowProgress(0f);
        StartCoroutine(Load(sceneName));
    }

    private IEnumerator Load(string sceneName)
    {
        Operation = Engine.Scenes.LoadSceneAsync(sceneName);
        while (!Operation.IsDone)
        {
            ShowProgress(Operation.Progress / BuiltProgress);
            yield return null;
        }
        ShowProgress(Operation.Progress);
        Operation = null;
        yield return new WaitForSeconds(CoverHoldTime);
        Engine.Tweens.MoveY(Quad, CoverGoneHeight, QuadTweenTime)
            .SetEase(QuadTweenType)
            .SetOnComplete(() => GameObject.SetActive(false));
    }

    private void ShowProgress(float progress) => LoadingBar.Transform.LocalScale = new Vector3(progress, 1f, 1f);
}
