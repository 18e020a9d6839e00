using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Services;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Level;

/// <summary>
/// The level's panels and the ways out of a level: pause and continue, the settings with the two volume
/// sliders, restart, back to the main menu, the results panel at the level end and the death panel with the
/// automatic restart. It owns the time scale in a level: 0 while the pause or results panel is up, 1 otherwise,
/// and 1 again before any load that leaves the level so the next scene starts with running time.
/// Panel fades run in real time, so they play while the game stands still.
/// </summary>
public sealed class GameUIManager : Component
{
    /// <summary>The log line of the best stars a level shows on entry: its scene index and the star count.</summary>
    public const string BestStarsLog = "Level {0}: best stars so far {1}";

    private const float FadeSeconds = GameTimings.PanelFadeSeconds;

    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static GameUIManager? s_instance;

    /// <summary>The live instance, set on creation and replaced by the next level's; never cleared.</summary>
    public static GameUIManager? Instance => s_instance;

    /// <summary>The level's three star images shown during play, in order.</summary>
    public Entity?[] star = Array.Empty<Entity?>();

    /// <summary>The HUD's pause button; its button is disabled while paused.</summary>
    public Entity? PauseBTN;

    /// <summary>The settings' back button, shown only while the settings are open.</summary>
    public Entity? backBTN;

    public FadeGroup? PausePanel;

    /// <summary>The pause panel's buttons, hidden while the settings are open.</summary>
    public FadeGroup? PauseBTNPanel;

    /// <summary>The results panel.</summary>
    public FadeGroup? NextLevelPanel;

    public FadeGroup? settingPanel;
    public FadeGroup? DiePanel;
    public Slider? musicFX;
    public Slider? soundFX;

    /// <summary>The body of the results panel; it slides from its place in the scene to local height 0.</summary>
    public Entity? next_Main_Panel;

    public Entity? next_Restart;
    public Entity? next_MainMenu;
    public Entity? next_NextLevel;

    /// <summary>The results panel's three star images, in order.</summary>
    public Entity?[] next_Star = Array.Empty<Entity?>();

    /// <summary>The results panel's gem total.</summary>
    public Label? next_GemsTExt;

    // Completion actions made once, so opening and closing panels allocates nothing.
    private Action? _revealStars, _popInButtons;
    private int _resultStars;

    protected override void OnCreate()
    {
        s_instance = this;
        _revealStars = RevealStars;
        _popInButtons = PopInButtons;
    }

    protected override void OnFirstFrame()
    {
        // The same as the main menu: the sources take the stored volumes and the sliders only show them.
        AudioManager.Instance?.ApplyStoredVolumes();
        var prefs = Runtime.Prefs;
        musicFX?.SetValueWithoutNotify(prefs.GetFloat(PrefKeys.MusicVolume));
        soundFX?.SetValueWithoutNotify(prefs.GetFloat(PrefKeys.SoundVolume));

        int stars = StoredStars();
        // Said in words: a number alone on the console says nothing to whoever reads it.
        Log.Info(string.Format(CultureInfo.InvariantCulture, BestStarsLog, Runtime.Scenes.ActiveSceneIndex, stars));
        for (int i = 0; i < star.Length; i++) star[i]?.SetActive(i < stars);
    }

    public void ChangedMusicFX()
    {
        if (musicFX != null) AudioManager.Instance?.OnValueChangedMusicFX(musicFX);
    }

    public void ChangedSoundFX()
    {
        if (soundFX != null) AudioManager.Instance?.OnValueChangedSoundFX(soundFX);
    }

    public void GameUIStar(int stars)
    {
        int i = stars - 1;
        if (i >= 0 && i < star.Length) star[i]?.SetActive(true);
    }

    /// <summary>From the death until the level reloads; the panel covers the controls only once it has faded in.</summary>
    public bool PlayerIsDead { get; private set; }

    public void Pause()
    {
        // A pause would freeze the dead character's restart under the death panel.
        if (PlayerIsDead) return;
        IAdService.Current?.CreateBannerView();
        Time.TimeScale = 0f;
        AudioManager.Instance?.OnBTNClickSound();
        SetPauseButtonEnabled(false);
        // A continue pressed just before may still be fading the panel out: the fade-in replaces it and its hide.
        PausePanel?.FadeIn(FadeSeconds, realTime: true);
    }

    public void ContinueBTN()
    {
        Time.TimeScale = 1f;
        IAdService.Current?.DestroyBannerAD();
        SetPauseButtonEnabled(true);
        AudioManager.Instance?.OnBTNClickSound();
        // Game time runs again, so this fade does too.
        PausePanel?.FadeOut(FadeSeconds);
    }

    public void SettingBTN()
    {
        AudioManager.Instance?.OnBTNClickSound();
        // A back pressed just before may still be fading the settings out and the buttons in; each fade here
        // replaces that one, so its hide cannot take away the settings just opened.
        backBTN?.SetActive(true);
        settingPanel?.FadeIn(FadeSeconds, realTime: true);
        PauseBTNPanel?.FadeOut(FadeSeconds, realTime: true);
        // Keys start at the top of the settings, not on whichever row lies nearest the pause panel's button.
        Runtime.Ui.Focus.Prefer(musicFX);
    }

    public void BackBTN()
    {
        AudioManager.Instance?.OnBTNClickSound();
        backBTN?.SetActive(false);
        PauseBTNPanel?.FadeIn(FadeSeconds, realTime: true);
        settingPanel?.FadeOut(FadeSeconds, realTime: true);
    }

    public void RestartBTN()
    {
        Time.TimeScale = 1f;
        IAdService.Current?.DestroyBannerAD();
        AudioManager.Instance?.OnBTNClickSound();
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneIndex);
    }

    /// <summary>Back to the main menu. A banner the pause asked for stays up.</summary>
    public void ExitToMainMenu()
    {
        Time.TimeScale = 1f;
        AudioManager.Instance?.OnBTNClickSound();
        Runtime.Scenes.LoadScene(GameSetup.MainMenuScene);
    }

    public void NextLevelButton() => ShowAD();

    /// <summary>
    /// Loads the next level (it shows no ad, whatever its name says). After the last level of the build there is
    /// no next scene, so the player goes back to the main menu instead of being left on the results panel.
    /// </summary>
    public void ShowAD()
    {
        var scenes = Runtime.Scenes;
        int next = scenes.ActiveSceneIndex + 1;
        if (next < scenes.SceneCount) scenes.LoadScene(next);
        else
        {
            Log.Info("No level after level " + scenes.ActiveSceneIndex.ToString(CultureInfo.InvariantCulture) + "; back to the main menu");
            scenes.LoadScene(GameSetup.MainMenuScene);
        }
        Time.TimeScale = 1f;
    }

    /// <summary>The results panel: the level's best stars and the gem balance, while game time stands still.</summary>
    public void NextPanel()
    {
        var tweens = Runtime.Tweens;
        if (next_GemsTExt != null) next_GemsTExt.Text = Runtime.Prefs.GetInt(PrefKeys.Gems).ToString(CultureInfo.InvariantCulture);
        // The level end has stored this run's stars by the larger-of rule: this is the best run so far.
        _resultStars = StoredStars();
        NextLevelPanel?.FadeIn(FadeSeconds, realTime: true).OnComplete(_revealStars);
        Time.TimeScale = 0f;
        if (next_Main_Panel != null)
            tweens.MoveLocalY(next_Main_Panel.Transform, 0f, FadeSeconds).SetRealTime().OnComplete(_popInButtons);
        else PopInButtons();
    }

    public void PlayerDie()
    {
        PlayerIsDead = true;
        AudioManager.Instance?.OnPlayerDIESound();
        StartSequence(PlayerDieDelay());
    }

    private void RevealStars()
    {
        var tweens = Runtime.Tweens;
        for (int i = 0; i < next_Star.Length; i++)
        {
            var image = next_Star[i];
            if (image == null) continue;
            if (i < _resultStars)
            {
                tweens.Cancel(image);
                image.SetActive(true);
                tweens.Scale(image.Transform, new Vector2(2f, 2f), FadeSeconds).SetRealTime();
            }
            else
            {
                image.SetActive(false);
                tweens.Scale(image.Transform, Vector2.Zero, FadeSeconds).SetRealTime();
            }
        }
    }

    private void PopInButtons()
    {
        PopIn(next_Restart);
        PopIn(next_MainMenu);
        PopIn(next_NextLevel);
        StartSequence(DelayAd());
    }

    private void PopIn(Entity? button)
    {
        if (button == null) return;
        Runtime.Tweens.Scale(button.Transform, Vector2.One, 0.5f).SetRealTime().SetEase(Ease.OutElastic);
    }

    private void SetPauseButtonEnabled(bool enabled)
    {
        var button = PauseBTN?.GetComponent<Button>();
        if (button != null) button.Interactable = enabled;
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
        Log.Info("Game Over!");
        yield return Wait.ForRealSeconds(GameTimings.ResultsAdDelaySeconds);
        Log.Info("Level Over");
        IAdService.Current?.ShowInterstitialAd();
    }

    private IEnumerator<Wait> PlayerDieDelay()
    {
        DiePanel?.StopFade();
        yield return Wait.ForSeconds(GameTimings.DeathPanelDelaySeconds);
        DiePanel?.FadeIn(FadeSeconds, realTime: true);
        yield return Wait.ForSeconds(GameTimings.DeathPanelToAdSeconds);
        IAdService.Current?.ShowInterstitialAd();
        yield return Wait.ForSeconds(GameTimings.DeathAdToFadeSeconds);
        DiePanel?.FadeOut(FadeSeconds, realTime: true);
        yield return Wait.ForSeconds(GameTimings.DeathFadeToReloadSeconds);
        ReloadScene();
    }
}
