namespace Pips.Desktop;

/// <summary>
/// The user's home folder as HOME or the account names it, whether or not it exists yet, so that
/// what the game keeps under it is made there. The verified lookup gives an empty path for a home
/// that is not there, which would put those folders under whatever folder the game started in.
/// </summary>
internal static class HomeFolder
{
    public static string Path => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
}
