using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Level;

/// <summary>
/// The state of the level being played: the gem total and its label, health and the health bar, the damage gate,
/// and the speed and shield power-ups bound to the HUD's buttons.
/// </summary>
public sealed class GameCoreManager : Component
{
    public const float HealthBarTweenSeconds = 0.3f;

    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static GameCoreManager? s_instance;

    /// <summary>The live instance, set on creation and replaced by the next level's; never cleared.</summary>
    public static GameCoreManager? Instance => s_instance;

    public Label? m_Gems_Text;
    internal int m_Gems;
    public float Health_Bar = 100f;
    public float BarSize = 1f;
    public PlayerMovement? playerMovement;
    public Entity? HealthBarObject;
    public Label? CurrentLevel;
    internal bool isDamage = true;
    public Label? m_SpeedNum;
    public Label? m_ShieldNum;
    public bool ShieldPowerOn;

    private TweenHandle _barTween;

    private static readonly Color Red = new(1, 0, 0, 1);

    protected override void OnCreate()
    {
        s_instance = this;
        var prefs = Runtime.Prefs;
        m_Gems = prefs.GetInt(PrefKeys.Gems);
        SetText(m_Gems_Text, m_Gems);
        SetText(m_SpeedNum, prefs.GetInt(PrefKeys.SpeedPower));
        SetText(m_ShieldNum, prefs.GetInt(PrefKeys.ShieldPower));
        int scene = Runtime.Scenes.ActiveSceneIndex;
        prefs.SetInt(PrefKeys.CurrentScene, scene);
        if (CurrentLevel != null) CurrentLevel.Text = "Level " + scene.ToString(CultureInfo.InvariantCulture);
    }

    public void AddCoin(int coin)
    {
        m_Gems = StoredCounts.Sum(m_Gems, coin);
        SetText(m_Gems_Text, m_Gems);
        Runtime.Prefs.SetInt(PrefKeys.Gems, m_Gems);
        Runtime.Prefs.Save();
    }

    /// <summary>The award of a gem pop-up: added to the stored total, which this level's count then follows.</summary>
    public void GemsText(int num)
    {
        var prefs = Runtime.Prefs;
        StoredCounts.Add(prefs, PrefKeys.Gems, num);
        prefs.Save();
        m_Gems = prefs.GetInt(PrefKeys.Gems);
        SetText(m_Gems_Text, prefs.GetInt(PrefKeys.Gems));
    }

    /// <summary>
    /// A hit. With no health left any call kills, even while the gate is closed; otherwise a closed gate ignores it.
    /// An accepted hit tints the character red, costs health and one tenth of the bar, and closes the gate for
    /// <paramref name="DelayDamage"/> seconds of game time.
    /// </summary>
    public void TakeDamageHealth(int TakeDamage, Entity? Playerobj, SpriteRenderer? sp, float DelayDamage)
    {
        if (!(Health_Bar > 0))
        {
            playerMovement?.KillPlayer();
            return;
        }
        if (!isDamage) return;
        Log.Info("Damage");
        if (sp != null) sp.Color = Red;
        Health_Bar -= TakeDamage;
        // The bar steps by a tenth whatever the damage; every hit in the game costs 10 of 100.
        BarSize -= 0.1f;
        TweenBar();
        AudioManager.Instance?.OnHitSound();
        isDamage = false;
        StartSequence(DelayPlayerDamage(DelayDamage));
    }

    public void GainHealth(int takeHealth)
    {
        if (Health_Bar >= 0 && Health_Bar < 100)
        {
            Health_Bar = Math.Min(Health_Bar + takeHealth, 100f);
            BarSize = Health_Bar / 100f;
        }
        TweenBar();
    }

    /// <summary>Bound to the HUD's speed button: spends one stored speed power-up for ten seconds at speed 10.</summary>
    public void SpeedPower()
    {
        var prefs = Runtime.Prefs;
        if (PlayerIsDead || prefs.GetInt(PrefKeys.SpeedPower) <= 0) return;
        AudioManager.Instance?.OnPowerUpSpeedSound();
        GameCanvasUI.Instance?.StartCountdownSpeed();
        playerMovement?.StartSpeedEffects();
        playerMovement?.PlayerSpeedUpdate(10);
        Log.Info("Speed");
        prefs.SetInt(PrefKeys.SpeedPower, prefs.GetInt(PrefKeys.SpeedPower) - 1);
        prefs.Save();
        SetText(m_SpeedNum, prefs.GetInt(PrefKeys.SpeedPower));
    }

    /// <summary>Bound to the HUD's shield button: spends one stored shield for five seconds without damage.</summary>
    public void ShieldPower()
    {
        var prefs = Runtime.Prefs;
        if (PlayerIsDead || prefs.GetInt(PrefKeys.ShieldPower) <= 0) return;
        AudioManager.Instance?.OnPowerUpShieldSound();
        GameCanvasUI.Instance?.StartCountdownShield();
        playerMovement?.StartShieldEffects();
        StartSequence(DelayShieldTime());
        prefs.SetInt(PrefKeys.ShieldPower, prefs.GetInt(PrefKeys.ShieldPower) - 1);
        prefs.Save();
        SetText(m_ShieldNum, prefs.GetInt(PrefKeys.ShieldPower));
    }

    /// <summary>A dead character spends nothing: the death panel is on its way and the level restarts.</summary>
    private bool PlayerIsDead => GameUIManager.Instance is { } flow && flow.Runtime == Runtime && flow.PlayerIsDead;

    private void TweenBar()
    {
        if (HealthBarObject == null) return;
        // A newer target replaces a bar tween still running, so the bar always ends at the latest size.
        _barTween.Kill();
        var t = HealthBarObject.Transform;
        // Ten steps of 0.1 end a hair below zero in floats; a bar is never drawn at a negative (mirrored) width.
        _barTween = Runtime.Tweens.Scale(t, new Vector2(Math.Max(0f, BarSize), t.LocalScale.Y), HealthBarTweenSeconds);
    }

    private IEnumerator<Wait> DelayPlayerDamage(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        isDamage = true;
    }

    private IEnumerator<Wait> DelayShieldTime()
    {
        ShieldPowerOn = true;
        yield return Wait.ForSeconds(GameTimings.ShieldPowerSeconds);
        ShieldPowerOn = false;
        playerMovement?.StopShieldEffects();
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = NumberText.Of(value);
    }
}
