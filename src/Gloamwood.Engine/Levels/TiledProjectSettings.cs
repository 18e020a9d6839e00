namespace Gloamwood.Engine.Levels;

/// <summary>
/// What the game adds to its Tiled project beyond the object classes: the commands of the editor's Commands menu,
/// the map class whose members are the map's own properties, and the size new objects of each class get from
/// their template (in tiles; one tile where none is given).
/// </summary>
public sealed record TiledProjectSettings
{
    public IReadOnlyList<TiledCommand> Commands { get; init; } = [];

    /// <summary>The class maps take (Map > Map Properties > Class); null for none.</summary>
    public TiledMapClass? MapClass { get; init; }

    public IReadOnlyDictionary<string, System.Numerics.Vector2> TemplateSizes { get; init; } = new Dictionary<string, System.Numerics.Vector2>();

    /// <summary>Engine components whose fields a designer sets too (a light's colour and radius, say).</summary>
    public IReadOnlyCollection<Type> DesignerComponents { get; init; } = [];

    /// <summary>The folder of the object templates, relative to the project file, listed beside the levels; null for none.</summary>
    public string? TemplatesFolder { get; init; }
}
