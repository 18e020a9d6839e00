/*
 * Checks the list of level records that LevelManager keeps: how a start fits it to the number of
 * scenes, how damaged data is repaired, and how stars and unlocks change it and reach the store as
 * one JSON text. A record's index is the scene's build index, so record 0 belongs to the menu and
 * a build of N scenes has levels 1 to N - 1. Tests that need earlier progress fill a store with
 * StoreWith before StartMenu, since the list is read while the menu loads. They then compare the
 * exact text returned by Stored, so a change in the format shows up here as well.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Tests.Progress;

public class LevelManagerTests
{
    /// <summary>
    /// LevelManager.Instance is static and a later start replaces it, so a test that starts two
    /// runs has to hold on to the first manager itself.
    /// </summary>
    private static (Runtime Runtime, LevelManager Levels) StartMenu(int sceneCount, PreferenceStore? prefs = null)
    {
        var runtime = GameTestRuntime.Create(sceneCount, prefs);
        runtime.Scenes.LoadImmediately(0);
        return (runtime, LevelManager.Instance!);
    }

    /// <summary>
    /// The store gets a log of its own, which keeps its lines out of the runtime's log, where
    /// several tests compare the complete list of lines.
    /// </summary>
    private static PreferenceStore StoreWith(string document)
    {
        var prefs = PreferenceStore.InMemory(new Log());
        prefs.SetString(PrefKeys.LevelStarData, document);
        return prefs;
    }

    private static string Stored(Runtime runtime) => runtime.Prefs.GetString(PrefKeys.LevelStarData);

    /// <summary>
    /// The starting list has two open records, and locked ones are added until there is one for
    /// each scene. The log counts records, not levels: "3 Level add" is the third record, which is
    /// level 2.
    /// </summary>
    [Fact]
    public void A_first_start_grows_the_starting_list_to_the_build_and_stores_it_at_once()
    {
        var (runtime, levels) = StartMenu(4);

        Assert.Equal(
            "{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":true},{\"stars\":0,\"Lock\":true}]}",
            Stored(runtime));
        Assert.Equal(1, runtime.Prefs.GetInt(PrefKeys.CurrentScene));
        Assert.Equal(new[] { "3 Level add", "4 Level add" }, runtime.Log.Texts);
        Assert.Equal(4, levels.levelList.levels.Count);
    }

    [Fact]
    public void A_stored_document_with_fewer_records_keeps_them_and_appends_locked_ones()
    {
        // Three records meet five scenes, so records 4 and 5 are added; the stars and open locks
        // of the first three must come through untouched.
        var prefs = StoreWith("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false},{\"stars\":1,\"Lock\":false}]}");
        prefs.SetInt(PrefKeys.CurrentScene, 2);

        var (runtime, _) = StartMenu(5, prefs);

        Assert.Equal(
            "{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false},{\"stars\":1,\"Lock\":false},{\"stars\":0,\"Lock\":true},{\"stars\":0,\"Lock\":true}]}",
            Stored(runtime));
        Assert.Equal(new[] { "4 Level add", "5 Level add" }, runtime.Log.Texts);
        Assert.Equal(2, runtime.Prefs.GetInt(PrefKeys.CurrentScene)); // only a first start stores level 1
    }

    /// <summary>
    /// Cutting from the end keeps the remaining indexes, and so the levels they stand for. From
    /// five records down to three, the fifth goes first and then the fourth, and the star of level
    /// 3 is lost with it.
    /// </summary>
    [Fact]
    public void A_stored_document_with_more_records_is_cut_to_the_build_from_the_end()
    {
        var prefs = StoreWith("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false},{\"stars\":2,\"Lock\":false},"
                              + "{\"stars\":1,\"Lock\":false},{\"stars\":0,\"Lock\":true}]}");

        var (runtime, _) = StartMenu(3, prefs);

        Assert.Equal("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false},{\"stars\":2,\"Lock\":false}]}", Stored(runtime));
        Assert.Equal(new[] { "5 Level Remove", "4 Level Remove" }, runtime.Log.Texts);
    }

    [Fact]
    public void A_stored_document_that_fits_the_build_is_read_back_unchanged_and_logs_nothing()
    {
        const string document = "{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":2,\"Lock\":false},{\"stars\":0,\"Lock\":true}]}";
        var (runtime, levels) = StartMenu(3, StoreWith(document));

        Assert.Equal(document, Stored(runtime));
        Assert.Empty(runtime.Log.Texts);
        Assert.Equal(2, levels.levelList.levels[1].stars);
        Assert.True(levels.levelList.levels[2].Lock);
    }

    [Fact]
    public void AddStar_keeps_the_larger_count_and_writes_the_document_every_time()
    {
        var (runtime, levels) = StartMenu(3);
        var stored = new List<string>();
        foreach (int stars in new[] { 2, 3, 1 })
        {
            // The text is spoiled before each call, so a call that skipped its write would leave
            // "overwritten?" behind. This matters for the last call, where 1 star is below the
            // recorded 3 and the list does not change.
            runtime.Prefs.SetString(PrefKeys.LevelStarData, "overwritten?");
            levels.AddStar(1, stars);
            stored.Add(Stored(runtime));
        }

        Assert.Equal(3, levels.levelList.levels[1].stars);
        Assert.All(stored, s => Assert.StartsWith("{\"levels\":", s));
        Assert.Contains("{\"stars\":3,\"Lock\":false}", stored[2]);
    }

    [Fact]
    public void UnLockLevel_opens_the_record_of_that_build_index_and_stores_it()
    {
        var (runtime, levels) = StartMenu(4);

        levels.UnLockLevel(2);

        Assert.False(levels.levelList.levels[2].Lock);
        Assert.True(levels.levelList.levels[3].Lock);
        Assert.Equal(
            "{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":true}]}",
            Stored(runtime));
    }

    /// <summary>
    /// With three records the valid indexes are 0 to 2. Finishing the last level asks for the one
    /// after it, so an index past the end is a normal case that must neither throw nor store
    /// anything. Reads outside the list answer with 0 stars and locked.
    /// </summary>
    [Fact]
    public void Numbers_outside_the_list_are_logged_and_change_nothing()
    {
        var (runtime, levels) = StartMenu(3);
        string before = Stored(runtime);

        levels.UnLockLevel(3); // finishing the last level
        levels.AddStar(7, 2);
        levels.AddStar(-1, 2);

        Assert.Equal(before, Stored(runtime));
        Assert.Contains("There is no level 3 to unlock; level 2 is the last one.", runtime.Log.Texts);
        Assert.Contains("Stars for level 7 cannot be recorded: the build has levels 1 to 2.", runtime.Log.Texts);
        Assert.Equal(0, levels.GetStars(7));
        Assert.True(levels.IsLocked(3));
    }

    [Fact]
    public void A_star_count_beyond_three_is_recorded_as_three()
    {
        var (runtime, levels) = StartMenu(2);
        levels.AddStar(1, 5);
        Assert.Equal(3, levels.levelList.levels[1].stars);
        Assert.Contains("Level 1 reported 5 stars; 3 are recorded.", runtime.Log.Texts);
    }

    /// <summary>
    /// The cases cover text that is not JSON, JSON without a usable list of records, a list with no
    /// object around it, a document that breaks off, and blanks. They share one outcome: a fresh
    /// list in the store and the old text, unaltered, under LevelStarDataDamaged.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{}")]
    [InlineData("{\"levels\":[]}")]
    [InlineData("{\"levels\":null}")]
    [InlineData("[{\"stars\":2,\"Lock\":false}]")]
    [InlineData("{\"levels\":[")]
    [InlineData("null")]
    [InlineData("   ")]
    public void A_document_with_no_readable_record_starts_over_from_the_starting_list_and_is_kept_aside(string damaged)
    {
        var prefs = StoreWith(damaged);
        // Level 2 is a believable value from earlier play. It has to fall back to 1, or the play
        // button would lead to a level that the fresh list has locked.
        prefs.SetInt(PrefKeys.CurrentScene, 2);

        var (runtime, levels) = StartMenu(3, prefs);

        Assert.Equal("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":true}]}", Stored(runtime));
        Assert.Equal(damaged, runtime.Prefs.GetString(PrefKeys.LevelStarDataDamaged));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("The stored level progress could not be read ("));
        // The play button follows the list: level 2 is locked in the fresh one.
        Assert.Equal(1, runtime.Prefs.GetInt(PrefKeys.CurrentScene));
        Assert.Same(levels, LevelManager.Instance);
    }

    /// <summary>
    /// Unlike an unreadable document, this one is repaired record by record: the null becomes a
    /// record with 0 stars, 9 stars become 3, and -2 become 0. Four records match the four scenes,
    /// so nothing is added or cut.
    /// </summary>
    [Fact]
    public void Readable_records_no_run_could_write_are_made_safe()
    {
        var (runtime, levels) = StartMenu(4, StoreWith("{\"levels\":[{\"stars\":0,\"Lock\":false},null,{\"stars\":9,\"Lock\":false},{\"stars\":-2,\"Lock\":true}]}"));

        // Level 1 lost its record; it comes back open, as level 1 always is.
        Assert.Equal("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false},{\"stars\":0,\"Lock\":true}]}", Stored(runtime));
        // The line reports the record as it is first put in, locked; the stored text above shows
        // level 1 after it has been opened.
        Assert.Contains("The stored level progress was damaged: level 1 has no record; it starts locked with 0 stars.", runtime.Log.Texts);
        Assert.Contains("The stored level progress gives level 2 9 stars; it keeps 3.", runtime.Log.Texts);
        Assert.Equal(4, levels.levelList.levels.Count);
    }

    [Fact]
    public void The_first_level_progress_serves_the_run_and_a_reloaded_menu_copy_removes_itself()
    {
        var (runtime, first) = StartMenu(3);
        first.AddStar(1, 2);

        // Leaving the menu for a level must not destroy the manager, as the level reports its
        // stars and unlocks to it.
        runtime.Scenes.LoadImmediately(1);
        Assert.Same(first, LevelManager.Instance);
        Assert.False(first.Entity.IsDestroyed);

        runtime.Log.ClearMemory();
        runtime.Scenes.LoadImmediately(0);
        runtime.Steps(2);

        Assert.Same(first, LevelManager.Instance);
        Assert.Equal(2, first.GetStars(1));
        var copies = new List<LevelManager>();
        // Hidden entities are searched too, so a second manager that was merely switched off would
        // still be counted.
        runtime.FindComponents(copies, includeHidden: true);
        Assert.Single(copies);
        // The copy neither read nor grew anything; the only line besides the ad service's start and the daily
        // reward's new offer (the reward is unclaimed) is the menu's level button build counting the records.
        Assert.Equal(new[] { "3" }, runtime.Log.Texts.Where(t => t != "Enter to start" && !t.StartsWith("Congratulations!")));
    }

    /// <summary>
    /// The two runs share nothing but the store object, so the second can know the 3 stars and the
    /// open level 2 only from the stored text.
    /// </summary>
    [Fact]
    public void A_new_run_on_the_same_store_reads_what_the_last_one_wrote()
    {
        var prefs = PreferenceStore.InMemory(new Log());
        var (_, first) = StartMenu(3, prefs);
        first.AddStar(1, 3);
        first.UnLockLevel(2);

        var (_, second) = StartMenu(3, prefs);

        Assert.NotSame(first, second);
        Assert.Same(second, LevelManager.Instance);
        Assert.Equal(3, second.GetStars(1));
        Assert.False(second.IsLocked(2));
    }

    [Fact]
    public void A_level_button_loads_its_level_only_when_unlocked()
    {
        var (runtime, levels) = StartMenu(3);

        // The first argument is the lock state given by the caller: true refuses the load,
        // although nothing else differs from the second call.
        levels.LoadLevelScenes(true, 2);
        Assert.False(runtime.Scenes.HasPendingLoad);

        levels.LoadLevelScenes(false, 2);
        Assert.Equal(2, runtime.Scenes.PendingSceneIndex);
        // The request only marks scene 2 as pending; the switch itself happens in the next step.
        runtime.Step(GameTestRuntime.Frame);
        Assert.Equal(2, runtime.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// Saved progress depends on these exact names, including the capital in "Lock", so renaming a
    /// member would make existing documents unreadable. Reading the text back shows that writer and
    /// reader agree.
    /// </summary>
    [Fact]
    public void The_document_form_has_exact_member_names_order_and_no_whitespace()
    {
        var list = new LevelList { levels = { new LevelData(0, false), new LevelData(3, false), new LevelData(1, true) } };

        string json = LevelListJson.ToJson(list);

        Assert.Equal("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false},{\"stars\":1,\"Lock\":true}]}", json);
        Assert.True(LevelListJson.TryRead(json, out var read, out _));
        Assert.Equal(new[] { (0, false), (3, false), (1, true) }, read.levels.Select(l => (l.stars, l.Lock)));
    }
}
