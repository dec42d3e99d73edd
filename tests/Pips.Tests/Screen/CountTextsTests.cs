/*
 * Checks that CountTexts gives the right text for a number whether or not Cover prepared it, and
 * reuses the same string where it did.
 */
namespace Pips.Tests;

public class CountTextsTests
{
    [Fact]
    public void Every_number_of_a_count_gets_its_own_text_and_the_same_one_each_time()
    {
        var texts = new CountTexts();
        texts.Cover(290, 360);
        for (var value = 290; value <= 360; value++) Assert.Equal(value.ToString(CultureInfo.InvariantCulture), texts.Of(value));
        Assert.Same(texts.Of(333), texts.Of(333));
    }

    [Fact]
    public void A_count_going_on_from_the_last_one_keeps_what_both_cover_right()
    {
        var texts = new CountTexts();
        texts.Cover(300, 360);
        var kept = texts.Of(350);
        texts.Cover(340, 420);
        // 350 lies in both 300 to 360 and 340 to 420, so its string must survive the second Cover
        // as the same object, not just as equal text.
        Assert.Same(kept, texts.Of(350));
        for (var value = 340; value <= 420; value++) Assert.Equal(value.ToString(CultureInfo.InvariantCulture), texts.Of(value));
        texts.Cover(100, 310);
        for (var value = 100; value <= 310; value++) Assert.Equal(value.ToString(CultureInfo.InvariantCulture), texts.Of(value));
    }

    [Fact]
    public void Numbers_outside_the_count_or_a_count_too_long_to_write_ahead_are_still_right()
    {
        var texts = new CountTexts();
        Assert.Equal("1234567", texts.Of(1234567));
        // A very long range and, below, a reversed one must still leave Of giving correct text.
        texts.Cover(1000, 90000);
        Assert.Equal("45678", texts.Of(45678));
        texts.Cover(500, 400);
        Assert.Equal("450", texts.Of(450));
        Assert.Equal("-3", texts.Of(-3));
    }
}
