using System.Text.Json;
using Gloamwood.Engine.Core;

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

        string stored = Runtime.Prefs.GetString(PrefKeys.LevelStarData);
        s_instance = this;
        levelList ??= new LevelList();
        levelList.levels ??= new List<LevelData>();

        if (stored.Length == 0)
        {
            Runtime.Prefs.SetInt(PrefKeys.CurrentScene, 1);
        }
        else if (TryRead(stored, out var read, out string problem))
        {
            levelList = read;
            RepairRecords(levelList);
        }
        else
        {
            // The player's progress must not silently vanish: the unreadable text is set aside before the
            // fresh document overwrites it, and the log says where it went.
            Runtime.Prefs.SetString(PrefKeys.LevelStarDataDamaged, stored);
            Log.Error($"The stored level progress could not be read ({problem}); starting again from the first level. " +
                      $"The unreadable text is kept under \"{PrefKeys.LevelStarDataDamaged}\".");
        }

        FitToBuild(Runtime.Scenes.SceneCount);
        SAVEJson();
        Entity.KeepAcrossLoads();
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
        Runtime.Prefs.SetString(PrefKeys.LevelStarData, ToJson(levelList));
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
        Runtime.Scenes.LoadScene(Scene);
        // The button click sound joins here once the audio manager is in.
    }

    /// <summary>For scene bindings: loads the scene with this build index.</summary>
    public void LoadNextLevel(int NextScene) => Runtime.Scenes.LoadScene(NextScene);

    /// <summary>Best stars of a level, 0 for a build index the list does not hold.</summary>
    public int GetStars(int level) => HasRecord(level) ? levelList.levels[level].stars : 0;

    /// <summary>Whether a level is locked; a build index the list does not hold counts as locked.</summary>
    public bool IsLocked(int level) => !HasRecord(level) || levelList.levels[level].Lock;

    public bool HasRecord(int level) => level >= 0 && level < levelList.levels.Count;

    public static string ToJson(LevelList list) => JsonSerializer.Serialize(list, LevelListJson.Default.LevelList);

    /// <summary>Reads a stored document; a damaged one gives false and says what is wrong with it.</summary>
    public static bool TryRead(string text, out LevelList list, out string problem)
    {
        list = null!;
        try
        {
            var read = JsonSerializer.Deserialize(text, LevelListJson.Default.LevelList);
            if (read == null) { problem = "the document is empty"; return false; }
            // Every document a run writes holds at least the menu's record; an empty list would leave level 1
            // locked for good, so it counts as damaged like a missing one.
            if (read.levels == null || read.levels.Count == 0) { problem = "it holds no level records"; return false; }
            list = read;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
