using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Progress;

/// <summary>
/// The level progress of the whole run: one record per scene of the build (best stars, locked or not), kept in
/// the preference store as one JSON document and written again after every change. The first copy created (the
/// main menu's, at start-up) serves the run and survives every scene load; a copy in a reloaded main menu removes
/// itself at once.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The most stars a level can hold, and so the number of star images on a level button.</summary>
    public const int MaxStars = 3;

    /// <summary>Children of a level button: number label, three star images, lock image, three unlocked-only images.</summary>
    public const int LevelButtonChildren = 8;

    /// <summary>Levels shown on one page of the level select.</summary>
    public const int LevelsPerPage = 9;

    /// <summary>The highest page index; every level from 46 on goes onto it.</summary>
    public const int LastPage = 5;

    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static LevelManager? s_instance;

    /// <summary>The level button template, copied once per level into the level select pages.</summary>
    public Entity? LevelBTN;

    /// <summary>The starting list set in the scene; replaced by the stored document when there is one.</summary>
    public LevelList levelList = new();

    /// <summary>The live level progress; null until the main menu scene has been loaded once.</summary>
    public static LevelManager? Instance => s_instance;

    protected override void OnCreate()
    {
        if (IsLive(s_instance))
        {
            Entity.Destroy();
            return;
        }

        var prefs = Runtime.Prefs;
        string stored = prefs.GetString(PrefKeys.LevelStarData);
        s_instance = this;
        levelList ??= new LevelList();
        levelList.levels ??= new List<LevelData>();

        bool damaged = false;
        if (stored.Length == 0 && StoredAsAnotherKind(out string other))
        {
            // A number where the document belongs: nothing to read, but it is not thrown away unseen either.
            damaged = true;
            string where = KeepAside(other);
            Log.Error($"The stored level progress is {other} instead of a document; starting again from the first level. It is kept under \"{where}\".");
            prefs.SetInt(PrefKeys.CurrentScene, 1);
        }
        else if (stored.Length == 0)
        {
            prefs.SetInt(PrefKeys.CurrentScene, 1);
        }
        else
        {
            var repairs = new List<string>();
            var read = LevelListReader.Read(stored, repairs, out string problem);
            if (read == null)
            {
                // The player's progress must not silently vanish: the unreadable text is set aside before the
                // fresh document overwrites it, and the log says where it went.
                damaged = true;
                string where = KeepAside(stored);
                Log.Error($"The stored level progress could not be read ({problem}); starting again from the first level. " +
                          $"The unreadable text is kept under \"{where}\".");
                prefs.SetInt(PrefKeys.CurrentScene, 1);
            }
            else
            {
                levelList = read;
                if (repairs.Count > 0)
                {
                    damaged = true;
                    string where = KeepAside(stored);
                    for (int i = 0; i < repairs.Count; i++) Log.Error("The stored level progress was damaged: " + repairs[i] + ".");
                    Log.Error($"Every other record of the stored level progress is kept; the damaged text is kept under \"{where}\".");
                }
                RepairRecords(levelList);
            }
        }

        FitToBuild(Runtime.Scenes.SceneCount);
        if (damaged) CheckCurrentScene();
        SAVEJson();
        Entity.KeepAcrossLoads();
    }

    /// <summary>Whether "Level_Star_Data" holds a value of another kind than text, and that value written out.</summary>
    private bool StoredAsAnotherKind(out string value)
    {
        value = "";
        if (!Runtime.Prefs.HasKey(PrefKeys.LevelStarData)) return false;
        var entries = Runtime.Prefs.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Key != PrefKeys.LevelStarData) continue;
            if (entries[i].Kind == PreferenceKind.Text) return false;
            value = "the " + entries[i].KindName + " " + entries[i].ValueText;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Sets a damaged document aside before the mended one overwrites it. The first damaged copy is never
    /// overwritten (it is the one most likely to hold what the player had); a later damage goes to a second key,
    /// which always holds the latest. Returns the key used.
    /// </summary>
    private string KeepAside(string text)
    {
        var prefs = Runtime.Prefs;
        string key = prefs.HasKey(PrefKeys.LevelStarDataDamaged) ? PrefKeys.LevelStarDataDamagedLatest : PrefKeys.LevelStarDataDamaged;
        prefs.SetString(key, text);
        return key;
    }

    /// <summary>After a damaged document, the play button must not open a level the mended list calls locked.</summary>
    private void CheckCurrentScene()
    {
        var prefs = Runtime.Prefs;
        int scene = prefs.GetInt(PrefKeys.CurrentScene);
        if (scene == 1 || (scene >= 1 && !IsLocked(scene))) return;
        Log.Error($"The level to resume, {scene}, is locked in the mended level progress; the play button starts level 1.");
        prefs.SetInt(PrefKeys.CurrentScene, 1);
    }

    private bool IsLive(LevelManager? other) =>
        other != null && other != this && !other.IsDestroyed && !other.Entity.IsDestroyed && other.Runtime == Runtime;

    /// <summary>Grows the list to one record per scene (new levels locked, 0 stars) and cuts records of scenes no longer built.</summary>
    private void FitToBuild(int sceneCount)
    {
        var levels = levelList.levels;
        for (int i = 0; i <= sceneCount; i++)
        {
            if (i > levels.Count)
            {
                Log.Info($"{i} Level add");
                levels.Add(new LevelData(0, true));
            }
        }
        for (int i = levels.Count - 1; i >= sceneCount; i--)
        {
            Log.Info($"{i + 1} Level Remove");
            levels.RemoveAt(i);
        }
        // Level 1 is where every player starts: no list, grown from a stored menu record alone or mended after
        // damage, may leave it locked, since nothing else would ever open it.
        if (levels.Count > 1 && levels[1].Lock)
        {
            Log.Info("Level 1 is always open; its record is unlocked.");
            levels[1].Lock = false;
        }
    }

    /// <summary>A readable document may still hold records no run could have written; those are made safe to show.</summary>
    private void RepairRecords(LevelList list)
    {
        var levels = list.levels;
        for (int i = 0; i < levels.Count; i++)
        {
            var record = levels[i];
            if (record == null)
            {
                Log.Error($"The stored level progress has no record for level {i}; it starts locked with 0 stars.");
                levels[i] = new LevelData(0, true);
            }
            else if (record.stars < 0 || record.stars > MaxStars)
            {
                int fixedStars = Math.Clamp(record.stars, 0, MaxStars);
                Log.Error($"The stored level progress gives level {i} {record.stars} stars; it keeps {fixedStars}.");
                record.stars = fixedStars;
            }
        }
    }

    /// <summary>Writes the whole document under "Level_Star_Data" and saves the store.</summary>
    public void SAVEJson()
    {
        Runtime.Prefs.SetString(PrefKeys.LevelStarData, LevelListJson.ToJson(levelList));
        Runtime.Prefs.Save();
    }

    /// <summary>Keeps the larger of the stored and the given star count for a level, then writes the document.</summary>
    public void AddStar(int level, int star)
    {
        if (!HasRecord(level))
        {
            Log.Error($"Stars for level {level} cannot be recorded: the build has levels 1 to {levelList.levels.Count - 1}.");
            return;
        }
        if (star < 0 || star > MaxStars)
        {
            int clamped = Math.Clamp(star, 0, MaxStars);
            Log.Error($"Level {level} reported {star} stars; {clamped} are recorded.");
            star = clamped;
        }
        var record = levelList.levels[level];
        if (record.stars < star) record.stars = star;
        SAVEJson();
    }

    /// <summary>Unlocks the level with this build index, then writes the document. Nothing ever locks a level again.</summary>
    public void UnLockLevel(int Scene)
    {
        if (!HasRecord(Scene))
        {
            // Finishing the last level asks for the level after it, which the build does not have.
            Log.Info($"There is no level {Scene} to unlock; level {levelList.levels.Count - 1} is the last one.");
            return;
        }
        levelList.levels[Scene].Lock = false;
        SAVEJson();
    }

    /// <summary>A level button's click: loads the level unless it is locked; a locked one does nothing, not even a sound.</summary>
    public void LoadLevelScenes(bool LevelLock, int Scene)
    {
        if (LevelLock) return;
        IAdService.Current?.DestroyBannerAD();
        Runtime.Scenes.LoadScene(Scene);
        AudioManager.Instance?.OnBTNClickSound();
    }

    /// <summary>For scene bindings: loads the scene with this build index.</summary>
    public void LoadNextLevel(int NextScene) => Runtime.Scenes.LoadScene(NextScene);

    /// <summary>
    /// Builds one button per level (record 0, the menu's, has none) onto the level select pages, nine levels a
    /// page. A locked level shows only its lock; an unlocked one its number, its frame images and one star image
    /// per star earned. A button's click reads the level's lock at the moment of the click.
    /// </summary>
    public void SpawnLevelBTN(IReadOnlyList<Entity> Panels)
    {
        var levels = levelList.levels;
        Log.Info(levels.Count.ToString());
        // This manager outlives the menu it came with: a template that belonged to that menu's scene is gone
        // once the menu reloads, and copying it would give buttons without working parts.
        if (LevelBTN == null || LevelBTN.IsDestroyed || Panels == null || Panels.Count == 0)
        {
            Log.Error("The level buttons cannot be built: the level button template or the level select pages are missing.");
            return;
        }
        int lastPageNeeded = PageOf(levels.Count - 1);
        if (lastPageNeeded >= Panels.Count)
            Log.Error($"The level select has {Panels.Count} pages but {levels.Count - 1} levels need {lastPageNeeded + 1}; the rest go onto the last page.");
        if (LevelBTN.Transform.ChildCount < LevelButtonChildren)
            Log.Error($"The level button template '{LevelBTN.Name}' has {LevelBTN.Transform.ChildCount} children instead of {LevelButtonChildren}; the missing ones are left out.");

        for (int i = 1; i < levels.Count; i++)
        {
            var page = Panels[Math.Min(PageOf(i), Panels.Count - 1)];
            var button = Runtime.Instantiate(LevelBTN, page);
            button.Name = "Level " + i;
            button.SetActive(true);
            var label = ChildOf(button, 0)?.GetComponentInChildren<Label>(includeHidden: true);
            if (label != null) label.Text = i.ToString();

            int level = i;
            button.GetComponent<Button>()?.AddListener(() => LoadLevelScenes(IsLocked(level), level));

            SetChildShown(button, 0, false);
            var record = levels[i];
            if (record.Lock)
            {
                SetChildShown(button, 4, true);
                SetChildShown(button, 0, false);
                SetChildShown(button, 5, false);
                SetChildShown(button, 6, false);
                SetChildShown(button, 7, false);
            }
            else
            {
                SetChildShown(button, 4, false);
                SetChildShown(button, 5, true);
                SetChildShown(button, 6, true);
                SetChildShown(button, 7, true);
                SetChildShown(button, 0, true);
                int stars = Math.Min(record.stars, MaxStars);
                for (int k = 1; k <= stars; k++) SetChildShown(button, k, true);
            }
        }
    }

    /// <summary>The level select page (index into the pages) of a level number.</summary>
    public static int PageOf(int level) => Math.Clamp((level - 1) / LevelsPerPage, 0, LastPage);

    private static Entity? ChildOf(Entity button, int index) =>
        index < button.Transform.ChildCount ? button.Transform.GetChild(index).Entity : null;

    private static void SetChildShown(Entity button, int index, bool shown) => ChildOf(button, index)?.SetActive(shown);

    /// <summary>Best stars of a level, 0 for a build index the list does not hold.</summary>
    public int GetStars(int level) => HasRecord(level) ? levelList.levels[level].stars : 0;

    /// <summary>Whether a level is locked; a build index the list does not hold counts as locked.</summary>
    public bool IsLocked(int level) => !HasRecord(level) || levelList.levels[level].Lock;

    public bool HasRecord(int level) => level >= 0 && level < levelList.levels.Count;
}
