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

    public SceneLoadOperation? operation;
    /// <summary>The bar's fill: its x scale shows the progress.</summary>
    public SceneObject loadingBar = null!;
    /// <summary>The cover that hides the scene change.</summary>
    public SceneObject quad = null!;
    public Ease quadTweenType;
    public Ease quadStartTweenType;
    public float quadTweenTime;
    public float quadStartTweenTime;
    /// <summary>The bar as a whole, popped in at start.</summary>
    public SceneObject loadingBarObject = null!;

    protected override void Awake()
    {
        Engine.Time.targetFrameRate = FrameRate;
        gameObject.dontDestroyOnLoad = true;
    }

    protected override void Start() =>
        Engine.Tweens.Scale(loadingBarObject, Vector3.One, quadStartTweenTime)
            .SetEase(quadStartTweenType)
            .SetOnComplete(() => LoadScene(GameScene.Name));

    /// <summary>Shows an empty bar and loads <paramref name="sceneName"/> in the background.</summary>
    public void LoadScene(string sceneName)
    {
        ShowProgress(0f);
        StartCoroutine(Load(sceneName));
    }

    private IEnumerator Load(string sceneName)
    {
        operation = Engine.Scenes.LoadSceneAsync(sceneName);
        while (!operation.isDone)
        {
            ShowProgress(operation.progress / BuiltProgress);
            yield return null;
        }
        ShowProgress(operation.progress);
        operation = null;
        yield return new WaitForSeconds(CoverHoldTime);
        Engine.Tweens.MoveY(quad, CoverGoneHeight, quadTweenTime)
            .SetEase(quadTweenType)
            .SetOnComplete(() => gameObject.SetActive(false));
    }

    private void ShowProgress(float progress) => loadingBar.transform.localScale = new Vector3(progress, 1f, 1f);
}
