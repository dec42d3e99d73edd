using System.Security;
using System.Text;

namespace Pips.Desktop;

/// <summary>
/// What a freedesktop menu knows of the game: its desktop entry, which starts this very program,
/// and its AppStream metainfo, which software centres show. Both are named by <see cref="Id"/>.
/// </summary>
internal static class MenuEntry
{
    /// <summary>The application's id: the entry's, the metainfo's and the icon's name.</summary>
    public const string Id = "io.github.pipsgame.Pips";

    /// <summary>The X window class the window has (GLFW takes it from the title), which the menu matches the window by.</summary>
    public const string WindowClass = "Pips";

    /// <summary>Where the project lives; the screenshots are served from its docs/screens.</summary>
    private const string Home = "https://pips.example";

    private const string Summary = "Merge dice on a small board";

    /// <summary>The README's screenshots, each with its caption.</summary>
    private static readonly (string file, string caption)[] Screenshots =
    [
        ("03-play.png", "The score above the board and a pair of dice on offer below"),
        ("07-rocket.png", "A rocket carried over the board's top row, the cells it would clear lit"),
        ("12-game-over-new-best.png", "The game-over panel with the points, the best and NEW BEST! under it"),
    ];

    /// <summary>The desktop entry for a program started by <paramref name="command"/> (its path, then any arguments).</summary>
    public static string DesktopFile(IReadOnlyList<string> command) => $"""
        [Desktop Entry]
        Type=Application
        Name=Pips
        GenericName=Dice-merge puzzle
        Comment={Summary}
        Exec={string.Join(' ', command.Select(ExecArgument))}
        Icon={Id}
        Terminal=false
        Categories=Game;LogicGame;
        Keywords=dice;merge;puzzle;
        StartupWMClass={WindowClass}

        """;

    /// <summary>The AppStream metainfo of release <paramref name="version"/> (major.minor.patch), made on <paramref name="date"/> (YYYY-MM-DD).</summary>
    public static string Metainfo(string version, string date)
    {
        var screenshots = new StringBuilder();
        foreach (var (file, caption) in Screenshots)
            screenshots.Append($"""
                    <screenshot{(file == Screenshots[0].file ? " type=\"default\"" : "")}>
                      <image>{Home}/docs/screens/{file}</image>
                      <caption>{SecurityElement.Escape(caption)}</caption>
                    </screenshot>

                """);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <component type="desktop-application">
              <id>{Id}</id>
              <name>Pips</name>
              <summary>{Summary}</summary>
              <metadata_license>CC0-1.0</metadata_license>
              <project_license>LicenseRef-proprietary</project_license>
              <developer_name>The Pips developers</developer_name>
              <description>
                <p>Pips is a single-player dice-merge puzzle. Drag dice onto a 5 x 5 board: three or more connected dice of the same value merge into one of the next value, and merges chain.</p>
                <p>Sixes make a seven, three sevens make a bomb, and the game ends when the board is full. It plays with the mouse, the keyboard alone or a gamepad.</p>
              </description>
              <launchable type="desktop-id">{Id}.desktop</launchable>
              <url type="homepage">{Home}</url>
              <provides>
                <binary>pips</binary>
              </provides>
              <screenshots>
            {screenshots}  </screenshots>
              <content_rating type="oars-1.1"/>
              <releases>
                <release version="{version}" date="{date}"/>
              </releases>
            </component>

            """;
    }

    /// <summary>
    /// One word of the Exec line, quoted as the desktop entry format asks: inside double quotes a
    /// quote, backtick, dollar or backslash is escaped by a backslash, a percent sign is doubled
    /// (it starts a field code), and the value's own escaping then doubles each backslash again.
    /// </summary>
    public static string ExecArgument(string word)
    {
        if (word.Any(char.IsControl)) throw new ArgumentException($"a program path with a control character cannot be started from a menu: {word}");
        var quoted = new StringBuilder("\"");
        foreach (var c in word)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString().Replace("\\", "\\\\");
    }
}
