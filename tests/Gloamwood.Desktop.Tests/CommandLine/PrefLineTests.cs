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
    public void Every_value_stays_one_line_of_three_columns(string key, string kind, string value, string expected)
    {
        var line = DesktopProgram.PrefLine(key, kind, value);
        Assert.Equal(expected, line);
        Assert.Equal(3, line.Split('\t').Length);
        Assert.DoesNotContain('\n', line);
    }
}
