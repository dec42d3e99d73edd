using System.Buffers.Binary;

namespace Pips.Platform;

/// <summary>
/// Bool and int-array values on top of the int/float/string store. The encodings are fixed,
/// because saved games from earlier sessions must keep loading:
/// a bool is the int 1 or 0; an int array is padded standard Base64 of a type byte (1 = Int32)
/// followed by each element as four little-endian bytes.
/// </summary>
public static class PreferenceCodecs
{
    private const byte Int32ArrayType = 1;

    /// <summary>Arrays whose encoding fits this many bytes or characters are encoded on the stack.</summary>
    private const int StackBytes = 256;

    /// <summary>True exactly when the stored int is 1; an absent key reads as <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(this IPreferences prefs, string key, bool defaultValue = false) =>
        prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(this IPreferences prefs, string key, bool value) => prefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Stores the array's text. A board row is a few ints, so it is encoded on the stack, and a
    /// new text is made only when it differs from the one stored: saving an unchanged row makes no garbage.
    /// </summary>
    public static void SetIntArray(this IPreferences prefs, string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var length = 1 + 4 * values.Length;
        Span<byte> bytes = length <= StackBytes ? stackalloc byte[length] : new byte[length];
        bytes[0] = Int32ArrayType;
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.Slice(1 + 4 * i, 4), values[i]);
        var textLength = (length + 2) / 3 * 4;
        Span<char> text = textLength <= StackBytes ? stackalloc char[textLength] : new char[textLength];
        Convert.TryToBase64Chars(bytes, text, out _);
        if (prefs.GetString(key).AsSpan().SequenceEqual(text)) return;
        prefs.SetString(key, new string(text));
    }

    /// <summary>
    /// The stored array, or an empty one when the key is absent or its text does not decode;
    /// a text that does not decode is reported on <paramref name="log"/>.
    /// </summary>
    public static int[] GetIntArray(this IPreferences prefs, string key, EngineLog log)
    {
        if (!prefs.HasKey(key)) return [];
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(prefs.GetString(key));
        }
        catch (FormatException)
        {
            // Text the game never writes; treated like a torn array rather than crashing the load.
            return Corrupt(key, log);
        }
        if ((bytes.Length - 1) % 4 != 0) return Corrupt(key, log);
        if (bytes[0] != Int32ArrayType)
        {
            log.Error(key + " is not a " + "Int32" + " array");
            return [];
        }
        var values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + 4 * i, 4));
        return values;
    }

    private static int[] Corrupt(string key, EngineLog log)
    {
        log.Error("Corrupt preference file for " + key);
        return [];
    }
}
