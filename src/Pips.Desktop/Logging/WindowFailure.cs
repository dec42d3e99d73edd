using System.Globalization;
using System.Text.RegularExpressions;

namespace Pips.Desktop;

/// <summary>Which of raylib's messages, while the window opens, mean that it cannot be opened.</summary>
internal static partial class WindowFailure
{
    // GLFW's codes for a missing feature or cursor: the window itself is still made.
    private const int CursorUnavailable = 0x0001000B;
    private const int FeatureUnavailable = 0x0001000C;
    private const int FeatureUnimplemented = 0x0001000D;

    /// <summary>What failed, or null when the message is no failure of the window.</summary>
    public static string? ReasonIn(string message)
    {
        var glfwError = GlfwError().Match(message);
        if (glfwError.Success)
        {
            var code = int.Parse(glfwError.Groups["code"].Value, CultureInfo.InvariantCulture);
            return code is CursorUnavailable or FeatureUnavailable or FeatureUnimplemented ? null : glfwError.Groups["description"].Value.Trim();
        }
        // raylib's own word when GLFW failed without describing why.
        var failed = RaylibFailure().Match(message);
        return failed.Success ? $"could not initialize {failed.Groups["what"].Value.Trim()}" : null;
    }

    [GeneratedRegex(@"^GLFW: Error: (?<code>\d+) Description: (?<description>.*)$", RegexOptions.Singleline)]
    private static partial Regex GlfwError();

    [GeneratedRegex(@"^GLFW: Failed to initialize (?<what>.+)$", RegexOptions.Singleline)]
    private static partial Regex RaylibFailure();
}
