using Pips.Platform;

namespace Pips;

/// <summary>
/// The play scene's settings. When it is made it applies the app's settings (60 frames per
/// second, the first quality level, every frame synced, one finger at a time); when it starts
/// it starts the social network.
/// </summary>
public sealed class PlayScene : Component
{
    protected override void Awake()
    {
        Engine.Time.TargetFrameRate = 60;
        Engine.QualityLevel = 0;
        Engine.VSyncCount = 1;
        Engine.Input.MultiTouchEnabled = false;
    }

    /// <summary>The social network is started once, asking for nothing back; the game uses nothing else of it.</summary>
    protected override void Start() => Engine.Social.Init();
}
