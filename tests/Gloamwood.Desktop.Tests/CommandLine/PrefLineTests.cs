/*
 * Checks that PrefLine joins key, kind and value with tabs and escapes backslashes, tabs, newlines
 * and other control or separator characters, so no stored text can add a column or a line.
 */
using Gloamwood.Desktop.Hosting;

namespace Gloamwood.Desktop.Tests.CommandLine;

public class PrefLineTests
{
    [Theory]
    [InlineData("Gems", "int", "601", "Gems\tint\t601")]
    [InlineData("Level_Star_Data", "text", "{\"levels\":[]}", "Level_Star_Data\ttext\t{\"levels\":[]}")]
    [InlineData("Note", "text", "a\tb\nc", "Note\ttext\ta\\tb\\nc")]
    [InlineData("Path", "text", "C:\\x", "Path\ttext\tC:\\\\x")]
    [InlineData("Odd\tKey", "int", "1", "Odd\\tKey\tint\t1")]
    [InlineData("Name", "text", "a\u001b[31mb\u0000c", "Name\ttext\ta\\u001b[31mb\\u0000c")]
    [InlineData("Name", "text", "a\u2028b\u0085c\u007f", "Name\ttext\ta\\u2028b\\u0085c\\u007f")]
    public void Every_value_stays_one_line_of_three_columns(string key, string kind, string value, string expected)
    {
        var line = DesktopProgram.PrefLine(key, kind, value);
        Assert.Equal(expected, line);
        // A raw tab left in the key or value would give four or more parts here.
        Assert.Equal(3, line.Split('\t').Length);
        Assert.DoesNotContain('\n', line);
    }
}
