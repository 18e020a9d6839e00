/*
 * Loads the main menu on an in-memory store whose progress document is damaged or too short, then
 * checks the rewritten document, the copy set aside, the log and the level to resume. StoreWith
 * fills the store and StartMenu loads scene 0 on it; the repair is done by the time that load
 * returns, so no test steps the runtime. A record's place in the list is its scene index, with the
 * menu at 0. Documents are compared as whole strings, so Doc and the records must match the game's
 * own output in field order and spacing.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Tests.Progress;

/// <summary>
/// A progress document damaged in one place keeps everything else: every record that reads cleanly stays as it
/// was, a bad field is mended with a log line, and the damaged text is set aside (the first copy kept for good).
/// </summary>
public class DamagedProgressTests
{
    private const string Menu = "{\"stars\":0,\"Lock\":false}";
    private const string One = "{\"stars\":3,\"Lock\":false}";
    private const string Two = "{\"stars\":2,\"Lock\":false}";

    private static Runtime StartMenu(int sceneCount, PreferenceStore prefs)
    {
        var runtime = GameTestRuntime.Create(sceneCount, prefs);
        runtime.Scenes.LoadImmediately(0);
        return runtime;
    }

    /// <summary>
    /// The default resume level 2 is open in the documents made of Menu, One and Two, so it should
    /// survive a repair that leaves its record alone.
    /// </summary>
    private static PreferenceStore StoreWith(string document, int currentScene = 2)
    {
        var prefs = PreferenceStore.InMemory(new Log());
        prefs.SetString(PrefKeys.LevelStarData, document);
        prefs.SetInt(PrefKeys.CurrentScene, currentScene);
        return prefs;
    }

    private static string Doc(params string[] records) => "{\"levels\":[" + string.Join(",", records) + "]}";

    /// <summary>
    /// Each row gives the damaged record, its mended form and the log text. A lock that cannot be
    /// read is settled by the stars: one star means the level was finished, so it opens.
    /// </summary>
    [Theory]
    // stars written as text: the number in it is kept
    [InlineData("{\"stars\":\"1\",\"Lock\":false}", "{\"stars\":1,\"Lock\":false}", "level 3 has the text \"1\" as its stars; it keeps 1")]
    // a lock written as a number
    [InlineData("{\"stars\":1,\"Lock\":1}", "{\"stars\":1,\"Lock\":true}", "level 3 has 1 as its lock; it is locked")]
    [InlineData("{\"stars\":1,\"Lock\":0}", "{\"stars\":1,\"Lock\":false}", "level 3 has 0 as its lock; it is unlocked")]
    // nothing usable: a level with stars was finished, so it was open
    [InlineData("{\"stars\":1,\"Lock\":\"maybe\"}", "{\"stars\":1,\"Lock\":false}", "level 3 has the text \"maybe\" as its lock; it is unlocked")]
    [InlineData("{\"stars\":[1],\"Lock\":true}", "{\"stars\":0,\"Lock\":true}", "level 3 has a list as its stars; it keeps 0")]
    [InlineData("{\"Lock\":true}", "{\"stars\":0,\"Lock\":true}", "level 3 has nothing as its stars; it keeps 0")]
    public void One_bad_field_is_mended_and_every_other_record_is_kept(string bad, string mended, string repair)
    {
        // The bad record is fourth in the list and so belongs to level 3. Five scenes need a fifth
        // record, which is added with no stars and locked.
        string damaged = Doc(Menu, One, Two, bad);
        var runtime = StartMenu(5, StoreWith(damaged));

        Assert.Equal(Doc(Menu, One, Two, mended, "{\"stars\":0,\"Lock\":true}"), runtime.Prefs.GetString(PrefKeys.LevelStarData));
        Assert.Contains("The stored level progress was damaged: " + repair + ".", runtime.Log.Texts);
        Assert.Equal(damaged, runtime.Prefs.GetString(PrefKeys.LevelStarDataDamaged));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("kept under \"Level_Star_Data_Damaged\""));
        Assert.Equal(2, runtime.Prefs.GetInt(PrefKeys.CurrentScene)); // level 2 is still open
    }

    [Fact]
    public void A_trailing_comma_loses_nothing()
    {
        // There are two stray commas, one closing the list and one closing the object around it.
        string damaged = "{\"levels\":[" + Menu + "," + One + "," + Two + ",],}";
        var runtime = StartMenu(3, StoreWith(damaged));

        Assert.Equal(Doc(Menu, One, Two), runtime.Prefs.GetString(PrefKeys.LevelStarData));
    }

    [Fact]
    public void A_document_that_breaks_off_keeps_the_records_before_the_break_and_resumes_an_open_level()
    {
        // Dropping the last 12 characters cuts the fourth record off inside its Lock key. Its star
        // was still readable, but an incomplete record is dropped whole and replaced by a locked
        // one.
        string damaged = Doc(Menu, One, Two, "{\"stars\":1,\"Lock\":false}")[..^12];
        var runtime = StartMenu(4, StoreWith(damaged, currentScene: 3));

        Assert.Equal(Doc(Menu, One, Two, "{\"stars\":0,\"Lock\":true}"), runtime.Prefs.GetString(PrefKeys.LevelStarData));
        Assert.Contains(runtime.Log.Texts, t => t.StartsWith("The stored level progress was damaged: the document breaks off ("));
        // Level 3 lost its record and is locked now: the play button must not open it.
        Assert.Equal(1, runtime.Prefs.GetInt(PrefKeys.CurrentScene));
        Assert.Contains("The level to resume, 3, is locked in the mended level progress; the play button starts level 1.", runtime.Log.Texts);
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_kept_copy()
    {
        // Three damaged starts share this store. Afterwards the first key holds the first text and
        // the latest key the third, while the second text is in neither.
        var prefs = StoreWith("first damage");
        StartMenu(3, prefs);
        prefs.SetString(PrefKeys.LevelStarData, "second damage");
        StartMenu(3, prefs);
        prefs.SetString(PrefKeys.LevelStarData, Doc(Menu, "{\"stars\":\"2\",\"Lock\":false}"));
        var runtime = StartMenu(3, prefs);

        Assert.Equal("first damage", prefs.GetString(PrefKeys.LevelStarDataDamaged));
        Assert.Equal(Doc(Menu, "{\"stars\":\"2\",\"Lock\":false}"), prefs.GetString(PrefKeys.LevelStarDataDamagedLatest));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("kept under \"Level_Star_Data_Damaged_Latest\""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_document_stored_as_another_kind_of_value_is_kept_aside_with_a_log_line(bool asFloat)
    {
        var prefs = PreferenceStore.InMemory(new Log());
        // There is no document text to copy in this case, so a description of the stored value is
        // set aside instead.
        if (asFloat) prefs.SetFloat(PrefKeys.LevelStarData, 2.5f);
        else prefs.SetInt(PrefKeys.LevelStarData, 7);
        prefs.SetInt(PrefKeys.CurrentScene, 2);

        var runtime = StartMenu(3, prefs);

        Assert.Equal(asFloat ? "the float 2.5" : "the int 7", prefs.GetString(PrefKeys.LevelStarDataDamaged));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error
            && l.Text.StartsWith("The stored level progress is " + (asFloat ? "the float 2.5" : "the int 7") + " instead of a document"));
        Assert.Equal(Doc(Menu, "{\"stars\":0,\"Lock\":false}", "{\"stars\":0,\"Lock\":true}"), prefs.GetString(PrefKeys.LevelStarData));
        // The fresh progress opens only level 1, so the stored resume level 2 is now locked and
        // falls back to 1.
        Assert.Equal(1, prefs.GetInt(PrefKeys.CurrentScene));
    }

    [Fact]
    public void A_stored_list_of_the_menu_record_alone_grows_with_level_1_open()
    {
        // One record has to grow to four. Level 1 is added open and the rest locked; were it
        // locked too, the player would have no level to start.
        var runtime = StartMenu(4, StoreWith(Doc(Menu), currentScene: 1));

        Assert.Equal(Doc(Menu, "{\"stars\":0,\"Lock\":false}", "{\"stars\":0,\"Lock\":true}", "{\"stars\":0,\"Lock\":true}"),
            runtime.Prefs.GetString(PrefKeys.LevelStarData));
        // The running manager must agree with the document it stored.
        Assert.False(Gloamwood.Game.Progress.LevelManager.Instance!.IsLocked(1));
    }
}
