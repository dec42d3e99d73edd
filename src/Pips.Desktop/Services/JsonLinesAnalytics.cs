using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Analytics kept on this machine: each event is one JSON object on its own line of
/// <c>analytics.jsonl</c> in the data directory, with its UTC time. A file that cannot be
/// written is reported once; the game never hears of it.
/// </summary>
internal sealed class JsonLinesAnalytics(string directory, OnceLog warnings, Func<DateTime> utcNow) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly string path = Path.Combine(directory, FileName);

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        var line = new JsonObject
        {
            ["time"] = utcNow().ToString("o", CultureInfo.InvariantCulture),
            ["name"] = name,
            ["parameter"] = parameterName,
            ["value"] = parameterValue,
        }.ToJsonString();
        try
        {
            Directory.CreateDirectory(directory);
            using var file = RegularFile.OpenToAppend(path);
            file.Write(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            warnings.Warning("analytics", $"analytics cannot be written to {path}: {ex.Message}");
        }
    }
}
