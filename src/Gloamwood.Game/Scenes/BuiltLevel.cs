using Gloamwood.Engine.Core;
using Gloamwood.Game.Level;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// What <see cref="LevelSceneBuilder.Build"/> put into a level scene and wired together: the character, the HUD,
/// the panels, the level's components and the gem pop-up templates, for a tool or a test to reach them directly.
/// </summary>
public sealed record BuiltLevel(
    PlayerMovement Player,
    LevelHud Hud,
    LevelPanels Panels,
    GameCoreManager Core,
    GameCanvasUI Canvas,
    GameUIManager Flow,
    Entity[] PopUps);
