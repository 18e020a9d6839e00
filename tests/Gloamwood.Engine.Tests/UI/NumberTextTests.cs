/*
 * Checks the text made for whole numbers and percentages, and that repeated values reuse one
 * string instead of allocating another.
 */
using System.Globalization;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10000")]
    [InlineData(1_234_567, "1234567")]
    [InlineData(-3, "-3")]
    public void Text_is_the_plain_number_whatever_the_culture(int value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        // The culture is restored even when the assertion throws, or it would leak into whatever
        // runs next on this thread.
        try
        {
            // A culture with its own digit grouping and minus sign must not leak into the HUD.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal(expected, NumberText.Of(value));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.666f, "67%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "150%")]
    public void Percent_is_the_rounded_whole_percentage(float fraction, string expected) =>
        Assert.Equal(expected, NumberText.Percent(fraction));

    [Fact]
    public void A_number_shown_again_is_the_same_text_and_one_out_of_range_a_new_one()
    {
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
        Assert.NotSame(NumberText.Of(NumberText.KeptBelow), NumberText.Of(NumberText.KeptBelow));
        // 42 and 42.01 both round to 42, so the two fractions must share one string. KeptBelow
        // itself is the first value for which no string is kept.
        Assert.Same(NumberText.Percent(0.42f), NumberText.Percent(0.4201f));
    }
}
