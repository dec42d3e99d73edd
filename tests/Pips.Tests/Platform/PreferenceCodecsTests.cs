/*
 * Pins down how int arrays and bools are stored in preferences, and what reading gives when the
 * stored value is absent or malformed. Arrays are written as one base64 string and bools as an
 * int, so the tests write through one accessor and read through the other to see the raw form. Log
 * lines are collected in logged, so a test can demand one exact error or none.
 */
using Pips.Platform;

namespace Pips.Tests;

public class PreferenceCodecsTests
{
    private readonly MemoryPreferences prefs = new();
    private readonly List<(LogLevel level, string message)> logged = new();
    private readonly EngineLog log;

    /// <summary>
    /// The log is built here because its lambda uses logged, and a field initializer may not refer
    /// to another instance field.
    /// </summary>
    public PreferenceCodecsTests() => log = new EngineLog((level, message) => logged.Add((level, message)));

    [Fact]
    public void Int_array_is_a_type_byte_then_little_endian_elements_in_padded_standard_base64()
    {
        // 01 | 01 00 00 00 | FE FF FF FF | 02 01 00 00
        prefs.SetIntArray("Line1", [1, -2, 258]);

        // One type byte and three 4-byte elements make 13 bytes, one more than a multiple of 3,
        // hence the two padding signs.
        Assert.Equal("AQEAAAD+////AgEAAA==", prefs.GetString("Line1"));
        Assert.Equal([1, -2, 258], prefs.GetIntArray("Line1", log));
        Assert.Empty(logged);
    }

    /// <summary>
    /// The rows cover the type byte alone, then 21 and 9 bytes, which are multiples of 3 and so
    /// carry no padding, with the extreme values of int in the last.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, "AQAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData(new[] { int.MinValue, int.MaxValue }, "AQAAAID///9/")]
    public void Int_arrays_round_trip(int[] values, string expectedText)
    {
        prefs.SetIntArray("k", values);

        Assert.Equal(expectedText, prefs.GetString("k"));
        Assert.Equal(values, prefs.GetIntArray("k", log));
        Assert.Empty(logged);
    }

    [Fact]
    public void An_int_array_replaces_what_the_key_held_and_a_long_one_round_trips_too()
    {
        var values = Enumerable.Range(-100, 200).ToArray();
        prefs.SetInt("k", 5);
        prefs.SetIntArray("k", [1, 2]);
        // Same length as the array before it, so only the contents show that the second write took
        // effect.
        prefs.SetIntArray("k", [1, 3]);
        Assert.Equal([1, 3], prefs.GetIntArray("k", log));

        prefs.SetIntArray("k", values);

        Assert.Equal(values, prefs.GetIntArray("k", log));
        Assert.Empty(logged);
    }

    [Fact]
    public void Absent_int_array_reads_empty_without_an_error()
    {
        // A key never written is normal and stays silent, unlike one whose text cannot be decoded.
        Assert.Empty(prefs.GetIntArray("Line3", log));
        Assert.Empty(logged);
    }

    [Theory]
    [InlineData("AQEA", "Corrupt preference file for Line2")]        // 3 bytes: a torn element
    [InlineData("", "Corrupt preference file for Line2")]            // no type byte at all
    [InlineData("not base64!", "Corrupt preference file for Line2")] // never written by the game
    [InlineData("AgEAAAA=", "Line2 is not a Int32 array")]           // type byte 2
    public void Undecodable_int_array_logs_one_error_and_reads_empty(string stored, string expectedError)
    {
        prefs.SetString("Line2", stored);

        Assert.Empty(prefs.GetIntArray("Line2", log));
        Assert.Equal([(LogLevel.Error, expectedError)], logged);
    }

    /// <summary>
    /// Each row's default is the opposite of the expected result, so a pass can only come from the
    /// stored int.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void Bool_is_true_exactly_when_the_stored_int_is_one(int stored, bool defaultValue, bool expected)
    {
        prefs.SetInt("IsMute", stored);
        Assert.Equal(expected, prefs.GetBool("IsMute", defaultValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Absent_bool_reads_its_default_and_a_written_bool_is_the_int_one_or_zero(bool value)
    {
        Assert.Equal(value, prefs.GetBool("IsNewGame", value));

        prefs.SetBool("IsNewGame", value);

        // The default of -1 tells a stored 0 from a missing key; the inverted default on the next
        // line does the same for the bool.
        Assert.Equal(value ? 1 : 0, prefs.GetInt("IsNewGame", -1));
        Assert.Equal(value, prefs.GetBool("IsNewGame", !value));
    }
}
