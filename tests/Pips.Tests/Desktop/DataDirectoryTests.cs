/*
 * Checks which folders hold the saves and the state. DataDirectory.Resolve receives the command
 * line value, an environment lookup, the platform and the home folder as arguments, so rules for
 * all three platforms can be tested on one machine without reading its real environment. The
 * result carries path and statePath; Problem describes a folder that cannot be used, and
 * EnsureCreated is the step that touches the disk.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// Need not exist, since resolving only puts names together.
    /// </summary>
    private const string Home = "/home/ann";

    [Theory]
    [InlineData("/games/pips", "/env/pips", HostPlatform.Unix, "/games/pips")]
    [InlineData(null, "/env/pips", HostPlatform.Windows, "/env/pips")]
    [InlineData("", "/env/pips", HostPlatform.Unix, "/env/pips")]
    [InlineData(null, "", HostPlatform.Unix, "/home/ann/.local/share/pips")]
    [InlineData(null, null, HostPlatform.MacOS, "/home/ann/Library/Application Support/Pips")]
    public void The_command_line_wins_then_the_environment_then_the_platform_folder(
        string? commandLine, string? pipsDataDir, HostPlatform platform, string expected)
    {
        var resolved = DataDirectory.Resolve(commandLine, Environment(("PIPS_DATA_DIR", pipsDataDir)), platform, Home);

        Assert.Equal(expected, resolved.path);
    }

    [Theory]
    [InlineData("/data", "/data/pips")]
    [InlineData("relative/data", "/home/ann/.local/share/pips")]
    [InlineData(null, "/home/ann/.local/share/pips")]
    public void On_unix_an_absolute_xdg_data_home_is_used(string? xdgDataHome, string expected)
    {
        // A relative XDG_DATA_HOME is ignored in favour of the default below the home folder, and
        // an accepted one gets pips added to it.
        var resolved = DataDirectory.Resolve(null, Environment(("XDG_DATA_HOME", xdgDataHome)), HostPlatform.Unix, Home);

        Assert.Equal(expected, resolved.path);
    }

    [Theory]
    [InlineData("/roaming", "/roaming/Pips")]
    [InlineData(null, "/home/ann/AppData/Roaming/Pips")]
    public void On_windows_the_folder_is_under_appdata(string? appData, string expected)
    {
        var resolved = DataDirectory.Resolve(null, Environment(("APPDATA", appData)), HostPlatform.Windows, Home);

        // Expected paths are written with forward slashes and turned to the separator of the
        // system running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.path);
    }

    [Theory]
    [InlineData("/games/pips", null, null, HostPlatform.Unix, "/games/pips")]
    [InlineData(null, "/env/pips", "/state", HostPlatform.Unix, "/env/pips")]
    [InlineData(null, null, "/state", HostPlatform.Unix, "/state/pips")]
    [InlineData(null, null, "relative/state", HostPlatform.Unix, "/home/ann/.local/state/pips")]
    [InlineData(null, null, null, HostPlatform.Unix, "/home/ann/.local/state/pips")]
    [InlineData(null, null, null, HostPlatform.Windows, "/home/ann/AppData/Local/Pips")]
    [InlineData(null, null, null, HostPlatform.MacOS, "/home/ann/Library/Application Support/Pips")]
    public void The_state_folder_is_the_data_folder_given_else_the_platforms_per_user_state_folder(
        string? commandLine, string? pipsDataDir, string? xdgStateHome, HostPlatform platform, string expected)
    {
        // A folder given by command line or PIPS_DATA_DIR serves for state as well and is used as
        // it stands, while XDG_STATE_HOME gets pips added. With none given, Unix and Windows keep
        // state apart from data, and macOS uses one folder for both.
        var resolved = DataDirectory.Resolve(commandLine, Environment(("PIPS_DATA_DIR", pipsDataDir), ("XDG_STATE_HOME", xdgStateHome)), platform, Home);

        // Both sides are converted, because a folder taken over as given keeps its own slashes.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.statePath.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("PIPS_DATA_DIR", "/tmp/d-\uFFFD\uFFFD", "not UTF-8")]
    [InlineData("XDG_DATA_HOME", "/tmp/x-\uFFFD", "not UTF-8")]
    [InlineData("XDG_STATE_HOME", "/tmp/s-\uFFFD", "not UTF-8")]
    [InlineData("PIPS_DATA_DIR", null, "bytes long in full")]
    public void A_folder_the_environment_names_badly_is_refused_in_one_short_line(string variable, string? value, string why)
    {
        // The null row stands for a path far too long: 700 names of 200 letters with their slashes
        // make 140,700 characters, though no single name is extreme. In the other rows, U+FFFD is
        // the character decoders put in place of bytes that are not valid UTF-8.
        value ??= "/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 700));
        var resolved = DataDirectory.Resolve(null, Environment((variable, value)), HostPlatform.Unix, Home);

        var problem = resolved.Problem();

        Assert.NotNull(problem);
        Assert.Contains(why, problem, StringComparison.Ordinal);
        // The limit of 300 keeps the message from quoting the overlong path in full.
        Assert.InRange(problem.Length, 1, 300);
        // The same call with no variables set reports nothing, so the refusal above is due to the
        // variable alone.
        Assert.Null(DataDirectory.Resolve(null, Environment(), HostPlatform.Unix, Home).Problem());
    }

    [Fact]
    public void A_relative_command_line_folder_becomes_absolute()
    {
        var resolved = DataDirectory.Resolve("save", Environment(), HostPlatform.Unix, Home);

        // A relative folder on the command line is taken from the current directory, unlike a
        // relative XDG folder, which is ignored.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "save"), resolved.path);
    }

    [Fact]
    public void The_folder_is_created_only_when_asked_for()
    {
        var root = Directory.CreateTempSubdirectory("pips-data-").FullName;
        try
        {
            var folder = Path.Combine(root, "nested", "pips");
            var resolved = DataDirectory.Resolve(folder, Environment(), HostPlatform.Unix, Home);
            // Resolving alone must leave the disk untouched.
            Assert.False(Directory.Exists(folder));

            Assert.Equal(folder, resolved.EnsureCreated());
            Assert.True(Directory.Exists(folder));
            // Asking again when the folder exists must succeed and give the same path.
            Assert.Equal(folder, resolved.EnsureCreated());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Builds a lookup over the listed variables. For a name not listed, FirstOrDefault yields a
    /// default tuple whose value is null, which reads as an unset variable.
    /// </summary>
    private static Func<string, string?> Environment(params (string name, string? value)[] variables) =>
        name => variables.FirstOrDefault(v => v.name == name).value;
}
