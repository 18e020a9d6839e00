using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// What content/gloamwood.tiled-project and content/templates hold besides the classes themselves: the commands
/// that play the open map in the game (from the source tree with F5, or the installed game), the "Level" map class
/// with the camera settings, and the size each class's template gives a new object.
/// </summary>
public static class LevelEditorProject
{
    public const string PlayArguments = "--level %mapfile --watch";
    public const string TemplatesFolder = "templates";
    public const string MapClassName = "Level";

    /// <summary>The maps' tile size in pixels, the scale of a template's size.</summary>
    public const int TilePixels = 32;

    public static readonly TiledCommand[] Commands =
    [
        new("Play this map in Gloamwood (source)", "dotnet",
            $"run --project ../src/Gloamwood.Desktop -c Release -- {PlayArguments}", Shortcut: "F5"),
        new("Play this map in Gloamwood (installed)", "gloamwood", PlayArguments),
    ];

    /// <summary>New objects' sizes in tiles, as docs/levels.md recommends; a class not listed gets one tile.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> TemplateSizes = new Dictionary<string, Vector2>
    {
        [LevelTemplates.PlayerStart] = new(1, 2),
        [LevelTemplates.Ground] = new(3, 0.375f),
        [LevelTemplates.Gem] = new(0.75f, 0.75f),
        [LevelTemplates.Heart] = new(0.8f, 0.8f),
        [LevelTemplates.Star] = new(1, 1),
        [LevelTemplates.LevelEnd] = new(2, 3),
        [LevelTemplates.Spikes] = new(3, 0.5f),
        [LevelTemplates.Brambles] = new(3, 0.5f),
    };

    public static TiledProjectSettings Settings { get; } = new()
    {
        Commands = Commands,
        MapClass = MapClass(),
        TemplateSizes = TemplateSizes,
        TemplatesFolder = TemplatesFolder,
        DesignerComponents = [typeof(Light2D)],
    };

    /// <summary>The map properties the level scene reads for its camera, with the defaults it uses.</summary>
    private static TiledMapClass MapClass() => new(MapClassName,
    [
        (LevelSceneBuilder.CameraHeightProperty, LevelSceneBuilder.DefaultCameraHeight),
        (LevelSceneBuilder.CameraTopMarginProperty, LevelSceneBuilder.DefaultTopMargin),
    ]);

    public static TemplateRegistry Registry()
    {
        var registry = new TemplateRegistry();
        LevelTemplates.Register(registry);
        return registry;
    }

    /// <summary>The project file's text, from the game's templates and content.</summary>
    public static string ProjectText() => TiledProjectWriter.Write(Registry(), GameSetup.WithContent(new RuntimeOptions()), Settings);

    /// <summary>Every template file's name (in the templates folder) and text.</summary>
    public static IReadOnlyList<(string File, string Text)> Templates() => TiledTemplateWriter.WriteAll(Registry(), Settings, TilePixels);
}
