using System.Diagnostics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Storage;

/// <summary>A prefs.json that is not an ordinary file of a sensible size is treated as damaged, never read for ever or waited on.</summary>
public class SaveFileKindTests
{
    private static readonly DateTime Now = new(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("pipe", "the file is empty or not a regular file")]
    [InlineData("zero", "the file is empty or not a regular file")]
    [InlineData("huge", "more than the 16,777,216 allowed")]
    public void A_device_a_pipe_or_a_huge_file_is_kept_aside_and_the_game_starts_from_the_backup(string kind, string problem)
    {
        using var dir = new TempFolder();
        var good = PreferenceStore.Open(dir.Path, new Log(), Now);
        good.SetInt("Gems", 601);
        good.Save();
        good.SetInt("Gems", 602);
        good.Save(); // prefs.bak.json now holds 601
        var file = dir.File(PreferenceStore.FileName);
        File.Delete(file);
        UnreadableFile.Make(kind, file, PreferenceStore.MaxFileBytes);

        var log = new Log();
        var store = PreferenceStore.Open(dir.Path, log, Now);
        Assert.Equal(601, store.GetInt("Gems"));
        Assert.Contains(log.Texts, t => t.Contains($"{file} is damaged (it cannot be read: ") && t.Contains(problem));
        Assert.False(File.Exists(file) || new FileInfo(file).LinkTarget != null); // moved aside: the next save writes a real file
        Assert.True(store.Save());
        Assert.Equal(601, PreferenceStore.Open(dir.Path, new Log(), Now).GetInt("Gems"));
    }
}
