using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// What a template gets to build one map object: the object as Tiled has it, and where it stands in the world
/// (y up, world units, angles counter-clockwise in degrees; the position is the object's centre).
/// </summary>
public sealed class TemplateContext
{
    private readonly LevelBuild _build;
    private Entity? _created;

    internal TemplateContext(LevelBuild build, TiledObject obj, TiledLayer layer, LevelRect rect, float angle, IReadOnlyList<Vector2> points)
    {
        _build = build;
        Object = obj;
        Layer = layer;
        Rect = rect;
        Angle = angle;
        Points = points;
    }

    public TiledObject Object { get; }
    public TiledLayer Layer { get; }
    public TiledMap Map => _build.Map;
    public Runtime Runtime => _build.Runtime;

    /// <summary>The entity the level is built under, or null for root entities.</summary>
    public Entity? Parent => _build.Parent;

    public float PixelsPerUnit => _build.PixelsPerUnit;

    /// <summary>The object's upright rectangle in world units: centre and unrotated size (zero for points).</summary>
    public LevelRect Rect { get; }
    public Vector2 Position => Rect.Center;
    public Vector2 Size => Rect.Size;

    /// <summary>Counter-clockwise degrees (Tiled's clockwise rotation, negated).</summary>
    public float Angle { get; }

    /// <summary>Polygon and polyline points in world units relative to <see cref="Position"/>, before the rotation (the entity's own frame).</summary>
    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Tile objects drawn mirrored in Tiled.</summary>
    public bool FlipX => (Object.Flip & TiledFlip.Horizontal) != 0;
    public bool FlipY => (Object.Flip & TiledFlip.Vertical) != 0;

    public Entity? CreatedEntity => _created;

    /// <summary>
    /// Creates the object's entity at its place and angle, named after the object (or its class when it has no
    /// name). It stays inactive until the whole level is built, so its components wake up with their properties set.
    /// </summary>
    public Entity CreateEntity(string? name = null)
    {
        if (_created != null) throw new InvalidOperationException($"The entity of {Object.Describe()} was created already.");
        var e = Runtime.CreateEntity(name ?? (Object.Name.Length > 0 ? Object.Name : Object.Class), Parent);
        e.SetActive(false);
        e.Transform.Position = Position;
        e.Transform.Angle = Angle;
        _created = e;
        return e;
    }

    /// <summary>The entity built for another object of the map; null until every object exists (see <see cref="WhenAllCreated"/>) or if it has none.</summary>
    public Entity? EntityFor(int objectId) => _build.EntityFor(objectId);

    /// <summary>Runs after every object's entity exists and the properties are set, before any of them wakes up.</summary>
    public void WhenAllCreated(Action action) => _build.Later.Add(action);
}
