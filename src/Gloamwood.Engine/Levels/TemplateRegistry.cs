namespace Gloamwood.Engine.Levels;

/// <summary>
/// The one place that says what each Tiled class becomes in the game. Class names are case-sensitive, as the
/// designer types them in Tiled; they are kept in the order registered (the Tiled project lists them so).
/// </summary>
public sealed class TemplateRegistry
{
    private readonly List<string> _names = new();
    private readonly Dictionary<string, TemplateFactory> _factories = new(StringComparer.Ordinal);

    public IReadOnlyList<string> ClassNames => _names;

    /// <summary>Builds tile layers; when none is set, tile layers are read but not turned into entities.</summary>
    public TileLayerFactory? TileLayers { get; set; }

    public void Register(string className, TemplateFactory factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(factory);
        if (_factories.ContainsKey(className)) throw new ArgumentException($"The class \"{className}\" is registered already.", nameof(className));
        _names.Add(className);
        _factories[className] = factory;
    }

    public bool Contains(string className) => _factories.ContainsKey(className);

    public TemplateFactory? Find(string className) => _factories.TryGetValue(className, out var f) ? f : null;
}
