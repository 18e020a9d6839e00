using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Level;

/// <summary>
/// The level's flow: the time scale, the star images of the HUD, the level end and the death. The pause, results
/// and death panels are not built yet, so the level end stops time and logs, and a death restarts the level on
/// the same timing the death panel will have.
/// </summary>
public sealed class GameUIManager : Component
{
    /// <summary>Game seconds from a death to the restart of the level.</summary>
    public const float DeathToReloadSeconds = 0.15f + 4f + 1.5f + 0.3f;

    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static GameUIManager? s_instance;

    /// <summary>The live instance, set on creation and replaced by the next level's; never cleared.</summary>
    public static GameUIManager? Instance => s_instance;

    public Entity?[] star = Array.Empty<Entity?>();

    protected override void OnCreate() => s_instance = this;

    protected override void OnFirstFrame()
    {
        int stars = StoredStars();
        Log.Info(stars.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < star.Length; i++) star[i]?.SetActive(i < stars);
    }

    public void GameUIStar(int stars)
    {
        int i = stars - 1;
        if (i >= 0 && i < star.Length) star[i]?.SetActive(true);
    }

    /// <summary>The level end: game time stops until the level is left.</summary>
    public void NextPanel()
    {
        Time.TimeScale = 0f;
        StartSequence(DelayAd());
    }

    public void PlayerDie()
    {
        AudioManager.Instance?.OnPlayerDIESound();
        StartSequence(PlayerDieDelay());
    }

    private int StoredStars()
    {
        var list = LevelManager.Instance?.levelList?.levels;
        int index = Runtime.Scenes.ActiveSceneIndex;
        return list != null && index >= 0 && index < list.Count ? list[index].stars : 0;
    }

    private void ReloadScene()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneIndex);
    }

    private IEnumerator<Wait> DelayAd()
    {
        // The results panel slides in over 0.3 s of real time before the wait for the ad starts.
        yield return Wait.ForRealSeconds(0.3f);
        Log.Info("Game Over!");
        yield return Wait.ForRealSeconds(1.5f);
        Log.Info("Level Over");
    }

    private IEnumerator<Wait> PlayerDieDelay()
    {
        yield return Wait.ForSeconds(0.15f);
        yield return Wait.ForSeconds(4f);
        yield return Wait.ForSeconds(1.5f);
        yield return Wait.ForSeconds(0.3f);
        ReloadScene();
    }
}
