/*
 * Feeds InputScript.Parse scripts with bad lines and reads the InputScriptException it throws. The
 * exception keeps the full number of bad lines in BadLineCount, while Errors and the message stop
 * at MaxListedErrors. One test goes far beyond that limit and the other stays under it, where the
 * message needs no closing count.
 */
using System.Text;
using Gloamwood.Engine.Automation;

namespace Gloamwood.Engine.Tests.Automation;

/// <summary>A script of nothing but bad lines (a binary file passed by mistake, say) is reported in a few lines, not one per line.</summary>
public class BadScriptReportTests
{
    [Fact]
    public void Seven_hundred_thousand_bad_lines_report_the_first_few_and_a_count()
    {
        var text = new StringBuilder();
        for (int i = 0; i < 700_000; i++) text.Append("nonsense line\n");
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text.ToString(), "junk.txt"));

        Assert.Equal(700_000, ex.BadLineCount);
        Assert.Equal(InputScript.MaxListedErrors, ex.Errors.Count);
        Assert.Equal(Enumerable.Range(1, InputScript.MaxListedErrors), ex.Errors.Select(e => e.Line));
        var lines = ex.Message.Split(Environment.NewLine);
        Assert.Equal($"The input script junk.txt has 700,000 bad lines; the first {InputScript.MaxListedErrors}:", lines[0]);
        Assert.Equal($"  ... and {(700_000 - InputScript.MaxListedErrors).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} more bad lines.", lines[^1]);
        // One heading, the listed errors and the closing count line make the limit plus two.
        Assert.Equal(InputScript.MaxListedErrors + 2, lines.Length);
    }

    [Fact]
    public void A_few_bad_lines_are_all_listed_with_no_count_line()
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 jump\nx\n2 fly\n", "s.txt"));
        Assert.Equal(2, ex.BadLineCount);
        Assert.Equal("The input script s.txt has 2 bad lines:", ex.Message.Split(Environment.NewLine)[0]);
        Assert.DoesNotContain("more bad lines", ex.Message);
    }
}
