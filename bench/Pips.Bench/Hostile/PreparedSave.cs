using System.Buffers.Binary;
using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>
/// A returning player's save one drop from the game's end: every cell full but one, no two
/// neighbours alike, a six in the holder. The bot's first drop ends the game, so a short run reaches
/// the game over, the continue and the files written then (analytics, statistics).
/// </summary>
internal static class PreparedSave
{
    private const int Size = 5;
    private const byte IntArrayType = 1;

    public static string NearlyOver()
    {
        var prefs = new JsonObject
        {
            ["IsNewGame"] = Int(0),
            ["Played"] = Int(1),
            ["moveCount"] = Int(40),
            ["MaxDiceValue"] = Int(5),
            ["FruitHolderType"] = Int(1),
            ["Fruit0"] = Int(6),
            ["Fruit1"] = Int(0),
            ["Fruit2"] = Int(0),
            ["HighScore"] = Int(100),
            ["CurrentScore"] = Int(50),
        };
        for (var y = 0; y < Size; y++)
        {
            // Neighbours differ by one across and by two up, modulo five: never alike.
            var row = Enumerable.Range(0, Size).Select(x => x == 0 && y == 0 ? 0 : 1 + (x + 2 * y) % Size).ToArray();
            prefs[$"Line{y + 1}"] = new JsonObject { ["t"] = "s", ["v"] = Convert.ToBase64String(Row(row)) };
        }
        return prefs.ToJsonString();
    }

    private static JsonObject Int(int value) => new() { ["t"] = "i", ["v"] = value };

    private static byte[] Row(int[] values)
    {
        var bytes = new byte[1 + 4 * values.Length];
        bytes[0] = IntArrayType;
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + 4 * i), values[i]);
        return bytes;
    }
}
