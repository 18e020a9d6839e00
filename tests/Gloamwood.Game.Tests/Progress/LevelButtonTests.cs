/*
 * Checks how the level select is built from the level records and what a press on one of its
 * buttons does. Build loads the menu scene, makes pages and a button template by hand, and hands
 * them to SpawnLevelBTN; the tests then look buttons up by the name "Level N" and read their
 * children by index. The manager is reached through the static LevelManager.Instance, which is
 * there only after scene 0 has loaded, so that load comes first. The two tests on a reloaded menu
 * load scene 0 a second time to show what becomes of the template.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Tests.Progress;

public class LevelButtonTests
{
    /// <summary>
    /// The order is part of the tests: Shown returns flags by child index, the expected rows below
    /// list them in this order, and the label is read from child 0.
    /// </summary>
    private static readonly string[] ChildNames = { "Number", "Star1", "Star2", "Star3", "Lock", "Frame", "Glow", "Shadow" };

    private sealed record LevelSelect(Runtime Runtime, LevelManager Levels, List<Entity> Pages);

    /// <summary>
    /// Scene 0 is the menu, so sceneCount 12 means levels 1 to 11. The before callback runs ahead
    /// of the spawn, because stars and locks must be in the records when the buttons are drawn from
    /// them.
    /// </summary>
    private static LevelSelect Build(int sceneCount, int pageCount = 6, Action<LevelManager>? before = null)
    {
        var runtime = GameTestRuntime.Create(sceneCount);
        runtime.Scenes.LoadImmediately(0);
        var levels = LevelManager.Instance!;
        before?.Invoke(levels);

        var canvas = runtime.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var pages = new List<Entity>();
        for (int p = 0; p < pageCount; p++)
        {
            var page = runtime.CreateEntity($"Page{p}", canvas);
            page.AddComponent<UiRect>();
            pages.Add(page);
        }

        var template = runtime.CreateEntity("LevelButtonTemplate");
        template.AddComponent<UiRect>();
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        foreach (var name in ChildNames)
        {
            var child = runtime.CreateEntity(name, template);
            child.AddComponent<UiRect>();
            if (name == "Number") child.AddComponent<Label>();
            else child.AddComponent<Image>();
            // Stars start hidden and the lock starts shown, so a button of an open level is right
            // only if the build switched its earned stars on and its lock off.
            if (name.StartsWith("Star")) child.SetActive(false);
        }
        // The template is inactive, yet the finished buttons are expected to be active in the
        // hierarchy, so the build has to activate what it makes from it.
        template.SetActive(false);
        levels.LevelBTN = template;

        // Starting the menu logs lines such as "3 Level add"; without this clearing, Texts[0]
        // would not be the first line of the spawn.
        runtime.Log.ClearMemory();
        levels.SpawnLevelBTN(pages);
        return new LevelSelect(runtime, levels, pages);
    }

    private static Entity ButtonOf(LevelSelect select, int level) => select.Runtime.FindEntity("Level " + level)!;

    /// <summary>
    /// Reads ActiveSelf, the child's own switch, so the result does not depend on whether the
    /// button or its page is active.
    /// </summary>
    private static bool[] Shown(Entity button)
    {
        var shown = new bool[button.Transform.ChildCount];
        for (int i = 0; i < shown.Length; i++) shown[i] = button.Transform.GetChild(i).Entity.ActiveSelf;
        return shown;
    }

    /// <summary>
    /// Level 9 closes page 0 and level 10 opens page 1. By nines alone level 60 would land on page
    /// 6, since (60 - 1) / 9 is 6, but the index stops at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(18, 1)]
    [InlineData(19, 2)]
    [InlineData(36, 3)]
    [InlineData(37, 4)]
    [InlineData(45, 4)]
    [InlineData(46, 5)]
    [InlineData(60, 5)]
    public void Levels_go_onto_pages_nine_at_a_time_and_the_last_page_takes_the_rest(int level, int page)
    {
        Assert.Equal(page, LevelManager.PageOf(level));
    }

    [Fact]
    public void A_build_of_twelve_scenes_gets_eleven_named_buttons_on_two_pages()
    {
        var select = Build(12);

        // The spawn logs the number of records, which counts the menu's record 0 and is therefore
        // one more than the number of buttons.
        Assert.Equal("12", select.Runtime.Log.Texts[0]);
        Assert.Null(select.Runtime.FindEntity("Level 0", includeHidden: true));
        for (int level = 1; level <= 11; level++)
        {
            var button = ButtonOf(select, level);
            Assert.Same(select.Pages[level <= 9 ? 0 : 1].Transform, button.Transform.Parent);
        }
        Assert.Equal(9, select.Pages[0].Transform.ChildCount);
        Assert.Equal(2, select.Pages[1].Transform.ChildCount);
        Assert.Equal("Level 1", select.Pages[0].Transform.GetChild(0).Entity.Name); // in ascending order
        Assert.Equal("10", ButtonOf(select, 10).Transform.GetChild(0).Entity.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_button_shows_its_number_frames_and_earned_stars_or_only_its_lock()
    {
        // Level 1 is open from the start; levels 2 and 3 have to be unlocked here, and level 4
        // stays locked to give the last row.
        var select = Build(5, before: levels =>
        {
            levels.AddStar(1, 3);
            levels.UnLockLevel(2);
            levels.AddStar(2, 1);
            levels.UnLockLevel(3);
        });

        //                    number star1  star2  star3  lock   frames...
        Assert.Equal(new[] { true, true, true, true, false, true, true, true }, Shown(ButtonOf(select, 1)));
        Assert.Equal(new[] { true, true, false, false, false, true, true, true }, Shown(ButtonOf(select, 2)));
        Assert.Equal(new[] { true, false, false, false, false, true, true, true }, Shown(ButtonOf(select, 3)));
        Assert.Equal(new[] { false, false, false, false, true, false, false, false }, Shown(ButtonOf(select, 4)));
        Assert.True(ButtonOf(select, 4).ActiveInHierarchy);
    }

    [Fact]
    public void A_locked_button_does_nothing_and_a_button_follows_the_lock_at_the_moment_of_the_click()
    {
        var select = Build(4);
        var clicks = AudioManager.Instance!.SoundAudioSource!;
        // The count is taken relative to this value, as sounds may have played before the test
        // begins.
        int soundsBefore = clicks.PlayCount;
        var button = ButtonOf(select, 3).GetComponent<Button>()!;

        // Press reports true even for a locked level: the button itself takes the press, and the
        // refusal shows only in the missing scene load and click sound.
        Assert.True(button.Press());
        Assert.False(select.Runtime.Scenes.HasPendingLoad);
        Assert.Equal(soundsBefore, clicks.PlayCount);

        // The buttons are not rebuilt after this unlock, so the next press can succeed only if the
        // handler reads the lock from the records at that moment.
        select.Levels.UnLockLevel(3);
        button.Press();

        Assert.Equal(3, select.Runtime.Scenes.PendingSceneIndex);
        Assert.Equal(soundsBefore + 1, clicks.PlayCount);
        Assert.Equal("ButtonClick", clicks.PlayingClip?.Name);
    }

    [Fact]
    public void Too_few_pages_put_the_remaining_levels_onto_the_last_page_with_a_log_line()
    {
        // 14 scenes give 13 levels, which need two pages of nine; with one page, levels 10 to 13
        // join the first nine on it.
        var select = Build(14, pageCount: 1);

        Assert.Equal(13, select.Pages[0].Transform.ChildCount);
        Assert.Contains("The level select has 1 pages but 13 levels need 2; the rest go onto the last page.", select.Runtime.Log.Texts);
    }

    [Fact]
    public void A_template_that_went_with_an_unloaded_menu_is_reported_and_builds_nothing()
    {
        var select = Build(4);
        var levels = select.Levels;
        select.Runtime.Scenes.LoadImmediately(0); // the menu reloads; its old template and pages are gone
        Assert.Same(levels, LevelManager.Instance);
        var page = select.Runtime.CreateEntity("NewPage");
        select.Runtime.Log.ClearMemory();

        // LevelBTN still refers to the destroyed template here, because the manager outlived the
        // reload and the template did not. The spawn must log that and return without throwing.
        levels.SpawnLevelBTN(new List<Entity> { page });

        Assert.Equal(0, page.Transform.ChildCount);
        Assert.Contains(select.Runtime.Log.Texts, t => t.StartsWith("The level buttons cannot be built"));
    }

    [Fact]
    public void A_template_kept_with_the_level_progress_builds_the_buttons_of_a_reloaded_menu_into_its_new_pages()
    {
        var runtime = GameTestRuntime.Create(4);
        runtime.Scenes.LoadImmediately(0);
        var levels = LevelManager.Instance!;
        // Parented to the manager's entity, the template survives the scene load together with it.
        var template = runtime.CreateEntity("LevelButtonTemplate", levels.Entity);
        template.AddComponent<Button>();
        // These children carry no Label or Image, so this also shows that the build copes with a
        // template lacking them.
        foreach (var name in ChildNames) runtime.CreateEntity(name, template).SetActive(!name.StartsWith("Star"));
        template.SetActive(false);
        levels.LevelBTN = template;

        runtime.Scenes.LoadImmediately(0);
        var page = runtime.CreateEntity("Page0");
        levels.SpawnLevelBTN(new List<Entity> { page });

        Assert.Same(levels, LevelManager.Instance);
        Assert.Equal(3, page.Transform.ChildCount);
        ButtonOf(new LevelSelect(runtime, levels, new List<Entity> { page }), 1).GetComponent<Button>()!.Press();
        Assert.Equal(1, runtime.Scenes.PendingSceneIndex);
    }
}
