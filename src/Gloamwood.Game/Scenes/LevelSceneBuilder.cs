using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Builds a level scene: the world from the level's Tiled map, the camera, the HUD and its panels, and the level's core
/// components wired to them. A map that cannot be used is logged and the player is sent back to the main menu.
/// </summary>
public static class LevelSceneBuilder
{
    public const float CameraViewHeight = 11f;
    public const string CameraHeightProperty = "cameraHeight";
    public const string CameraTopMarginProperty = "cameraTopMargin";
    public const float DefaultCameraHeight = 6.5f;
    public const float DefaultTopMargin = 2f;
    private const float MinimumClimbMargin = 1e-3f;

    /// <summary>The three gem pop-ups (worth 5, 10 and 25) as the HUD copies them.</summary>
    public static readonly string[] PopUpTexts = { "+5", "+10", "+25" };

    public static SceneDefinition Scene(int level, string mapFile) =>
        new("Level " + level.ToString(CultureInfo.InvariantCulture), r => Build(r, mapFile, firstRunGuide: level == FirstRunGuide.GuideLevel));

    /// <summary>
    /// Builds the level of <paramref name="mapFile"/> into the loading scene; null when the map could not be used.
    /// With <paramref name="firstRunGuide"/> the HUD carries the first-run guide, under the level's panels.
    /// </summary>
    public static BuiltLevel? Build(Runtime r, string mapFile, bool firstRunGuide = false)
    {
        var registry = new TemplateRegistry();
        LevelTemplates.Register(registry);
        var world = r.CreateEntity("World");
        // Maps live in content/levels and may share tilesets kept elsewhere under content/, but nowhere else.
        var contentRoot = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(mapFile)));
        var built = new LevelBuilder(registry) { ContentRoot = contentRoot }.Load(mapFile, r, world);
        if (!built.Ok || built.Map == null)
        {
            built.LogErrors(r.Log, mapFile);
            r.Log.Error($"Level map {mapFile} could not be used; back to the main menu.");
            return Refuse(r, world);
        }
        var map = built.Map;
        var player = r.FindComponent<PlayerMovement>(includeHidden: true);
        if (player == null)
        {
            r.Log.Error($"Level map {mapFile} has no {LevelTemplates.PlayerStart} object; back to the main menu.");
            return Refuse(r, world);
        }

        var size = new Vector2(map.PixelWidth, map.PixelHeight) / map.TileWidth;
        var look = Look(r, mapFile, map);
        var cameraObject = BuildCamera(r, mapFile, map, player, size, look);

        LevelScenery.Build(r, cameraObject, CameraViewHeight, size, look, r.Scenes.ActiveSceneIndex);
        AddEdges(r, world, size);
        world.AddComponent(new FallOutOfLevel { Player = player });

        var hud = LevelHud.Build(r);
        player.joystick = hud.Joystick;
        hud.Jump.OnClick(nameof(PlayerMovement.Jump), player.Jump);

        var popUps = new Entity[PopUpTexts.Length];
        var templates = r.CreateEntity("Templates");
        templates.SetActive(false);
        for (int i = 0; i < popUps.Length; i++) popUps[i] = PopUp(r, templates, i);

        var managers = r.CreateEntity("Level Managers");
        var core = managers.AddComponent(new GameCoreManager
        {
            m_Gems_Text = hud.Gems,
            playerMovement = player,
            HealthBarObject = hud.HealthFill,
            CurrentLevel = hud.LevelName,
            m_SpeedNum = hud.SpeedCount,
            m_ShieldNum = hud.ShieldCount,
        });
        var canvas = managers.AddComponent(new GameCanvasUI
        {
            SpeedText = hud.SpeedCountdown,
            ShielsText = hud.ShieldCountdown,
            SpeedObject = hud.Speed.Entity,
            Speed_TimeOut_Object = hud.SpeedOverlay,
            ShieldsObject = hud.Shield.Entity,
            Shield_TimeOut_Objects = hud.ShieldOverlay,
            blackStar = hud.EmptyStars,
            GemsCollectpopUpText = popUps,
        });
        var flow = managers.AddComponent(new GameUIManager { star = hud.Stars });
        LevelTitle.Build(r, hud.Root, r.Scenes.ActiveSceneIndex);
        if (firstRunGuide) FirstRunGuide.Build(r, hud.Root);
        var panels = LevelPanels.Build(r, hud.Root);
        panels.Wire(flow, hud.Pause);
        hud.Speed.OnClick(nameof(GameCoreManager.SpeedPower), core.SpeedPower);
        hud.Shield.OnClick(nameof(GameCoreManager.ShieldPower), core.ShieldPower);
        managers.AddComponent(new PowerUpRow
        {
            Speed = { ButtonCount = hud.SpeedCount, ButtonOverlay = hud.SpeedOverlay, ButtonCountdown = hud.SpeedCountdown,
                      Count = hud.SpeedRowCount, Overlay = hud.SpeedRowOverlay, Countdown = hud.SpeedRowCountdown },
            Shield = { ButtonCount = hud.ShieldCount, ButtonOverlay = hud.ShieldOverlay, ButtonCountdown = hud.ShieldCountdown,
                       Count = hud.ShieldRowCount, Overlay = hud.ShieldRowOverlay, Countdown = hud.ShieldRowCountdown },
        });
        managers.AddComponent(new TouchControlsVisibility { Controls = { hud.Joystick.Entity, hud.Jump.Entity, hud.Speed.Entity, hud.Shield.Entity } });
        managers.AddComponent<FocusLossPause>();
        FrameRateLabel.Build(r);
        return new BuiltLevel(player, hud, panels, core, canvas, flow, popUps);
    }

    /// <summary>
    /// Leaves a level that cannot be played for the main menu, which tells the player (the reasons are in the log):
    /// landing on the menu without a word would look as if the press on the level had been lost.
    /// </summary>
    private static BuiltLevel? Refuse(Runtime r, Entity world)
    {
        world.Destroy();
        LevelRefusal.Of(r).Report(r.Scenes.ActiveSceneName);
        r.Scenes.LoadScene(0);
        return null;
    }

    /// <summary>
    /// The level's camera: the one the map places (a <see cref="SceneryTemplates"/> camera object), or else one that
    /// follows the character between the map's side edges, at the height the map sets. A map may set the camera's
    /// resting height (world units from its bottom edge) as "cameraHeight", and how much of the picture stays above a
    /// climbing character as "cameraTopMargin" (a climb wants more than a run).
    /// </summary>
    private static Entity BuildCamera(Runtime r, string mapFile, TiledMap map, PlayerMovement player, Vector2 size, LevelLook look)
    {
        var placed = r.FindComponent<Camera>(includeHidden: true);
        if (placed != null)
        {
            placed.Entity.Tag = Camera.MainCameraTag;
            var follows = placed.GetComponent<FollowCamera>();
            if (follows != null) follows.player ??= player.Transform;
            if (look != LevelLook.Night) placed.Ambient = look.Ambient;
            return placed.Entity;
        }
        var cameraObject = r.CreateEntity("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { ViewHeight = CameraViewHeight, Lit = true, Ambient = look.Ambient });
        float halfWidth = CameraViewHeight / 2 * Camera.DefaultAspect;
        float height = FloatProperty(r, mapFile, map, CameraHeightProperty, DefaultCameraHeight);
        float margin = FloatProperty(r, mapFile, map, CameraTopMarginProperty, DefaultTopMargin);
        // More than half the picture would hold a climbing character below the middle and lose the ground under it.
        float clamped = Math.Clamp(margin, 0f, CameraViewHeight / 2);
        if (clamped != margin)
            r.Log.Error($"Level map {mapFile}: \"{CameraTopMarginProperty}\" {margin.ToString(CultureInfo.InvariantCulture)} is outside 0 to {(CameraViewHeight / 2).ToString(CultureInfo.InvariantCulture)}; the camera uses {clamped.ToString(CultureInfo.InvariantCulture)}.");
        // The picture never shows anything beyond the map's side edges; a map narrower than the picture is centred.
        float left = halfWidth, right = size.X - halfWidth;
        float startX = left < right ? Math.Clamp(player.Transform.Position.X, left, right) : size.X / 2;
        float halfHeight = CameraViewHeight / 2;
        height = Math.Clamp(height, halfHeight, MathF.Max(halfHeight, size.Y - halfHeight));
        cameraObject.Transform.Position = new Vector2(startX, height);
        cameraObject.AddComponent(new FollowCamera
        {
            player = player.Transform,
            LeftCameraLock = left,
            RightCameraLock = right,
            // A margin of 0 would switch the climbing off; the least margin is a hair above the top edge.
            climbMargin = MathF.Max(clamped, MinimumClimbMargin),
            TopCameraLock = MathF.Max(height, size.Y - halfHeight),
        });
        return cameraObject;
    }

    /// <summary>The look the map names in its "look" property; night when it names none, or one the game does not have.</summary>
    private static LevelLook Look(Runtime r, string mapFile, TiledMap map)
    {
        if (map.Properties.Find(LevelLook.Property) is not { } p) return LevelLook.Night;
        if (p.Type == TiledPropertyType.String && LevelLook.Find(p.Text) is { } look) return look;
        r.Log.Error($"Level map {mapFile}: the map property \"{LevelLook.Property}\" should name one of {string.Join(", ", LevelLook.All.Select(l => "\"" + l.Name + "\""))}; the level keeps the night look.");
        return LevelLook.Night;
    }

    /// <summary>A number among the map's own properties; one of another type is reported and the default kept.</summary>
    private static float FloatProperty(Runtime r, string mapFile, TiledMap map, string name, float fallback)
    {
        if (map.Properties.Find(name) is not { } p) return fallback;
        if (p.Type == TiledPropertyType.Int) return p.IntValue;
        if (p.Type == TiledPropertyType.Float) return (float)p.FloatValue;
        r.Log.Error($"Level map {mapFile}: the map property \"{name}\" should be a number; the camera keeps {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    /// <summary>
    /// Invisible walls up both edges of the map and a ceiling along its top edge: however often the player jumps,
    /// the character cannot leave the level sideways nor fly over it.
    /// </summary>
    private static void AddEdges(Runtime r, Entity world, Vector2 mapSize)
    {
        const float thickness = 1f;
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -thickness / 2 : mapSize.X + thickness / 2;
            var wall = r.CreateEntity(side == 0 ? "Left Edge" : "Right Edge", world, new Vector2(x, mapSize.Y / 2));
            wall.AddComponent(new BoxCollider { Size = new Vector2(thickness, mapSize.Y + 2 * thickness), Layer = PhysicsLayer.Ground, Friction = 0f });
        }
        // The ceiling reaches over the walls, so no corner is left open.
        var ceiling = r.CreateEntity("Top Edge", world, new Vector2(mapSize.X / 2, mapSize.Y + thickness / 2));
        ceiling.AddComponent(new BoxCollider { Size = new Vector2(mapSize.X + 4 * thickness, thickness), Layer = PhysicsLayer.Ground, Friction = 0f });
    }

    /// <summary>A pop-up template: the gems won, in gold, rising from where the item was.</summary>
    private static Entity PopUp(Runtime r, Entity parent, int index)
    {
        var e = r.CreateEntity("Gems PopUp " + PopUpTexts[index], parent);
        // The copies are made without a parent and shown; they grow from nothing.
        e.Transform.LocalScale = Vector2.Zero;
        var text = e.AddComponent(new TextRenderer { Text = PopUpTexts[index], FontSize = 0.55f });
        text.Color = UiKit.Gold;
        text.SortingLayer = SortingLayers.Effects;
        e.AddComponent(new GemsCollectAnimation { m_FloatTime = 1f });
        return e;
    }
}
