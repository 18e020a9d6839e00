using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Services;
using Gloamwood.Game.World;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Level;

/// <summary>
/// A level built as the game builds one, from a small map (ground along the bottom, the character standing in the
/// middle of it) through the level scene builder: the real character, HUD, panels and level components, wired as
/// in every level. Scene 0 holds the long-lived services: the game's own audio manager with its clips and sources,
/// and the level progress. Contacts are reported to the player directly, as the physics world would, so the rules
/// are tested without placing hazards and pickups in the map. Ad requests go to a recorder, and every scene load
/// notes the time scale it started with.
/// </summary>
internal sealed class LevelFixture
{
    public const float Frame = GameClock.StandardFrame;

    /// <summary>Where the character stands, far from the spots the tests put their items at.</summary>
    public static readonly Vector2 PlayerStart = new(20, 1);

    private static readonly Lazy<string> MapFile = new(WriteMap);

    public readonly Runtime Runtime;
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
    public Entity[] BlackStars = null!, StarImages = null!, PopUps = null!;

    /// <summary>Hazard contacts that persist: reported to the player after every physics step, as the physics world does.</summary>
    public readonly List<string> Touching = new();

    /// <param name="prefs">the store the run uses (one on disk, to see what is saved); an empty one in memory by default</param>
    public LevelFixture(int gems = 0, int speed = 5, int shield = 5, int levelIndex = 1, int levelCount = 3, int storedStars = 0,
        float? musicVolume = null, float? soundVolume = null, PreferenceStore? prefs = null, bool firstRunGuide = false,
        Action<Gloamwood.Game.Settings.DesktopSettings>? prepareSettings = null)
    {
        _firstRunGuide = firstRunGuide;
        Runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true, Prefs = prefs });
        Runtime.Prefs.SetInt(PrefKeys.Gems, gems);
        Runtime.Prefs.SetInt(PrefKeys.SpeedPower, speed);
        Runtime.Prefs.SetInt(PrefKeys.ShieldPower, shield);
        if (musicVolume is { } music) Runtime.Prefs.SetFloat(PrefKeys.MusicVolume, music);
        if (soundVolume is { } sound) Runtime.Prefs.SetFloat(PrefKeys.SoundVolume, sound);
        prepareSettings?.Invoke(Gloamwood.Game.Settings.SettingsStore.Of(Runtime).Settings);
        Ads = new RecordingAds(Runtime);
        IAdService.Current = Ads;
        Runtime.Scenes.Add(new SceneDefinition(GameSetup.MainMenuScene, r => { Loads.Add((0, r.Clock.TimeScale)); BuildServices(r, storedStars); }));
        for (int i = 1; i <= levelCount; i++)
        {
            int index = i;
            Runtime.Scenes.Add(new SceneDefinition("Level " + i, r => { Loads.Add((index, r.Clock.TimeScale)); BuildLevel(r); }));
        }
        Runtime.Scenes.LoadImmediately(0);
        Runtime.Scenes.LoadImmediately(levelIndex);
        Loads.Clear();
        Step();
    }

    private readonly bool _firstRunGuide;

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
        var levels = services.AddComponent<LevelManager>().levelList.levels;
        levels.Add(new LevelData(0, false));
        levels.Add(new LevelData(storedStars, false));
        var audio = MainMenuSceneBuilder.BuildAudioManager(r);
        // A reloaded menu's copy removes itself; the first one serves the run.
        Audio ??= audio;
    }

    private void BuildLevel(Runtime r)
    {
        var level = LevelSceneBuilder.Build(r, MapFile.Value, _firstRunGuide) ?? throw new InvalidOperationException("the fixture's map could not be built");
        Player = level.Player;
        Core = level.Core;
        Hud = level.Canvas;
        Flow = level.Flow;
        Panels = level.Panels;
        var hud = level.Hud;
        PauseButton = hud.Pause;
        GemsLabel = hud.Gems;
        SpeedNum = hud.SpeedCount;
        ShieldNum = hud.ShieldCount;
        LevelName = hud.LevelName;
        SpeedText = hud.SpeedCountdown;
        ShieldText = hud.ShieldCountdown;
        HealthBar = hud.HealthFill;
        SpeedButton = hud.Speed.Entity;
        ShieldButton = hud.Shield.Entity;
        SpeedOverlay = hud.SpeedOverlay;
        ShieldOverlay = hud.ShieldOverlay;
        BlackStars = hud.EmptyStars;
        StarImages = hud.Stars;
        PopUps = level.PopUps;
        r.CreateEntity("Contact Feed").AddComponent(new ContactFeed(this));
    }

    private static string WriteMap()
    {
        // 40x10 tiles of 32 pixels, one unit each; Tiled counts y down from the top, the world up from the bottom.
        var map = MapFixture.Map(
            MapFixture.Obj(1, "ground", LevelTemplates.Ground, 0, 288, 1280, 32) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, PlayerStart.X * 32 - 16, 288 - 64, 32, 64),
            header: "\"width\":40,\"height\":10,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]");
        var folder = Path.Combine(AppContext.BaseDirectory, "level-fixture");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "level.tmj");
        File.WriteAllText(file, map);
        return file;
    }

    public Entity Item(string tag, Vector2 at)
    {
        var e = Runtime.CreateEntity(tag + " item");
        e.Tag = tag;
        e.Transform.Position = at;
        e.AddComponent(new BoxCollider { IsTrigger = true });
        e.AddComponent<ANIMATION>();
        return e;
    }

    public void Touch(string tag)
    {
        var e = Runtime.CreateEntity(tag + " contact");
        e.Tag = tag;
        Player.TriggerBegin(e);
    }

    public void StartTouching(string tag) { Touch(tag); Touching.Add(tag); }

    public void StopTouching(string tag) { Touching.Remove(tag); Player.EnemyEnd(tag); }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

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
