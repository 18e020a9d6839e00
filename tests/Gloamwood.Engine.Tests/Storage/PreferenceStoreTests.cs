/*
 * Runs PreferenceStore against real files in a temporary folder, covering values and their kinds,
 * the save sequence through prefs.tmp.json, prefs.json and prefs.bak.json, and recovery from
 * damaged or missing files. The usual path is to open a store with Open, change it, save it, and
 * read the disk back through Reopen, which shares no memory with the first store. The damage tests
 * write bad bytes to the disk before opening, then check the values, the files set aside and the
 * messages in _log. xUnit builds a new instance for each test case, so the folder and the log
 * start fresh every time.
 */
using System.Text;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The store gets its time from the caller, so a fixed moment makes the names of set-aside
    /// files predictable: 5 January 2027 at 09:30:00 becomes 20270105-093000 in the two constants
    /// below. Change them together.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);
    private const string DamagedName = "prefs.damaged-20270105-093000.json";
    private const string DamagedBackupName = "prefs.bak.damaged-20270105-093000.json";

    private readonly TempFolder _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Stores opened here write to the one _log, so messages from several opens within a test add
    /// up there.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(_dir.Path, _log, Now);

    /// <summary>
    /// Sees only what has reached the disk, and its throwaway log keeps messages of this second
    /// open out of the checks on _log.
    /// </summary>
    private PreferenceStore Reopen() => PreferenceStore.Open(_dir.Path, new Log(), Now);

    /// <summary>
    /// The match is case-sensitive and exact, so rewording a log message in the store breaks the
    /// tests that look for it.
    /// </summary>
    private bool LogHas(string fragment) => _log.Texts.Any(t => t.Contains(fragment, StringComparison.Ordinal));

    // ---------------------------------------------------------------- values

    [Theory]
    [InlineData(0)]
    [InlineData(601)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_values_survive_a_save_and_reopen(int value)
    {
        var store = Open();
        store.SetInt("Gems", value);
        Assert.True(store.Save());
        Assert.Equal(value, Reopen().GetInt("Gems"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(1e-38f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_values_survive_bit_for_bit(float value)
    {
        var store = Open();
        // Saving 1 first makes the tested value an overwrite of a stored one, so a lost second
        // write would read back as 1.
        store.SetFloat("MusicVolume", 1f);
        store.Save();
        store.SetFloat("MusicVolume", value);
        Assert.True(store.Save());
        float read = Reopen().GetFloat("MusicVolume");
        // Bits are compared because ordinary equality is too loose here: -0 equals 0 although
        // their bits are int.MinValue and 0, and NaN has many bit patterns.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// Each text strains the file format in its own way: JSON inside JSON, control characters, line
    /// separators, and lone surrogates, which UTF-8 cannot encode and which therefore need
    /// escaping. The last one holds a literal backslash followed by u0041 and must not come back as
    /// the letter A.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "05/01/2027 09:30:00",
        "{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":true}]}",
        "quote \" backslash \\ slash / tab \t newline \n return \r",
        "nul \0 bell \a escape \u001b del \u007f",
        "été, Ünïcödé, 日本語, emoji 😀, separators \u2028 \u2029",
        "unpaired \uD800 high and \uDC00 low surrogates, and a reversed pair \uDE00\uD83D",
        "\\u0041 is not an escape here",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_values_and_keys_survive_any_characters(string text)
    {
        var store = Open();
        store.SetString("lastdate", text);
        // The same text also goes through the key, since keys need the same escaping as values.
        // The prefix keeps this entry apart from lastdate.
        store.SetString("key " + text, "x");
        Assert.True(store.Save());
        var again = Reopen();
        Assert.Equal(text, again.GetString("lastdate"));
        Assert.Equal("x", again.GetString("key " + text));
    }

    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_default_passed()
    {
        var store = Open();
        // With no default passed, an absent key gives 0, 0 or an empty text; HasKey is the way to
        // tell that from a stored value of the same content.
        Assert.Equal(0, store.GetInt("Gems"));
        Assert.Equal(0f, store.GetFloat("SoundVolume"));
        Assert.Equal("", store.GetString("Level_Star_Data"));
        Assert.Equal(7, store.GetInt("Gems", 7));
        Assert.Equal(0.5f, store.GetFloat("SoundVolume", 0.5f));
        Assert.Equal("never", store.GetString("LastRewardDate", "never"));
        Assert.False(store.HasKey("FirstRun"));

        store.SetInt("FirstRun", 0); // a flag counts by presence, whatever its value
        Assert.True(store.HasKey("FirstRun"));
        store.DeleteKey("FirstRun");
        Assert.False(store.HasKey("FirstRun"));
        Assert.Equal(0, store.GetInt("FirstRun"));
    }

    [Fact]
    public void Writing_another_kind_replaces_the_value_and_reads_of_the_old_kind_give_the_default()
    {
        var store = Open();
        store.SetInt("Current_Scene", 3);
        store.SetString("Current_Scene", "three");
        // Nothing is converted between kinds: an int read of a text entry acts as if the key were
        // absent and gives 0, or the 9 passed in on the next line.
        Assert.Equal(0, store.GetInt("Current_Scene"));
        Assert.Equal(9, store.GetInt("Current_Scene", 9));
        Assert.Equal(0f, store.GetFloat("Current_Scene"));
        Assert.Equal("three", store.GetString("Current_Scene"));
        store.SetFloat("Current_Scene", 2.5f);
        Assert.Equal("", store.GetString("Current_Scene"));
        store.Save();

        // Three writes of three kinds leave a single entry, because a key has one value whatever
        // its kind, and only the last write is saved.
        var entry = Assert.Single(Reopen().Entries);
        Assert.Equal(("Current_Scene", PreferenceKind.Float, 2.5f), (entry.Key, entry.Kind, entry.FloatValue));
    }

    [Fact]
    public void Entries_are_ordered_by_key()
    {
        var store = Open();
        store.SetInt("b", 1);
        store.SetFloat("a", 0.25f);
        store.SetString("C", "up");
        store.SetInt("aa", 2);
        // The order is by character code, not by language rules: "C" (67) comes before "a" (97),
        // and "a" before the longer "aa". A culture-aware sort would put "C" last.
        Assert.Equal(new[] { "C", "a", "aa", "b" }, store.Entries.Select(e => e.Key));
        Assert.Equal(new[] { "text", "float", "int", "int" }, store.Entries.Select(e => e.KindName));
        Assert.Equal("0.25", store.Entries[1].ValueText);
    }

    [Fact]
    public void Writes_become_durable_only_on_save_and_deletes_are_saved_too()
    {
        var store = Open();
        store.SetInt("Gems", 10);
        store.SetInt("ShieldPower", 5);
        // The first store still holds the value in memory only, so a second store on the same
        // folder must not find it.
        Assert.False(Reopen().HasKey("Gems"));
        store.Save();
        Assert.Equal(10, Reopen().GetInt("Gems"));

        store.DeleteKey("Gems");
        // A delete is as provisional as a write: the key stays on the disk until the next save.
        Assert.True(Reopen().HasKey("Gems"));
        store.Save();
        Assert.False(Reopen().HasKey("Gems"));
        Assert.True(Reopen().HasKey("ShieldPower"));

        // Emptying the store has to count as a change, or the save that follows would be skipped
        // and the old entry would come back.
        store.DeleteAll();
        store.Save();
        Assert.Empty(Reopen().Entries);
    }

    [Fact]
    public void The_file_is_readable_json_that_keeps_kinds()
    {
        var store = Open();
        store.SetInt("Gems", 601);
        store.SetFloat("MusicVolume", 0.75f);
        store.SetString("lastdate", "é");
        store.Save();
        var text = File.ReadAllText(_dir.File("prefs.json"));
        // The whole text is pinned: line feeds on every platform, keys in character-code order,
        // one entry per line with its kind as the member name, and é written as itself rather than
        // escaped. Any change of layout shows up here.
        Assert.Equal(
            "{\n  \"version\": 1,\n  \"values\": {\n    \"Gems\": {\"int\": 601},\n    \"MusicVolume\": {\"float\": 0.75},\n    \"lastdate\": {\"text\": \"é\"}\n  }\n}\n",
            text);
    }

    [Fact]
    public void A_hand_edited_file_with_a_bom_comments_and_extra_members_still_reads()
    {
        // UTF8Encoding(true) puts a byte order mark in front. The reader has to skip it, tolerate
        // the comment, ignore the unknown member "note", and accept 1e3 as the float 1000.
        File.WriteAllText(_dir.File("prefs.json"),
            "{ // fixed by hand\n \"note\": [1, 2], \"version\": 1, \"values\": { \"Gems\": { \"int\": -5 }, \"x\": {\"float\": 1e3} } }",
            new UTF8Encoding(true));
        var store = Open();
        Assert.Equal(-5, store.GetInt("Gems"));
        Assert.Equal(1000f, store.GetFloat("x"));
    }

    // ---------------------------------------------------------------- saving

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("Gems", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup exists yet.
        Assert.False(File.Exists(_dir.File("prefs.bak.json")));
        store.SetInt("Gems", 2);
        store.Save();
        store.SetInt("Gems", 3);
        store.Save();
        // After saves of 1, 2 and 3 the backup holds 2: it is one save behind, and older states
        // are gone.
        Assert.Contains("{\"int\": 2}", File.ReadAllText(_dir.File("prefs.bak.json")));
        Assert.Contains("{\"int\": 3}", File.ReadAllText(_dir.File("prefs.json")));
        Assert.False(File.Exists(_dir.File("prefs.tmp.json")));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_leaves_the_old_file()
    {
        var store = Open();
        store.SetInt("Gems", 100);
        store.Save();

        store.SetInt("Gems", 200);
        // The hook runs once the temporary file is written and before it takes the place of
        // prefs.json. Throwing there stands for a crash, and the exception passes out of Save
        // instead of becoming a false result.
        store.BeforeRename = () => throw new InvalidOperationException("power cut");
        Assert.Throws<InvalidOperationException>(() => store.Save());
        Assert.True(File.Exists(_dir.File("prefs.tmp.json")));

        var log = new Log();
        // Opening reads prefs.json, which still holds 100, and only mentions the leftover. The 200
        // is not taken up, and this is not logged as an error because the last finished save is
        // intact.
        var after = PreferenceStore.Open(_dir.Path, log, Now);
        Assert.Equal(100, after.GetInt("Gems"));
        Assert.Contains(log.Texts, t => t.Contains("unfinished save (prefs.tmp.json)"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        // The leftover must not block later saves: the next one succeeds and no temporary file
        // remains.
        after.SetInt("Gems", 300);
        Assert.True(after.Save());
        Assert.False(File.Exists(_dir.File("prefs.tmp.json")));
        Assert.Equal(300, Reopen().GetInt("Gems"));
    }

    [Fact]
    public void A_stray_half_written_temporary_file_is_ignored()
    {
        var store = Open();
        store.SetString("lastdate", "old");
        store.Save();
        // The text stops inside a member name. The temporary file is not a source of values, so
        // its state has no effect while prefs.json is good.
        File.WriteAllText(_dir.File("prefs.tmp.json"), "{\"version\":1,\"values\":{\"lastdate\":{\"te");
        Assert.Equal("old", Reopen().GetString("lastdate"));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var folder = Path.Combine(_dir.Path, "deep", "er", "gloamwood");
        var store = PreferenceStore.Open(folder, _log, Now);
        // Open itself creates the folder with its missing parents, before anything is saved.
        Assert.True(Directory.Exists(folder));
        store.SetInt("Gems", 5);
        Assert.True(store.Save());
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
    }

    [Fact]
    public void A_save_with_nothing_new_does_no_disk_work_but_a_first_save_writes_the_file()
    {
        var store = Open();
        // Nothing was set, yet this save writes a file because none existed.
        Assert.True(store.Save());
        Assert.True(File.Exists(_dir.File("prefs.json")));
        File.Delete(_dir.File("prefs.json"));
        // Going from absent to 0 is a change, since presence counts, so the save below writes the
        // deleted file again. The second identical call must not undo that.
        store.SetInt("Gems", 0);
        store.SetInt("Gems", 0);
        store.Save();
        // The write time serves as evidence: if the save below touched the file, it would move.
        var stamp = File.GetLastWriteTimeUtc(_dir.File("prefs.json"));
        store.SetInt("Gems", 0); // the same value again: no change
        Assert.False(store.HasUnsavedChanges);
        // True means that the disk is up to date, not that something was written.
        Assert.True(store.Save());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(_dir.File("prefs.json")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_once_and_the_game_goes_on_in_memory()
    {
        // A regular file where the folder should be: refused even to root, unlike permission bits.
        var blocked = _dir.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var store = PreferenceStore.Open(Path.Combine(blocked, "gloamwood"), _log, Now);
        // Open reports the failure in the log but still returns a usable store.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be created"));

        store.SetInt("Gems", 42);
        Assert.False(store.Save());
        store.SetInt("Gems", 43);
        Assert.False(store.Save());
        Assert.Equal(43, store.GetInt("Gems"));
        // Two saves failed but one message is logged, so a game that saves often does not flood
        // the log.
        Assert.Equal(1, _log.Texts.Count(t => t.Contains("could not be saved")));
        // The changes stay marked as unsaved after a failure, which lets a later save try again.
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void Saving_recovers_when_the_folder_becomes_writable_again()
    {
        var folder = Path.Combine(_dir.Path, "data");
        var store = PreferenceStore.Open(folder, _log, Now);
        store.SetInt("Gems", 1);
        store.Save();

        // Swapping the folder for a file of the same name makes the next save fail, although the
        // store opened normally.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        store.SetInt("Gems", 2);
        Assert.False(store.Save());
        Assert.True(LogHas("could not be saved in " + folder));

        File.Delete(folder);
        // No value was set since the failure. The save still has work to do because the change to
        // 2 stayed pending, and it has to create the folder anew.
        Assert.True(store.Save());
        Assert.True(LogHas("saved again"));
        Assert.Equal(2, PreferenceStore.Open(folder, new Log(), Now).GetInt("Gems"));
    }

    // ---------------------------------------------------------------- damaged files

    private void SaveTwice(int first, int second)
    {
        // Two saves are needed to get a backup: afterwards prefs.json holds the second value and
        // prefs.bak.json the first. The log is cleared so that later checks see only what the next
        // open reports.
        var store = Open();
        store.SetInt("Gems", first);
        store.Save();
        store.SetInt("Gems", second);
        store.Save();
        _log.ClearMemory();
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_from_the_backup()
    {
        SaveTwice(500, 601);
        var garbage = new byte[] { 0x00, 0xFF, 0x13, 0x37, (byte)'{' };
        File.WriteAllBytes(_dir.File("prefs.json"), garbage);

        var store = Open();
        // 500 is the backup's value; the 601 of the last save was lost with the damaged file.
        Assert.Equal(500, store.GetInt("Gems"));
        // The file is moved aside byte for byte, so a person can still try to rescue it, and the
        // name prefs.json becomes free.
        Assert.Equal(garbage, File.ReadAllBytes(_dir.File(DamagedName)));
        Assert.False(File.Exists(_dir.File("prefs.json")));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error
            && l.Text.Contains(_dir.File("prefs.json") + " is damaged") && l.Text.Contains("kept as " + _dir.File(DamagedName)));
        Assert.True(LogHas("starts from the backup " + _dir.File("prefs.bak.json")));

        // The next save writes a fresh file and leaves the good backup alone.
        store.SetInt("Gems", 510);
        store.Save();
        Assert.Equal(510, Reopen().GetInt("Gems"));
        Assert.Contains("{\"int\": 500}", File.ReadAllText(_dir.File("prefs.bak.json")));
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_give_an_empty_store_and_both_are_kept()
    {
        SaveTwice(500, 601);
        File.WriteAllText(_dir.File("prefs.json"), "not json at all");
        // This backup is well-formed JSON with a text where an int belongs, so damage is judged by
        // content as well as by syntax.
        File.WriteAllText(_dir.File("prefs.bak.json"), "{\"version\":1,\"values\":{\"Gems\":{\"int\":\"lots\"}}}");

        var store = Open();
        Assert.Empty(store.Entries);
        Assert.Equal("not json at all", File.ReadAllText(_dir.File(DamagedName)));
        Assert.True(File.Exists(_dir.File(DamagedBackupName)));
        Assert.True(LogHas(_dir.File("prefs.json") + " is damaged"));
        Assert.True(LogHas(_dir.File("prefs.bak.json") + " is damaged (the int value of \"Gems\" is not a 32-bit whole number)"));
        Assert.True(LogHas("damaged too; the game starts with empty preferences"));
        // Losing both files does not make the store read-only.
        store.SetInt("Gems", 1);
        Assert.True(store.Save());
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_an_empty_store()
    {
        File.WriteAllText(_dir.File("prefs.json"), "{\"version\":1,");
        var store = Open();
        Assert.Empty(store.Entries);
        Assert.True(File.Exists(_dir.File(DamagedName)));
        Assert.True(LogHas("There is no backup"));
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_damaged_never_half_read()
    {
        var store = Open();
        store.SetInt("Gems", 601);
        store.SetFloat("MusicVolume", 0.5f);
        store.SetString("Level_Star_Data", "{\"levels\":[{\"stars\":3,\"Lock\":false}]}");
        store.Save();
        // Every proper beginning of a real file is tried, from 0 bytes up to all but the last two.
        // Without only its final newline the JSON is still complete, so that length is left out.
        var whole = File.ReadAllBytes(_dir.File("prefs.json"));

        for (int length = 0; length < whole.Length - 1; length++) // the last byte is the closing newline
        {
            // Each cut gets its own folder. In a shared one the second damaged file would find its
            // name taken and be stored under another, and the check for DamagedName would prove
            // nothing.
            using var dir = new TempFolder();
            File.WriteAllBytes(Path.Combine(dir.Path, "prefs.json"), whole[..length]);
            var log = new Log();
            var cut = PreferenceStore.Open(dir.Path, log, Now);
            Assert.Empty(cut.Entries);
            Assert.True(File.Exists(Path.Combine(dir.Path, DamagedName)), $"cut at {length}");
            Assert.Contains(log.Texts, t => t.Contains("is damaged"));
        }
    }

    /// <summary>
    /// Each row breaks one rule, from the outside in: text, top-level object, version, values, then
    /// the single entry. 4294967296 is 2 to the power 32, too large for an int, and the last row
    /// has valid JSON followed by more. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("   \n", "not valid JSON")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{}", "\"version\" is missing")]
    [InlineData("{\"version\":1}", "\"values\" is missing")]
    [InlineData("{\"version\":\"1\",\"values\":{}}", "\"version\" is not a whole number")]
    [InlineData("{\"version\":2,\"values\":{}}", "it is version 2; this game reads version 1")]
    [InlineData("{\"version\":1,\"values\":[]}", "\"values\" is not an object")]
    [InlineData("{\"version\":1,\"values\":{\"Gems\":601}}", "the value of \"Gems\" is not an object")]
    [InlineData("{\"version\":1,\"values\":{\"Gems\":{}}}", "the value of \"Gems\" has no kind")]
    [InlineData("{\"version\":1,\"values\":{\"Gems\":{\"int\":6.5}}}", "the int value of \"Gems\" is not a 32-bit whole number")]
    [InlineData("{\"version\":1,\"values\":{\"Gems\":{\"int\":4294967296}}}", "the int value of \"Gems\" is not a 32-bit whole number")]
    [InlineData("{\"version\":1,\"values\":{\"V\":{\"float\":\"loud\"}}}", "the float value of \"V\" is not a number")]
    [InlineData("{\"version\":1,\"values\":{\"T\":{\"text\":5}}}", "the text value of \"T\" is not a string")]
    [InlineData("{\"version\":1,\"values\":{\"F\":{\"bool\":true}}}", "the value of \"F\" has the unknown kind \"bool\"")]
    [InlineData("{\"version\":1,\"values\":{\"G\":{\"int\":1,\"text\":\"1\"}}}", "the value of \"G\" has more than one kind")]
    [InlineData("{\"version\":1,\"values\":{}} {}", "not valid JSON")]
    public void Damaged_files_are_named_with_what_is_wrong(string content, string problem)
    {
        File.WriteAllText(_dir.File("prefs.json"), content);
        var store = Open();
        Assert.Empty(store.Entries);
        // The second argument prints the whole log when the check fails, which shows the message
        // that was given instead.
        Assert.True(LogHas($"{_dir.File("prefs.json")} is damaged ("), string.Join("\n", _log.Texts));
        Assert.True(LogHas(problem), string.Join("\n", _log.Texts));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_make_the_file_damaged_rather_than_silently_changed()
    {
        var bytes = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"T\":{\"text\":\"a?b\"}}}");
        // 0xC3 announces a two-byte character, but the next byte is the letter b, which cannot
        // complete it. A lenient decoder would put a replacement character there and load altered
        // text.
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xC3; // a lone lead byte
        File.WriteAllBytes(_dir.File("prefs.json"), bytes);
        Assert.Empty(Open().Entries);
        Assert.True(LogHas("not UTF-8"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_starts_from_the_backup()
    {
        SaveTwice(500, 601);
        File.Delete(_dir.File("prefs.json"));
        // A missing prefs.json beside a backup is not taken for a first start, which would give an
        // empty store; the 500 of the earlier save is used.
        Assert.Equal(500, Open().GetInt("Gems"));
        Assert.True(LogHas("is missing but its backup is there"));
    }

    [Fact]
    public void A_second_damage_on_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_dir.File("prefs.json"), "first");
        // This open moves the file aside and frees its name for the second one. Both opens get the
        // same Now, so the names clash and the later file gets the suffix -2 instead of
        // overwriting the first.
        Open();
        File.WriteAllText(_dir.File("prefs.json"), "second");
        Open();
        Assert.Equal("first", File.ReadAllText(_dir.File(DamagedName)));
        Assert.Equal("second", File.ReadAllText(_dir.File("prefs.damaged-20270105-093000-2.json")));
    }

    [Fact]
    public void An_in_memory_store_never_touches_the_disk()
    {
        var store = PreferenceStore.InMemory(_log);
        store.SetInt("Gems", 3);
        // Save reports success although there is no folder, so callers need no special case for
        // this kind of store.
        Assert.True(store.Save());
        Assert.Equal(3, store.GetInt("Gems"));
        Assert.Null(store.Folder);
    }
}
