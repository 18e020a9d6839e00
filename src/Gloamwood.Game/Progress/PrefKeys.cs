namespace Gloamwood.Game.Progress;

/// <summary>
/// Every key the game keeps in the preference store. Readers and writers use these constants only, so a key is
/// spelled once. Int and float reads pass no default: an absent int reads 0, an absent float 0.0.
/// </summary>
public static class PrefKeys
{
    /// <summary>int: build index of the level scene started last; the main menu's play button loads it.</summary>
    public const string CurrentScene = "Current_Scene";

    /// <summary>int, 0 or 1: 1 once today's daily reward is claimed.</summary>
    public const string DailyClam = "DailyClam";

    /// <summary>int presence flag: the main menu has stored the first-run data. Only its presence counts.</summary>
    public const string FirstRun = "FirstRun";

    /// <summary>int presence flag: the first-run guide has been started. Only its presence counts.</summary>
    public const string FirstRuns = "FirstRuns";

    /// <summary>int: the player's gem balance.</summary>
    public const string Gems = "Gems";

    /// <summary>text, <see cref="DateFormat"/>: local date of the last daily-reward claim ("" when absent).</summary>
    public const string LastRewardDate = "LastRewardDate";

    /// <summary>text, the general date-and-time format: when the return reminders were last set up. Nothing acts on it.</summary>
    public const string LastDate = "lastdate";

    /// <summary>text, JSON: the level progress document, stars and lock of every scene.</summary>
    public const string LevelStarData = "Level_Star_Data";

    /// <summary>float, 0 to 1: music volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>int, 0 to 2: reward index of the video offer on display (0 gems, 1 shield, 2 speed).</summary>
    public const string RewardPanel = "RewardPanel";

    /// <summary>int: shield power-ups owned.</summary>
    public const string ShieldPower = "ShieldPower";

    /// <summary>float, 0 to 1: volume of the sound sources.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>int: speed power-ups owned.</summary>
    public const string SpeedPower = "SpeedPower";

    /// <summary>text, <see cref="DateFormat"/>: local date of the daily reward's last check. Nothing reads it.</summary>
    public const string TodayDate = "TODAYDATE";

    /// <summary>int, 0 to 3: rewarded videos watched in the day's video series.</summary>
    public const string VideoAdCount = "VideoAdCount";

    /// <summary>int: set to 0 by every daily claim. Nothing reads it.</summary>
    public const string VideoAds = "VideoAds";

    /// <summary>int, 1 or 0: whether the player allows personalised ads; absent until the first start's question is answered.</summary>
    public const string AdConsent = "AdConsent";

    /// <summary>int, 0 or 1: 1 while the day's video series is open.</summary>
    public const string WhichReward = "WhichReward";

    /// <summary>
    /// text: a level progress document that could not be read, kept aside when the progress starts over, so the
    /// player's stars and unlocks can still be recovered by hand instead of being overwritten for good.
    /// </summary>
    public const string LevelStarDataDamaged = "Level_Star_Data_Damaged";

    /// <summary>
    /// text: the latest damaged progress document, when one is already kept under
    /// <see cref="LevelStarDataDamaged"/>; that first copy is never overwritten.
    /// </summary>
    public const string LevelStarDataDamagedLatest = "Level_Star_Data_Damaged_Latest";

    /// <summary>The form of the stored calendar dates ("LastRewardDate", "TODAYDATE").</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>Every key of the game: the keys in alphabetical order of their text, then the keys a damaged progress document is set aside under, then the ad consent.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        CurrentScene, DailyClam, FirstRun, FirstRuns, Gems, LastRewardDate, LastDate, LevelStarData,
        MusicVolume, RewardPanel, ShieldPower, SoundVolume, SpeedPower, TodayDate, VideoAdCount, VideoAds,
        WhichReward, LevelStarDataDamaged, LevelStarDataDamagedLatest, AdConsent,
    };
}
