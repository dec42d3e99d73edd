using Pips.Platform;

namespace Pips;

/// <summary>
/// The front to the remote-configuration service: at start it installs the ad-pacing default,
/// checks the client and fetches the remote values once.
/// </summary>
public sealed class RemoteSettingsService : Component
{
    public const string KeyAdsMinTimeConfig = "ads_min_time_config";

    public RemoteSettings RemoteSettings { get; private set; } = null!;

    protected override void Awake() =>
        RemoteSettings = new RemoteSettings(Engine.RemoteConfig, Engine.Log);

    protected override void Start()
    {
        SetupDefaultConfigs();
        var dispatcher = Engine.Dispatcher;
        // The check may end on any thread; what follows it runs on the main thread.
        Engine.RemoteConfig.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            dispatcher.Enqueue(() => OnDependenciesChecked(status));
        }, TaskScheduler.Default);
    }

    public void SetupDefaultConfigs()
    {
        var defaults = new Dictionary<string, object>
        {
            [KeyAdsMinTimeConfig] = 60,
        };
        RemoteSettings.SetupDefaultConfigs(defaults);
    }

    public void FetchData(Action callback) => RemoteSettings.FetchData(callback);

    public ConfigValue GetConfigValue(string key) => RemoteSettings.GetValues(key);

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            Engine.DebugLog.Log("Firebase App Init Succeed");
            FetchData(() => Engine.DebugLog.Log("Remote Config Callback"));
        }
        else
        {
            Engine.DebugLog.LogError("Could not resolve all Firebase dependencies: " + status);
        }
    }
}
