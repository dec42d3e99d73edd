namespace Pips.Desktop;

/// <summary>The operating-system families whose per-user data folders differ.</summary>
public enum HostPlatform
{
    /// <summary>Linux and other Unix desktops following the XDG base-directory rules.</summary>
    Unix,
    Windows,
    MacOS,
}
