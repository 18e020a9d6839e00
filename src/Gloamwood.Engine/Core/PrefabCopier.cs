using System.Numerics;

namespace Gloamwood.Engine.Core;

/// <summary>
/// Copies a template entity with its children and components, as a designer expects of a prefab: the copies'
/// references into the template point at the matching copies (<see cref="ComponentCopier"/>), and no creation
/// call runs before the whole copy exists and stands where it was asked to.
/// </summary>
internal sealed class PrefabCopier
{
    private readonly Runtime _runtime;

    internal PrefabCopier(Runtime runtime) => _runtime = runtime;

    public Entity Copy(Entity template, Entity? parent, Vector2? worldPosition)
    {
        // Fresh tables each time: a copy's creation calls may copy another prefab before this one returns.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pending = new List<(Entity Owner, Component Copy)>();
        var root = CopyTree(template, parent, map, pending);
        if (worldPosition is { } at) root.Transform.Position = at;
        for (int i = 0; i < pending.Count; i++) ComponentCopier.Remap(pending[i].Copy, map);
        _runtime.AddComponentsDeferred(pending);
        for (int i = 0; i < pending.Count; i++)
            _runtime.UpdateActivation(pending[i].Copy, pending[i].Owner.ActiveInHierarchy);
        return root;
    }

    private Entity CopyTree(Entity source, Entity? parent, Dictionary<object, object> map, List<(Entity, Component)> pending)
    {
        var copy = _runtime.CreateEntity(source.Name, parent);
        copy.Tag = source.Tag;
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalAngle = source.Transform.LocalAngle;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (int i = 0; i < source.Components.Count; i++)
        {
            var c = source.Components[i];
            if (c.Destroyed) continue;
            var cc = c.Clone();
            map[c] = cc;
            pending.Add((copy, cc));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).Entity, copy, map, pending);
        return copy;
    }
}
