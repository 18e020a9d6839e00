using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Services;

/// <summary>
/// One free reward per calendar day, then a series of up to three rewarded videos that each grant one more. A
/// reward is drawn at random: 250 gems, a shield or a speed power-up. On its first frame it decides whether a new
/// day has begun (the stored claim date differs from today's local date) and prepares the day's offer; the popup's
/// buttons and the ad service's video reward drive it afterwards. Everything that outlives the scene is stored.
/// </summary>
public sealed class DailyRewardSystem : Component
{
    public const int GemsIndex = 0, ShieldIndex = 1, SpeedIndex = 2;

    public const int GemsReward = 250;

    /// <summary>Videos in one day's series.</summary>
    public const int VideosPerDay = 3;

    public const float FadeSeconds = 0.3f;

    /// <summary>The reward names; a name's position is its reward index.</summary>
    public readonly List<string> rewards = new() { "Gems", "Shield", "Speed" };

    /// <summary>The daily offer panels, by reward index.</summary>
    public Entity?[] reward_Panel = new Entity?[3];

    /// <summary>The daily claim buttons, by reward index.</summary>
    public Entity?[] Clam_BTN = new Entity?[3];

    public Label? Gems_Text;

    /// <summary>The popup.</summary>
    public FadeGroup? reward_Btn_Panel;

    /// <summary>Shown once the daily reward is claimed.</summary>
    public Entity? ADPanel;

    /// <summary>Cleared by every claim; only logged.</summary>
    public bool VideorewardGranted;

    public readonly string lastRewardDateKey = PrefKeys.LastRewardDate;

    /// <summary>Today's local date, "yyyy-MM-dd", taken on the first frame.</summary>
    public string todayDate = "";

    /// <summary>The notice shown when the day's rewards are used up.</summary>
    public Entity? VideoclamText;

    /// <summary>The video counter: the count followed by "/3".</summary>
    public Label? adIntText;

    /// <summary>The video series panel.</summary>
    public Entity? AdPanel;

    /// <summary>The video offer panels, by reward index.</summary>
    public Entity?[] VideoReward = new Entity?[3];

    /// <summary>The menu's power-up counters, refreshed after a grant so the player sees what was won.</summary>
    public Label? Shield_Text, Speed_Text;

    protected override void OnFirstFrame() => CheckForDailyReward();

    private void CheckForDailyReward()
    {
        var prefs = Runtime.Prefs;
        todayDate = Runtime.WallClock.Now.ToString(PrefKeys.DateFormat, CultureInfo.InvariantCulture);
        prefs.SetString(PrefKeys.TodayDate, todayDate);
        prefs.Save();

        // Any other date counts as a new day, also one before the last claim (a clock set back).
        if (prefs.GetString(lastRewardDateKey, "") == todayDate) return;

        string reward = GetRandomReward();
        prefs.SetInt(PrefKeys.DailyClam, 0);
        prefs.SetInt(PrefKeys.WhichReward, 0);
        prefs.SetInt(PrefKeys.VideoAdCount, 0);
        AdPanel?.SetActive(false);
        prefs.Save();
        GiveReward(reward);
    }

    private string GetRandomReward() => rewards[Runtime.Random.Range(0, rewards.Count)];

    private void GiveReward(string reward)
    {
        Log.Info("Congratulations! You've received: " + reward);
        for (int i = 0; i < reward_Panel.Length; i++) reward_Panel[i]?.SetActive(false);
        int index = rewards.IndexOf(reward);
        if (index < 0) return;
        At(reward_Panel, index)?.SetActive(true);
        At(Clam_BTN, index)?.SetActive(true);
    }

    public void SetLastRewardKey()
    {
        var prefs = Runtime.Prefs;
        prefs.SetString(lastRewardDateKey, todayDate);
        prefs.SetInt(PrefKeys.DailyClam, 1);
        prefs.Save();
    }

    public void Clam_Gems() => Claim(GemsIndex);

    public void Clam_Shield() => Claim(ShieldIndex);

    public void Clam_Speed() => Claim(SpeedIndex);

    private void Claim(int index)
    {
        var prefs = Runtime.Prefs;
        AudioManager.Instance?.OnRewardGranted();
        Grant(index);
        prefs.SetInt(PrefKeys.WhichReward, 1);
        prefs.Save();
        At(reward_Panel, index)?.SetActive(false);
        ADPanel?.SetActive(true);
        prefs.SetInt(PrefKeys.VideoAds, 0);
        GiveVideoReward(GetRandomReward());
        if (index == GemsIndex) ShowGems();
        SetLastRewardKey();
        VideorewardGranted = false;
        ShowPowerUps();
    }

    private void GiveVideoReward(string reward)
    {
        for (int i = 0; i < VideoReward.Length; i++) VideoReward[i]?.SetActive(false);
        int index = rewards.IndexOf(reward);
        if (index < 0) return;
        At(VideoReward, index)?.SetActive(true);
        Runtime.Prefs.SetInt(PrefKeys.RewardPanel, index);
        Runtime.Prefs.Save();
    }

    /// <summary>Opens the popup on what the day offers now: the claim, the video series, or the notice that all is used.</summary>
    public void Reward_BTN()
    {
        var prefs = Runtime.Prefs;
        AudioManager.Instance?.OnBTNClickSound();
        reward_Btn_Panel?.FadeIn(FadeSeconds);
        int videos = prefs.GetInt(PrefKeys.VideoAdCount);
        Log.Info(" Video Count" + videos.ToString(CultureInfo.InvariantCulture));
        Log.Info(VideorewardGranted ? "True" : "False");
        VideoclamText?.SetActive(false);

        if (prefs.GetInt(PrefKeys.WhichReward) == 1)
        {
            if (videos > 2) return;
            AdPanel?.SetActive(true);
            At(VideoReward, prefs.GetInt(PrefKeys.RewardPanel))?.SetActive(true);
            SetCounter(videos.ToString(CultureInfo.InvariantCulture) + "/3");
        }
        else if (prefs.GetInt(PrefKeys.DailyClam) == 1)
        {
            Log.Info("Enter in else");
            VideoclamText?.SetActive(true);
        }
    }

    public void Cancel_BTN()
    {
        AudioManager.Instance?.OnBTNClickSound();
        reward_Btn_Panel?.FadeOut(FadeSeconds);
    }

    /// <summary>The watch-video button: nothing is granted here, only when a video has been watched to its end.</summary>
    public void ShowRewardedAd() => AdsManager.Instance?.ShowRewardedAd();

    /// <summary>A video was watched to its end; the ad service has already counted it under "VideoAdCount".</summary>
    public void VideoRewardGranted()
    {
        var prefs = Runtime.Prefs;
        Log.Info("REward grantedt");
        Video_Reward();
        GiveVideoReward(GetRandomReward());
        int videos = prefs.GetInt(PrefKeys.VideoAdCount);
        SetCounter(videos.ToString(CultureInfo.InvariantCulture) + "/3");
        AudioManager.Instance?.OnRewardGranted();
        if (videos >= VideosPerDay)
        {
            VideoclamText?.SetActive(true);
            AdPanel?.SetActive(false);
            SetCounter("0/3");
            prefs.SetInt(PrefKeys.VideoAdCount, 0);
            prefs.SetInt(PrefKeys.WhichReward, 0);
            prefs.Save();
        }
        ShowPowerUps();
    }

    /// <summary>Grants the video offer on display, by the stored "RewardPanel".</summary>
    public void Video_Reward()
    {
        switch (Runtime.Prefs.GetInt(PrefKeys.RewardPanel))
        {
            case GemsIndex:
                Log.Info("Gems");
                Grant(GemsIndex);
                ShowGems();
                break;
            case ShieldIndex:
                Log.Info("Shield Power");
                Grant(ShieldIndex);
                break;
            case SpeedIndex:
                Log.Info("SpeedPower");
                Grant(SpeedIndex);
                break;
        }
    }

    /// <summary>One reward of a kind, read from the store, added and written back, then saved.</summary>
    private void Grant(int index)
    {
        var prefs = Runtime.Prefs;
        switch (index)
        {
            case GemsIndex: StoredCounts.Add(prefs, PrefKeys.Gems, GemsReward); break;
            case ShieldIndex: StoredCounts.Add(prefs, PrefKeys.ShieldPower, 1); break;
            case SpeedIndex: StoredCounts.Add(prefs, PrefKeys.SpeedPower, 1); break;
        }
        prefs.Save();
    }

    private void ShowGems()
    {
        if (Gems_Text != null) Gems_Text.Text = Runtime.Prefs.GetInt(PrefKeys.Gems).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPowerUps()
    {
        if (Shield_Text != null) Shield_Text.Text = Runtime.Prefs.GetInt(PrefKeys.ShieldPower).ToString(CultureInfo.InvariantCulture);
        if (Speed_Text != null) Speed_Text.Text = Runtime.Prefs.GetInt(PrefKeys.SpeedPower).ToString(CultureInfo.InvariantCulture);
    }

    private void SetCounter(string text)
    {
        if (adIntText != null) adIntText.Text = text;
    }

    private static Entity? At(Entity?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
