using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>The state of one level being built: what exists so far, and what is left for when everything does.</summary>
internal sealed class LevelBuild
{
    private readonly Dictionary<int, Entity> _byId = new();

    public LevelBuild(TiledMap map, Runtime runtime, Entity? parent, float pixelsPerUnit)
    {
        Map = map;
        Runtime = runtime;
        Parent = parent;
        PixelsPerUnit = pixelsPerUnit;
    }

    public TiledMap Map { get; }
    public Runtime Runtime { get; }
    public Entity? Parent { get; }
    public float PixelsPerUnit { get; }
    public bool AllCreated { get; set; }
    public List<string> Errors { get; } = new();
    public List<Action> Later { get; } = new();

    /// <summary>Every entity made for an object, in map order, with whether it starts shown.</summary>
    public List<(int Id, Entity Entity, bool Visible)> Created { get; } = new();

    /// <summary>Entities made for tile layers and by templates outside objects; destroyed with the rest if the build fails.</summary>
    public List<Entity> Extra { get; } = new();

    public void Add(int id, Entity entity, bool visible)
    {
        _byId[id] = entity;
        Created.Add((id, entity, visible));
    }

    public Entity? EntityFor(int id) => AllCreated && _byId.TryGetValue(id, out var e) ? e : null;
}
