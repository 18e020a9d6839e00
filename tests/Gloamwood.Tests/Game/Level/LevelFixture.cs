/*
 * Builds a playable level in code for the level tests and hands them its parts. The constructor
 * stores the preferences, installs the ad recorder, registers the scene builders, loads scene 0 so
 * that the services exist, then loads the level and steps one frame. BuildLevel refills the public
 * fields whenever a level scene is built, so after a reload they refer to the newest objects,
 * while Audio keeps the first manager built. Tests then act through Touch, StartTouching,
 * StopTouching and Step, with ContactFeed repeating the tags held in Touching. IAdService.Current
 * is static, so a new fixture replaces the recorder of the one before.
 */
using System.Numerics;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Services;
using Gloamwood.Game.World;

namespace Gloamwood.Tests.Game.Level;

/// <summary>
/// A small level built in code: the main menu's services in scene 0, then a level scene (build index 1 unless
/// asked otherwise) with the player, the core game state, the HUD pieces, the level's real panels and a few
/// tagged items. Contacts are reported to the player directly, as the physics world would, so the rules are
/// tested without level geometry. Ad requests go to a recorder, and every scene load notes the time scale it
/// started with.
/// </summary>
internal sealed class LevelFixture
{
    public const float Frame = 1f / 60f;

    public readonly Runtime Runtime;
    /// <summary>
    /// Null only until the constructor's first level load; a test that reloads a level must read
    /// these fields again, because a copy taken earlier still refers to the old scene's object.
    /// </summary>
    public PlayerMovement Player = null!;
    public GameCoreManager Core = null!;
    public GameCanvasUI Hud = null!;
    public GameUIManager Flow = null!;
    public LevelPanels Panels = null!;
    public Button PauseButton = null!;
    public AudioManager Audio = null!;
    public readonly RecordingAds Ads;

    /// <summary>Every scene loaded after the start, with the time scale at its build.</summary>
    public readonly List<(int Scene, float TimeScale)> Loads = new();
    public Label GemsLabel = null!, SpeedNum = null!, ShieldNum = null!, LevelName = null!, SpeedText = null!, ShieldText = null!;
    public Entity HealthBar = null!, SpeedButton = null!, ShieldButton = null!, SpeedOverlay = null!, ShieldOverlay = null!;
    public readonly Entity[] BlackStars = new Entity[3];
    public readonly Entity[] StarImages = new Entity[3];
    public readonly Entity[] PopUps = new Entity[3];

    /// <summary>Hazard contacts that persist: reported to the player after every physics step, as the physics world does.</summary>
    public readonly List<string> Touching = new();

    /// <summary>
    /// levelIndex must lie between 1 and levelCount to name a registered level. A volume left null
    /// is not written at all, so a test can cover a profile that has no stored volume.
    /// </summary>
    public LevelFixture(int gems = 0, int speed = 5, int shield = 5, int levelIndex = 1, int levelCount = 3, int storedStars = 0,
        float? musicVolume = null, float? soundVolume = null)
    {
        // A fixed seed and date keep runs alike, and a component's exception is rethrown so that
        // it reaches the test.
        Runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        // Stored before any scene loads, so components that read these values while starting find
        // them in place.
        Runtime.Prefs.SetInt(PrefKeys.Gems, gems);
        Runtime.Prefs.SetInt(PrefKeys.SpeedPower, speed);
        Runtime.Prefs.SetInt(PrefKeys.ShieldPower, shield);
        if (musicVolume is { } music) Runtime.Prefs.SetFloat(PrefKeys.MusicVolume, music);
        if (soundVolume is { } sound) Runtime.Prefs.SetFloat(PrefKeys.SoundVolume, sound);
        Ads = new RecordingAds(Runtime);
        IAdService.Current = Ads;
        // Added first, so it takes build index 0; the loop below then gives "Level 1" index 1, and
        // so on.
        Runtime.Scenes.Add(new SceneDefinition("MainScenes", r => { Loads.Add((0, r.Clock.TimeScale)); BuildServices(r, storedStars); }));
        for (int i = 1; i <= levelCount; i++)
        {
            // The lambda runs later and would otherwise share the loop variable: with three
            // levels, each build would record 4 instead of its own index.
            int index = i;
            Runtime.Scenes.Add(new SceneDefinition("Level " + i, r => { Loads.Add((index, r.Clock.TimeScale)); BuildLevel(r); }));
        }
        // The menu must come before the level, whose components may look for the services. Both
        // setup loads are then cleared from Loads, so a test counts just those it causes.
        Runtime.Scenes.LoadImmediately(0);
        Runtime.Scenes.LoadImmediately(levelIndex);
        Loads.Clear();
        Step();
    }

    /// <summary>
    /// Wraps the runtime and copies no values, so a Stored taken earlier still reads the current
    /// preferences.
    /// </summary>
    public Prefs Stored => new(Runtime);

    public readonly record struct Prefs(Runtime R)
    {
        public int Gems => R.Prefs.GetInt(PrefKeys.Gems);
        public int Speed => R.Prefs.GetInt(PrefKeys.SpeedPower);
        public int Shield => R.Prefs.GetInt(PrefKeys.ShieldPower);
    }

    private void BuildServices(Runtime r, int storedStars)
    {
        var services = r.CreateEntity("Services");
        // Records are found by build index: the first fills the place of scene 0, the second is
        // level 1 and carries storedStars. Two are added here whatever levelCount is.
        var levels = services.AddComponent<LevelManager>().levelList.levels;
        levels.Add(new LevelData(0, false));
        levels.Add(new LevelData(storedStars, false));
        var audio = services.AddComponent(new AudioManager
        {
            BGAudioSource = services.AddComponent<AudioSource>(),
            SoundAudioSource = services.AddComponent<AudioSource>(),
            ThirdSoundSource = services.AddComponent<AudioSource>(),
            ForthSoundAource = services.AddComponent<AudioSource>(),
        });
        // A reloaded menu's copy removes itself; the first one serves the run.
        Audio ??= audio;
    }

    /// <summary>
    /// Goes from the player to the HUD to the managers, because each later group is given
    /// references to the earlier ones.
    /// </summary>
    private void BuildLevel(Runtime r)
    {
        var playerObject = r.CreateEntity("Player");
        playerObject.Tag = "Player";
        playerObject.AddComponent<Rigidbody>();
        playerObject.AddComponent<BoxCollider>();
        var sprite = playerObject.AddComponent<SpriteRenderer>();
        var joystick = r.CreateEntity("Joystick").AddComponent<Joystick>();
        // The initialiser runs before AddComponent, so the animator, joystick and effects are all
        // assigned by the time the component joins the entity.
        Player = playerObject.AddComponent(new PlayerMovement
        {
            sp = sprite,
            animator = playerObject.AddComponent<Animator>(),
            joystick = joystick,
            HealingEffects = r.CreateEntity("Healing", playerObject).AddComponent<ParticleEffect>(),
            SpeedEffects = r.CreateEntity("SpeedFx", playerObject).AddComponent<ParticleEffect>(),
            ShieldEffects = r.CreateEntity("ShieldFx", playerObject).AddComponent<ParticleEffect>(),
        });

        var hud = r.CreateEntity("HUD");
        GemsLabel = r.CreateEntity("Gems", hud).AddComponent<Label>();
        SpeedNum = r.CreateEntity("SpeedNum", hud).AddComponent<Label>();
        ShieldNum = r.CreateEntity("ShieldNum", hud).AddComponent<Label>();
        LevelName = r.CreateEntity("LevelName", hud).AddComponent<Label>();
        SpeedText = r.CreateEntity("SpeedText", hud).AddComponent<Label>();
        ShieldText = r.CreateEntity("ShieldText", hud).AddComponent<Label>();
        HealthBar = r.CreateEntity("HealthFill", hud);
        SpeedButton = r.CreateEntity("SpeedButton", hud);
        ShieldButton = r.CreateEntity("ShieldButton", hud);
        SpeedOverlay = r.CreateEntity("SpeedOverlay", SpeedButton);
        ShieldOverlay = r.CreateEntity("ShieldOverlay", ShieldButton);
        SpeedOverlay.SetActive(false);
        ShieldOverlay.SetActive(false);
        // The arrays are kept and their elements overwritten on a reload, so a reference to an
        // array sees the new entities. The pop-ups have no HUD parent and start inactive.
        for (int i = 0; i < 3; i++)
        {
            BlackStars[i] = r.CreateEntity("BlackStar" + (i + 1), hud);
            StarImages[i] = r.CreateEntity("Star" + (i + 1), hud);
            PopUps[i] = r.CreateEntity("PopUp" + i);
            PopUps[i].SetActive(false);
        }

        var managers = r.CreateEntity("Managers");
        Core = managers.AddComponent(new GameCoreManager
        {
            m_Gems_Text = GemsLabel, playerMovement = Player, HealthBarObject = HealthBar, CurrentLevel = LevelName,
            m_SpeedNum = SpeedNum, m_ShieldNum = ShieldNum,
        });
        Hud = managers.AddComponent(new GameCanvasUI
        {
            SpeedText = SpeedText, ShielsText = ShieldText, SpeedObject = SpeedButton, ShieldsObject = ShieldButton,
            Speed_TimeOut_Object = SpeedOverlay, Shield_TimeOut_Objects = ShieldOverlay,
            blackStar = BlackStars, GemsCollectpopUpText = PopUps,
        });
        var speedButton = SpeedButton.AddComponent<Button>();
        // The listener is bound to the Core of this build, so Core has to be assigned before this
        // line.
        speedButton.AddListener(Core.SpeedPower);
        ShieldButton.AddComponent<Button>().AddListener(Core.ShieldPower);
        Flow = managers.AddComponent(new GameUIManager { star = StarImages });
        var canvas = r.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var pause = r.CreateEntity("PauseBTN", canvas);
        pause.AddComponent<UiRect>().Place(Vector2.One, new Vector2(112, 112), new Vector2(-90, -72));
        PauseButton = pause.AddComponent(new Button { TargetGraphic = pause.AddComponent<Image>(), KeyBinding = UiKeyBinding.Pause });
        Panels = LevelPanels.Build(r, canvas);
        // Flow and PauseButton must both be set by now, since they are passed by value and a later
        // assignment would not reach the panels.
        Panels.Wire(Flow, PauseButton);
        // Receives the fixture and not the player, so it looks up Player and Touching afresh at
        // each physics step.
        managers.AddComponent(new ContactFeed(this));
    }

    /// <summary>
    /// Places a tagged trigger with a real collider, for tests where the player meets the item
    /// through the physics world instead of through Touch.
    /// </summary>
    public Entity Item(string tag, Vector2 at)
    {
        var e = Runtime.CreateEntity(tag + " item");
        e.Tag = tag;
        e.Transform.Position = at;
        e.AddComponent(new BoxCollider { IsTrigger = true });
        e.AddComponent<ANIMATION>();
        return e;
    }

    /// <summary>
    /// Calls the player's handler at once, with no step and no collider involved. The contact
    /// entity is made anew for each call and is not removed here.
    /// </summary>
    public void Touch(string tag)
    {
        var e = Runtime.CreateEntity(tag + " contact");
        e.Tag = tag;
        Player.TriggerBegin(e);
    }

    /// <summary>
    /// The begin is reported immediately and the persisting reports start with the next physics
    /// step. Starting the same tag twice lists it twice, so it is then reported twice per step.
    /// </summary>
    public void StartTouching(string tag) { Touch(tag); Touching.Add(tag); }

    /// <summary>
    /// Takes out one entry, so a tag started twice keeps persisting after one stop. The end is
    /// reported even if the tag was not listed.
    /// </summary>
    public void StopTouching(string tag) { Touching.Remove(tag); Player.EnemyEnd(tag); }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames, as a plain cast could drop one through float error: 0.52 s is 31.2
    /// frames and steps 31, while 0.005 s is 0.3 frames and steps none.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public int LogCount(string text) => Runtime.Log.Count(text);

    /// <summary>Reports the persisting hazard contacts after every physics step, as the physics world would.</summary>
    private sealed class ContactFeed : Component
    {
        private readonly LevelFixture _f;
        public ContactFeed(LevelFixture f) => _f = f;
        protected internal override void OnPhysicsStep()
        {
            // The engine calls physics-step components before the world steps; contact reports follow the step.
            for (int i = 0; i < _f.Touching.Count; i++) _f.Player.EnemyPersist(_f.Touching[i]);
        }
    }
}
