using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Level;

/// <summary>
/// The parts of the level HUD that change in play: the power-up countdowns on their buttons, the empty star marks
/// that disappear as stars are collected, and the gem pop-ups where a gem or star was picked up.
/// </summary>
public sealed class GameCanvasUI : Component
{
    /// <summary>Gems each pop-up template awards, by template index.</summary>
    private static readonly int[] PopUpAwards = { 5, 10, 25 };

    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static GameCanvasUI? s_instance;

    /// <summary>The live instance, set on creation and replaced by the next level's; never cleared.</summary>
    public static GameCanvasUI? Instance => s_instance;

    public Label? SpeedText;
    public Label? ShielsText;
    public Entity? SpeedObject;
    public Entity? Speed_TimeOut_Object;
    public Entity? ShieldsObject;
    public Entity? Shield_TimeOut_Objects;
    public Entity?[] blackStar = Array.Empty<Entity?>();
    public Entity?[] GemsCollectpopUpText = Array.Empty<Entity?>();
    public float countdownSpeedTime = GameTimings.SpeedPowerSeconds;
    public float countdownShieldTime = GameTimings.ShieldPowerSeconds;
    internal bool isCountingDownspeed;
    internal bool isCountingDownShield;

    // The last whole numbers written, so a label's text is rebuilt only when the number changes.
    private int _speedShown = int.MinValue;
    private int _shieldShown = int.MinValue;

    protected override void OnCreate() => s_instance = this;

    public void StartCountdownSpeed()
    {
        countdownSpeedTime = GameTimings.SpeedPowerSeconds;
        isCountingDownspeed = true;
        Speed_TimeOut_Object?.SetActive(true);
        SetInteractable(SpeedObject, false);
    }

    public void StartCountdownShield()
    {
        countdownShieldTime = GameTimings.ShieldPowerSeconds;
        isCountingDownShield = true;
        Shield_TimeOut_Objects?.SetActive(true);
        SetInteractable(ShieldsObject, false);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isCountingDownspeed)
        {
            countdownSpeedTime -= dt;
            Show(SpeedText, countdownSpeedTime, ref _speedShown);
            if (countdownSpeedTime <= 0) CountdownCompleteSpeed();
        }
        if (isCountingDownShield)
        {
            countdownShieldTime -= dt;
            Show(ShielsText, countdownShieldTime, ref _shieldShown);
            if (countdownShieldTime <= 0) CountdownCompleteShield();
        }
    }

    /// <summary>Hides the empty star mark of the star just collected (1 to 3).</summary>
    public void BlackStar(int star)
    {
        int i = star - 1;
        if (i >= 0 && i < blackStar.Length) blackStar[i]?.SetActive(false);
    }

    /// <summary>Raises pop-up <paramref name="num"/> where an item was collected and pays its gems (5, 10 or 25).</summary>
    public void GemsCollectPopUp(int num, Transform pos)
    {
        if (num >= 0 && num < GemsCollectpopUpText.Length && GemsCollectpopUpText[num] is { } template)
        {
            // Placed before its creation calls run, so the pop-up starts its rise from where the item was.
            var copy = Runtime.Instantiate(template, pos.Position);
            copy.Transform.LocalAngle = 0;
            copy.SetActive(true);
        }
        if (num >= 0 && num < PopUpAwards.Length) GameCoreManager.Instance?.GemsText(PopUpAwards[num]);
    }

    /// <summary>Seconds shown as a whole number, an exact half going to the even neighbour (9.5 shows 10, 8.5 shows 8).</summary>
    public static int ShownSeconds(float seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);

    private void CountdownCompleteSpeed()
    {
        isCountingDownspeed = false;
        Speed_TimeOut_Object?.SetActive(false);
        SetInteractable(SpeedObject, true);
    }

    private void CountdownCompleteShield()
    {
        isCountingDownShield = false;
        Shield_TimeOut_Objects?.SetActive(false);
        SetInteractable(ShieldsObject, true);
    }

    private static void Show(Label? label, float seconds, ref int shown)
    {
        int whole = ShownSeconds(seconds);
        if (whole == shown || label == null) return;
        shown = whole;
        label.Text = NumberText.Of(whole);
    }

    private static void SetInteractable(Entity? buttonObject, bool interactable)
    {
        var button = buttonObject?.GetComponent<Button>();
        if (button != null) button.Interactable = interactable;
    }
}
