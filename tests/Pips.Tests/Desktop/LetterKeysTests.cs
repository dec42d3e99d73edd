/*
 * Checks how key presses become commands. Letters go by the character that the layout types,
 * through LetterKeys, while other keys go by their place on the keyboard, through DesktopInput.
 * Both sides are tested, so that a letter is not also answered by its place.
 */
using Pips.Desktop;
using Raylib_cs;

namespace Pips.Tests;

public sealed class LetterKeysTests
{
    [Theory]
    [InlineData('r', nameof(KeyCommand.Rotate))]
    [InlineData('R', nameof(KeyCommand.Rotate))]
    [InlineData('p', nameof(KeyCommand.Pause))]
    [InlineData('P', nameof(KeyCommand.Pause))]
    [InlineData('h', nameof(KeyCommand.Hint))]
    [InlineData('o', null)]
    [InlineData(' ', null)]
    [InlineData('\u0155', null)]
    public void A_letter_key_means_what_the_character_its_layout_types_means(char typed, string? named)
    {
        KeyCommand? command = named is null ? null : Enum.Parse<KeyCommand>(named);
        Assert.Equal(command, LetterKeys.Command(typed));
        // Rotate is the one command here whose letter also has a key name; the other characters
        // must give null.
        Assert.Equal(command == KeyCommand.Rotate ? Pips.RotateInputBinding.RotateKey : null, LetterKeys.KeyName(typed));
    }

    [Theory]
    [InlineData(KeyboardKey.R)]
    [InlineData(KeyboardKey.P)]
    [InlineData(KeyboardKey.H)]
    public void The_place_of_a_letter_key_means_nothing_by_itself(KeyboardKey key)
    {
        // On Dvorak the key where QWERTY has R types 'p': only the character counts.
        Assert.Null(DesktopInput.Command(key, shift: false));
        Assert.Null(DesktopInput.KeyName(key));
    }

    [Theory]
    [InlineData(KeyboardKey.Left, nameof(KeyCommand.Left))]
    [InlineData(KeyboardKey.Enter, nameof(KeyCommand.Confirm))]
    [InlineData(KeyboardKey.Escape, nameof(KeyCommand.Back))]
    [InlineData(KeyboardKey.Tab, nameof(KeyCommand.FocusNext))]
    [InlineData(KeyboardKey.Space, nameof(KeyCommand.Rotate))]
    public void The_other_keys_go_by_their_place(KeyboardKey key, string command) =>
        Assert.Equal(Enum.Parse<KeyCommand>(command), DesktopInput.Command(key, shift: false));

    [Theory]
    [InlineData(KeyboardKey.R, false, 'r')]
    [InlineData(KeyboardKey.P, true, 'P')]
    [InlineData(KeyboardKey.Enter, false, null)]
    [InlineData(KeyboardKey.Space, false, null)]
    public void A_key_scripts_letter_types_its_character(KeyboardKey key, bool shift, char? typed) =>
        Assert.Equal(typed, LetterKeys.Typed(key, shift));

    /// <summary>
    /// The count is the smaller of the two numbers: 3 characters typed with 1 key pressed count as
    /// 1, and 2 characters with no new press, as from a held key, count as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(1, 2, 1)]
    public void Only_as_many_characters_count_as_keys_went_down_so_a_held_key_does_not_repeat(int typed, int pressed, int counted) =>
        Assert.Equal(counted, LetterKeys.Counted(typed, pressed));
}
