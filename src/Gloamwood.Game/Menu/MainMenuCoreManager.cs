using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Content;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Menu;

/// <summary>
/// The main menu's core. On creation a store without "FirstRun" gets the starting power-ups, gem balance, video
/// count and full volumes, so a new player starts with something to spend and hears the game. On the first frame
/// it fills the gem and power-up labels, builds the level buttons and sets the volume sliders. Its operations
/// are bound to the menu's buttons: play, the level select, the shop and its two purchases, settings, back and
/// exit. Every panel is a fade group faded in and out over <see cref="GameTimings.PanelFadeSeconds"/> of game time.
/// </summary>
public sealed class MainMenuCoreManager : Component
{
    public const int StartingSpeedPower = 5;
    public const int StartingShieldPower = 5;
    public const float StartingVolume = 1f;

    public const int SpeedPrice = 600;
    public const int ShieldPrice = 300;

    /// <summary>The notice of a purchase refused for want of gems.</summary>
    public const string NoMoneyText = "Not enough gems!";

    /// <summary>The notice of a purchase refused because the count cannot hold one more.</summary>
    public const string CountFullText = "You can carry no more!";

    private const float FadeSeconds = GameTimings.PanelFadeSeconds;

    /// <summary>The main panel's buttons that pop in when the main panel returns.</summary>
    public List<Entity> BTNS_FOR_ANIMATION = new();

    /// <summary>
    /// Where the keys' focus starts when the menu opens: Play, the button a player at the menu means to press.
    /// Left to reading order it started on the small daily reward button in the top left corner.
    /// </summary>
    public Button? FirstFocus;

    /// <summary>The back button shared by the level select, shop and settings panels.</summary>
    public FadeGroup? m_BackButton;

    public FadeGroup? m_MainPanel;
    public FadeGroup? m_levelPanal;
    public FadeGroup? m_ShopPanal;

    /// <summary>Dims the forest behind the level select; shown only while it is open.</summary>
    public Entity? m_BlurImage;

    public FadeGroup? m_SettingPanal;

    /// <summary>The pages of the level select, in order; the level buttons go onto them nine at a time.</summary>
    public List<Entity> panels = new();

    public Slider? musicFX;
    public Slider? soundFX;

    /// <summary>The menu's copy of the stored speed power-up count: read on the first frame, updated by purchases.</summary>
    public int SpeedPower;

    public int ShieldPower;

    public Label? GemsText;
    public Label? m_ShieldPowerUpText;
    public Label? m_SpeedPowerUpText;

    /// <summary>The not-enough-gems notice.</summary>
    public FadeGroup? noMoney_Panel;

    /// <summary>The notice's text: why the purchase was refused.</summary>
    public Label? noMoney_Text;

    protected override void OnCreate()
    {
        if (!IsFirstRun()) return;
        AssignInitialData();
        SetFirstRunFlag();
    }

    /// <summary>Presence alone counts: a stored 0 is still "not the first run".</summary>
    private bool IsFirstRun() => !Runtime.Prefs.HasKey(PrefKeys.FirstRun);

    /// <summary>
    /// The starting values, each only where nothing is stored yet: a store from before the flag existed, or one
    /// that lost the flag, keeps the gems, power-ups and volumes the player already has.
    /// </summary>
    private void AssignInitialData()
    {
        var prefs = Runtime.Prefs;
        var kept = new List<string>();
        StartInt(PrefKeys.SpeedPower, StartingSpeedPower, kept);
        StartInt(PrefKeys.ShieldPower, StartingShieldPower, kept);
        StartInt(PrefKeys.Gems, 0, kept);
        StartInt(PrefKeys.VideoAdCount, 0, kept);
        StartFloat(PrefKeys.MusicVolume, StartingVolume, kept);
        StartFloat(PrefKeys.SoundVolume, StartingVolume, kept);
        if (kept.Count > 0)
            Log.Info($"No \"{PrefKeys.FirstRun}\" flag, but the store already holds {string.Join(", ", kept)}; those are kept and only the missing starting values are stored.");
        prefs.Save();
    }

    private void StartInt(string key, int value, List<string> kept)
    {
        if (Runtime.Prefs.HasKey(key)) kept.Add(key);
        else Runtime.Prefs.SetInt(key, value);
    }

    private void StartFloat(string key, float value, List<string> kept)
    {
        if (Runtime.Prefs.HasKey(key)) kept.Add(key);
        else Runtime.Prefs.SetFloat(key, value);
    }

    private void SetFirstRunFlag()
    {
        Runtime.Prefs.SetInt(PrefKeys.FirstRun, 1);
        Runtime.Prefs.Save();
    }

    protected override void OnFirstFrame()
    {
        var prefs = Runtime.Prefs;
        SpeedPower = prefs.GetInt(PrefKeys.SpeedPower);
        ShieldPower = prefs.GetInt(PrefKeys.ShieldPower);
        prefs.Save();
        ShowGems();
        Time.TargetFrameRate = GameClock.StandardFrameRate;
        Runtime.Ui.Focus.Prefer(FirstFocus);

        var progress = LevelManager.Instance;
        if (progress != null) progress.SpawnLevelBTN(panels);
        else Log.Error("The level buttons cannot be built: there is no level progress.");

        // The same as in a level: every source takes the stored volumes and the sliders only show them.
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.ApplyStoredVolumes();
            if (musicFX != null && audio.BGAudioSource != null) musicFX.SetValueWithoutNotify(audio.BGAudioSource.Volume);
            if (soundFX != null && audio.SoundAudioSource != null) soundFX.SetValueWithoutNotify(audio.SoundAudioSource.Volume);
        }

        ShowCount(m_ShieldPowerUpText, PrefKeys.ShieldPower);
        ShowCount(m_SpeedPowerUpText, PrefKeys.SpeedPower);
    }

    // ---------------------------------------------------------------- panels

    public void LEVEL_BUTTON() => OpenPanel(m_levelPanal, showBlur: true);

    public void SHOPBUTTON() => OpenPanel(m_ShopPanal, showBlur: false);

    public void SETTING_BUTTON()
    {
        OpenPanel(m_SettingPanal, showBlur: false);
        // Keys start at the top of the settings, not on whichever row lies nearest the button that opened them.
        Runtime.Ui.Focus.Prefer(musicFX);
    }

    private void OpenPanel(FadeGroup? panel, bool showBlur)
    {
        ClickSound();
        if (showBlur) m_BlurImage?.SetActive(true);
        FadeIn(panel);
        FadeOut(m_MainPanel);
        FadeIn(m_BackButton);
        // A panel closed a moment ago (Levels, Back, Settings in quick succession) goes on fading out and
        // hides; one still open from a press during the main panel's fade-out closes now.
        if (panel != m_levelPanal) Close(m_levelPanal);
        if (panel != m_ShopPanal) Close(m_ShopPanal);
        if (panel != m_SettingPanal) Close(m_SettingPanal);
    }

    public void BackButton()
    {
        if (!IsOpen(m_levelPanal) && !IsOpen(m_SettingPanal) && !IsOpen(m_ShopPanal)) return;

        ClickSound();
        MainMenu_Button_Animation();
        m_BlurImage?.SetActive(false);
        FadeIn(m_MainPanel);
        Close(m_levelPanal);
        Close(m_SettingPanal);
        Close(m_ShopPanal);
        FadeOut(m_BackButton);
    }

    /// <summary>The main panel's buttons grow back from nothing, all together.</summary>
    public void MainMenu_Button_Animation()
    {
        for (int i = 0; i < BTNS_FOR_ANIMATION.Count; i++)
        {
            var button = BTNS_FOR_ANIMATION[i];
            if (button == null || button.IsDestroyed) continue;
            button.Transform.LocalScale = Vector2.Zero;
            Runtime.Tweens.Cancel(button.Transform);
        }
        for (int i = 0; i < BTNS_FOR_ANIMATION.Count; i++)
        {
            var button = BTNS_FOR_ANIMATION[i];
            if (button == null || button.IsDestroyed) continue;
            Runtime.Tweens.Scale(button.Transform, Vector2.One, FadeSeconds);
        }
    }

    // ---------------------------------------------------------------- play, exit, video

    /// <summary>Resumes the level started last (level 1 on a first start).</summary>
    public void GAMEPLAY_BUTTON()
    {
        ClickSound();
        int scene = Runtime.Prefs.GetInt(PrefKeys.CurrentScene);
        int levels = Runtime.Scenes.SceneCount - 1;
        if (levels < 1)
        {
            Log.Error("There is no level to play: the build holds only the main menu.");
            return;
        }
        if (scene < 1 || scene > levels)
        {
            // A store from a bigger build (or a damaged one) names a level this build does not have.
            Log.Error($"The stored level {scene} is not in this build of {levels} levels; starting level 1.");
            scene = 1;
        }
        Runtime.Scenes.LoadScene(scene);
    }

    public void EXIT_BUTTON()
    {
        ClickSound();
        Runtime.Quit();
    }

    /// <summary>Gems for a watched video: the ad service plays it and shows the new balance in the gem label.</summary>
    public void WatchAd() => AdsManager.Instance?.WatchAsForGems(GemsText);

    // ---------------------------------------------------------------- settings

    public void ChangedMusicFX()
    {
        if (musicFX != null) AudioManager.Instance?.OnValueChangedMusicFX(musicFX);
    }

    public void ChangedSoundFX()
    {
        if (soundFX != null) AudioManager.Instance?.OnValueChangedSoundFX(soundFX);
    }

    // ---------------------------------------------------------------- shop

    public void SpeedPowerUp()
    {
        if (!Buy(SpeedPrice, PrefKeys.SpeedPower, m_SpeedPowerUpText, out int count)) return;
        SpeedPower = count;
    }

    public void ShieldPowerUp()
    {
        if (!Buy(ShieldPrice, PrefKeys.ShieldPower, m_ShieldPowerUpText, out int count)) return;
        ShieldPower = count;
    }

    /// <summary>
    /// One power-up for its price; the balance must be more than the price, and the count must have room for one
    /// more (it never wraps round). The count is read from the store, so a power-up granted elsewhere while the
    /// menu is open is kept.
    /// </summary>
    private bool Buy(int price, string countKey, Label? countLabel, out int count)
    {
        var prefs = Runtime.Prefs;
        count = 0;
        if (prefs.GetInt(PrefKeys.Gems) <= price)
        {
            Refuse(NoMoneyText);
            return false;
        }
        if (!StoredCounts.CanGrow(prefs.GetInt(countKey)))
        {
            Refuse(CountFullText);
            return false;
        }

        ClickSound();
        count = prefs.GetInt(countKey) + 1;
        prefs.SetInt(countKey, count);
        prefs.SetInt(PrefKeys.Gems, prefs.GetInt(PrefKeys.Gems) - price);
        ShowGems();
        prefs.Save();
        ShowCount(countLabel, countKey);
        return true;
    }

    /// <summary>The notice says why; nothing plays and nothing is stored.</summary>
    private void Refuse(string why)
    {
        if (noMoney_Text != null && noMoney_Text.Text != why) noMoney_Text.Text = why;
        FadeIn(noMoney_Panel);
        StartSequence(DelayNoMoneyPanel());
    }

    private IEnumerator<Wait> DelayNoMoneyPanel()
    {
        yield return Wait.ForSeconds(GameTimings.NoMoneySeconds);
        FadeOut(noMoney_Panel);
    }

    // ---------------------------------------------------------------- helpers

    private void ShowGems()
    {
        if (GemsText != null) GemsText.Text = Runtime.Prefs.GetInt(PrefKeys.Gems).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCount(Label? label, string key)
    {
        if (label != null) label.Text = Runtime.Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    private static void ClickSound() => AudioManager.Instance?.OnBTNClickSound();

    /// <summary>Shown and not already on its way out.</summary>
    private static bool IsOpen(FadeGroup? panel) => panel != null && panel.IsOpen;

    private static void FadeIn(FadeGroup? panel) => panel?.FadeIn(FadeSeconds);

    private static void FadeOut(FadeGroup? panel) => panel?.FadeOut(FadeSeconds);

    private static void Close(FadeGroup? panel)
    {
        if (IsOpen(panel)) panel!.FadeOut(FadeSeconds);
    }
}
