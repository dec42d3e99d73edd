using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Where the remote values come from: <c>--remote-config</c>, else <c>PIPS_REMOTE_CONFIG</c>; an http(s) address or a file path.</summary>
internal static class RemoteConfigSetting
{
    public const string EnvironmentVariable = "PIPS_REMOTE_CONFIG";

    public static IRemoteConfigSource? SourceFor(string? flag, Func<string, string?> environment)
    {
        var setting = string.IsNullOrWhiteSpace(flag) ? environment(EnvironmentVariable) : flag;
        if (string.IsNullOrWhiteSpace(setting)) return null;
        return Uri.TryCreate(setting, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? new HttpRemoteConfigSource(address, HttpRemoteConfigSource.DefaultTimeout)
            : new FileRemoteConfigSource(setting);
    }
}
