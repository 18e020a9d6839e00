using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.World;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Level;

/// <summary>
/// The player's character: runs from the joystick, jumps on every press (also in the air), and reacts to what it
/// touches by tag: gems, hearts and stars are collected, the level end finishes the level, enemies and hazards hurt.
/// </summary>
public sealed class PlayerMovement : Component
{
    // The tags the character answers to; the game's tags are listed in Tags.
    public const string TagGems = Tags.Gems;
    public const string TagHeart = Tags.Heart;
    public const string TagStar = Tags.Star;
    public const string TagLevelEnd = Tags.LevelEnd;
    public const string TagEnemy = Tags.Enemy;
    public const string TagEnemy2 = Tags.Enemy2;
    public const string TagPlayer = Tags.Player;

    /// <summary>Speed the speed power-up always falls back to, whatever the scene started with.</summary>
    public const float BaseMoveSpeed = 5f;

    public float moveSpeed = 5f;
    public float jumpForce = 5f;
    internal Rigidbody? rb;
    public SpriteRenderer? sp;
    public Animator? animator;
    public Joystick? joystick;
    internal int LevelStar;
    public ParticleEffect? HealingEffects;
    public ParticleEffect? SpeedEffects;
    public ParticleEffect? ShieldEffects;

    private static readonly Color White = new(1, 1, 1, 1);

    /// <summary>Game seconds the jump pose shows after a press.</summary>
    public const float JumpAnimationSeconds = 0.2f;

    private Action? _endJump;

    protected override void OnFirstFrame()
    {
        rb = GetComponent<Rigidbody>();
        LevelStar = 0;
    }

    protected override void OnFrame()
    {
        float h = joystick != null ? joystick.Horizontal : 0f;
        if (sp != null) sp.FlipX = h < 0;
        animator?.SetBool("Run", h != 0);
        var body = Body;
        if (body != null) body.Velocity = new System.Numerics.Vector2(h * moveSpeed, body.Velocity.Y);
    }

    /// <summary>Bound to the jump button. There is no ground test: every press sets the upward speed anew.</summary>
    public void Jump()
    {
        // A dead (hidden) character neither jumps nor makes a sound.
        if (!Entity.ActiveSelf) return;
        AudioManager.Instance?.OnJump();
        var body = Body;
        if (body != null) body.Velocity = new System.Numerics.Vector2(body.Velocity.X, jumpForce);
        animator?.SetBool("Jump", true);
        // A cached call rather than a timed sequence: a jump costs no allocation (a copy makes its own).
        if (_endJump?.Target != this) _endJump = EndJumpAnimation;
        if (Entity.ActiveInHierarchy) Invoke(_endJump, JumpAnimationSeconds);
    }

    /// <summary>Called by the core game state when a damage call finds no health left.</summary>
    public void KillPlayer()
    {
        // Several contacts can report in one physics step; the character dies once.
        if (!Entity.ActiveSelf) return;
        Entity.SetActive(false);
        GameUIManager.Instance?.PlayerDie();
    }

    public void PlayerSpeedUpdate(int Speed)
    {
        moveSpeed = Speed;
        // A hidden (dead) character cannot run a timed sequence; the level restarts at speed 5 anyway.
        if (Entity.ActiveInHierarchy) StartSequence(SpeedDelay());
    }

    public void StartHealingEffects() => HealingEffects?.Play();
    public void StopHealingEffects() => HealingEffects?.Stop();
    public void StartSpeedEffects() => SpeedEffects?.Play();
    public void StopSpeedEffects() => SpeedEffects?.Stop();
    public void StartShieldEffects() => ShieldEffects?.Play();
    public void StopShieldEffects() => ShieldEffects?.Stop();

    // ---------------------------------------------------------------- contacts

    protected override void OnTriggerBegin(in ContactReport contact) => TriggerBegin(contact.OtherEntity);
    protected override void OnTriggerPersist(in ContactReport contact) => EnemyPersist(contact.OtherTag);
    protected override void OnTriggerEnd(in ContactReport contact) => EnemyEnd(contact.OtherTag);
    protected override void OnCollisionBegin(in ContactReport contact) => CollisionBegin(contact.OtherTag);
    protected override void OnCollisionPersist(in ContactReport contact) => EnemyPersist(contact.OtherTag);
    protected override void OnCollisionEnd(in ContactReport contact) => EnemyEnd(contact.OtherTag);

    /// <summary>A trigger contact began: pickups, the level end and hazards, by the other object's tag.</summary>
    internal void TriggerBegin(Entity other)
    {
        switch (other.Tag)
        {
            case TagGems: CollectGem(other); break;
            case TagHeart: CollectHeart(other); break;
            case TagStar: CollectStar(other); break;
            case TagLevelEnd: ReachLevelEnd(); break;
            case TagEnemy:
            case TagEnemy2: EnemyBegin(); break;
        }
    }

    /// <summary>A solid contact began: only hazards count; pickups and the level end are triggers.</summary>
    internal void CollisionBegin(string tag)
    {
        if (tag == TagEnemy || tag == TagEnemy2) EnemyBegin();
    }

    /// <summary>A contact with a hazard goes on (reported every physics step): hits again whenever the gate is open.</summary>
    internal void EnemyPersist(string tag)
    {
        if (tag == TagEnemy) PlayerDamage(1.5f);
        else if (tag == TagEnemy2) PlayerDamage(0.5f);
    }

    internal void EnemyEnd(string tag)
    {
        if ((tag == TagEnemy || tag == TagEnemy2) && sp != null) sp.Color = White;
    }

    private void CollectGem(Entity gem)
    {
        GameCoreManager.Instance?.AddCoin(5);
        AudioManager.Instance?.OnCollectGemsSound();
        gem.GetComponent<ANIMATION>()?.KillGems();
        GameCanvasUI.Instance?.GemsCollectPopUp(0, gem.Transform);
    }

    private void CollectHeart(Entity heart)
    {
        if (Entity.ActiveInHierarchy) StartSequence(DelayHealthEffects());
        GameCoreManager.Instance?.GainHealth(100);
        AudioManager.Instance?.OnCollectHeartSound();
        heart.GetComponent<ANIMATION>()?.KillHeart();
    }

    private void CollectStar(Entity star)
    {
        star.GetComponent<ANIMATION>()?.KillStar();
        LevelStar++;
        Log.Info("Star " + LevelStar);
        GameUIManager.Instance?.GameUIStar(LevelStar);
        GameCanvasUI.Instance?.BlackStar(LevelStar);
        AudioManager.Instance?.OnCollectSTARSound();
        GameCanvasUI.Instance?.GemsCollectPopUp(LevelStar - 1, star.Transform);
    }

    private void ReachLevelEnd()
    {
        int level = Runtime.Scenes.ActiveSceneIndex;
        AudioManager.Instance?.OnPlayerWINSound();
        LevelManager.Instance?.AddStar(level, LevelStar);
        LevelManager.Instance?.UnLockLevel(level + 1);
        GameUIManager.Instance?.NextPanel();
        Log.Info("Level " + (level + 1) + " Unlock");
    }

    private void EnemyBegin()
    {
        var core = GameCoreManager.Instance;
        if (core == null || core.ShieldPowerOn) return;
        core.TakeDamageHealth(10, Entity, sp, 0.5f);
    }

    private void PlayerDamage(float DElayDamage)
    {
        var core = GameCoreManager.Instance;
        if (core == null) return;
        if (core.ShieldPowerOn)
        {
            Log.Info("Enter in else of damage");
            if (sp != null) sp.Color = White;
            return;
        }
        core.TakeDamageHealth(10, Entity, sp, DElayDamage);
    }

    // ---------------------------------------------------------------- timed sequences

    private Rigidbody? Body => rb ??= GetComponent<Rigidbody>();

    private IEnumerator<Wait> SpeedDelay()
    {
        yield return Wait.ForSeconds(GameTimings.SpeedPowerSeconds);
        moveSpeed = BaseMoveSpeed;
        StopSpeedEffects();
    }

    private void EndJumpAnimation() => animator?.SetBool("Jump", false);

    private IEnumerator<Wait> DelayHealthEffects()
    {
        StartHealingEffects();
        yield return Wait.ForSeconds(1f);
        StopHealingEffects();
    }
}
