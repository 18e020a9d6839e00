using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Menu;

/// <summary>
/// The one-time guide to the controls, held by the level where they are first met: the movement hints and the
/// hint to head right, then the power-up hints, each fading in and out on a fixed schedule, after which the
/// guide removes itself. "FirstRuns" is stored and saved as soon as the guide starts, before any hint shows, so
/// leaving the level during the guide ends it for good. Its waits and fades run in game time: a pause holds it.
/// </summary>
public sealed class InfoCanvas : Component
{
    /// <summary>Every hint fades in and out over this long.</summary>
    public const float FadeSeconds = 0.4f;

    public const float ShowToFirstFadeSeconds = 3f;
    public const float JumpToRunSeconds = 3f;
    public const float MovementShownSeconds = 5f;
    public const float MovementOutToPowerUpsSeconds = 1f;
    public const float PowerUpsShownSeconds = 5f;

    /// <summary>From creation to the start of the last fade, in game seconds.</summary>
    public const float SecondsToLastFade = ShowToFirstFadeSeconds + JumpToRunSeconds + MovementShownSeconds
                                           + MovementOutToPowerUpsSeconds + PowerUpsShownSeconds;

    /// <summary>The guide as a whole; destroyed at the end. The power-up hints lie inside it.</summary>
    public FadeGroup? Info_GameObject;

    public FadeGroup? powerUpInfo1;
    public FadeGroup? powerUpInfo2;
    public FadeGroup? MovemenInfo1;
    public FadeGroup? MovemenInfo2;
    public FadeGroup? Rightscreen;

    private Action? _destroyGuide;

    protected override void OnCreate()
    {
        if (!IsFirstRun()) return;
        StartSequence(Delay_Time());
        SetFirstRunFlag();
    }

    /// <summary>Presence alone counts: a stored 0 is still "the guide has run".</summary>
    public bool IsFirstRun() => !Runtime.Prefs.HasKey(PrefKeys.FirstRuns);

    public void SetFirstRunFlag()
    {
        Runtime.Prefs.SetInt(PrefKeys.FirstRuns, 1);
        Runtime.Prefs.Save();
    }

    private IEnumerator<Wait> Delay_Time()
    {
        Show(Info_GameObject);
        Show(MovemenInfo1);
        Show(MovemenInfo2);
        Show(Rightscreen);
        yield return Wait.ForSeconds(ShowToFirstFadeSeconds);

        FadeIn(Info_GameObject);
        FadeIn(MovemenInfo2);
        yield return Wait.ForSeconds(JumpToRunSeconds);

        FadeIn(MovemenInfo1);
        FadeIn(Rightscreen);
        yield return Wait.ForSeconds(MovementShownSeconds);

        MovemenInfo1?.FadeOut(FadeSeconds);
        MovemenInfo2?.FadeOut(FadeSeconds);
        Rightscreen?.FadeOut(FadeSeconds);
        Show(powerUpInfo1);
        Show(powerUpInfo2);
        yield return Wait.ForSeconds(MovementOutToPowerUpsSeconds);

        FadeIn(powerUpInfo1);
        FadeIn(powerUpInfo2);
        yield return Wait.ForSeconds(PowerUpsShownSeconds);

        if (Info_GameObject != null && !Info_GameObject.IsDestroyed)
            Info_GameObject.FadeOut(FadeSeconds).OnComplete(_destroyGuide ??= DestroyGuide);
    }

    private void DestroyGuide()
    {
        if (Info_GameObject != null && !Info_GameObject.IsDestroyed) Info_GameObject.Entity.Destroy();
    }

    private static void Show(FadeGroup? hint)
    {
        if (hint != null && !hint.IsDestroyed) hint.Entity.SetActive(true);
    }

    private static void FadeIn(FadeGroup? hint)
    {
        if (hint != null && !hint.IsDestroyed) hint.FadeIn(FadeSeconds);
    }
}
