using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// The outcome of building a level. When <see cref="Ok"/> is false nothing of the level is left in the world
/// (whatever was made is destroyed) and <see cref="Errors"/> says why, one line per problem, each naming the
/// file and, where one is to blame, the object (id and name): log them and fall back, for example to the menu.
/// </summary>
public sealed class LevelBuildResult
{
    private readonly Dictionary<int, Entity> _byId = new();

    internal LevelBuildResult(TiledMap? map, IReadOnlyList<string> errors, IReadOnlyList<(int Id, Entity Entity, bool Visible)> created)
    {
        Map = map;
        Errors = errors;
        var entities = new List<Entity>();
        if (errors.Count == 0)
            foreach (var c in created) { entities.Add(c.Entity); _byId[c.Id] = c.Entity; }
        Entities = entities;
    }

    public bool Ok => Errors.Count == 0;
    public TiledMap? Map { get; }
    public IReadOnlyList<string> Errors { get; }

    /// <summary>The entities of the map's objects, in map order (layer by layer).</summary>
    public IReadOnlyList<Entity> Entities { get; }

    public Entity? EntityFor(int objectId) => _byId.TryGetValue(objectId, out var e) ? e : null;

    /// <summary>Writes every error to the log, after one line saying which map was refused.</summary>
    public void LogErrors(Log log, string file)
    {
        if (Ok) return;
        log.Error($"The level {file} cannot be built ({Errors.Count} problem{(Errors.Count == 1 ? "" : "s")}):");
        for (int i = 0; i < Errors.Count; i++) log.Error(Errors[i]);
    }
}
