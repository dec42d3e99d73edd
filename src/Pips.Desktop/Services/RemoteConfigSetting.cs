using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Where the remote values come from: <c>--remote-config</c>, else <c>PIPS_REMOTE_CONFIG</c>; an http(s) address or a file path.</summary>
internal static class RemoteConfigSetting
{
    public const string EnvironmentVariable = "PIPS_REMOTE_CONFIG";

    /// <summary>The longest answer read: a few keys of numbers take a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    /// <summary>How long a fetch may take, from a server or a file alike.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public static IRemoteConfigSource? SourceFor(string? flag, Func<string, string?> environment)
    {
        var setting = string.IsNullOrWhiteSpace(flag) ? environment(EnvironmentVariable) : flag;
        if (string.IsNullOrWhiteSpace(setting)) return null;
        return Uri.TryCreate(setting, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? new HttpRemoteConfigSource(address, Timeout)
            : new FileRemoteConfigSource(setting, Timeout);
    }
}
