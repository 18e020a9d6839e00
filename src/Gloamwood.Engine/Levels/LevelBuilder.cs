using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Turns a Tiled map into entities. Coordinates: Tiled's pixels (y down, origin top-left) become world units
/// (y up, origin at the map's bottom-left corner) at <see cref="PixelsPerUnit"/> pixels per unit, which is the
/// map's tile width unless set, so one tile is one world unit. An object's entity stands at the object's
/// centre (Tiled anchors rectangles at their top-left and tile objects at their bottom-left; both are handled),
/// and Tiled's clockwise rotation becomes our counter-clockwise angle.
///
/// For every object, in layer order: its class picks a template from the <see cref="TemplateRegistry"/>; the
/// template builds the entity and its components; each custom property then sets the public field or property
/// of the same name (case-sensitive) on the first of the entity's components that has one, or on a named one
/// ("SpriteRenderer.Color"); properties the designer left at Tiled's default are absent from the file and
/// leave the component's own default. Object-typed properties are filled in once every object exists. Only
/// then do the components wake up (their creation calls run), so they see their fields set.
///
/// Problems are collected, not thrown: an object without a class or with an unknown one, an unknown property,
/// a property of the wrong type, a reference to an object that does not exist, a template that fails. Any
/// problem refuses the whole level and removes what was built.
/// </summary>
public sealed class LevelBuilder
{
    private readonly TemplateRegistry _templates;

    public LevelBuilder(TemplateRegistry templates) => _templates = templates;

    /// <summary>Pixels per world unit; when not set, the map's tile width (one tile = one world unit).</summary>
    public float? PixelsPerUnit { get; set; }

    /// <summary>The folder external tilesets must lie in; when not set, the map's own folder.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Reads a .tmj file and builds it; never throws for a bad file.</summary>
    public LevelBuildResult Load(string path, Runtime runtime, Entity? parent = null)
    {
        var loaded = TiledMapLoader.Load(path, ContentRoot);
        if (!loaded.Ok) return new LevelBuildResult(null, loaded.Errors, Array.Empty<(int, Entity, bool)>());
        return Build(loaded.Map!, runtime, parent);
    }

    public LevelBuildResult Build(TiledMap map, Runtime runtime, Entity? parent = null)
    {
        float ppu = PixelsPerUnit is > 0 ? PixelsPerUnit.Value : map.TileWidth;
        var build = new LevelBuild(map, runtime, parent, ppu);
        var references = new List<PendingReference>();
        var repeated = FindRepeatedIds(map);

        for (int l = 0; l < map.Layers.Count; l++)
        {
            var layer = map.Layers[l];
            if (layer.Kind == TiledLayerKind.Tiles) BuildTileLayer(build, layer);
            else if (layer.Kind == TiledLayerKind.Objects)
                for (int i = 0; i < layer.Objects.Count; i++) BuildObject(build, layer, layer.Objects[i], repeated, references);
        }

        build.AllCreated = true;
        for (int i = 0; i < references.Count; i++) Resolve(build, references[i]);
        for (int i = 0; i < build.Later.Count; i++)
        {
            try { build.Later[i](); }
            catch (Exception e) { build.Errors.Add($"{map.File}: a template's finishing step failed: {e.GetType().Name}: {e.Message}"); }
        }

        if (build.Errors.Count > 0)
        {
            foreach (var c in build.Created) c.Entity.Destroy();
            foreach (var e in build.Extra) e.Destroy();
            return new LevelBuildResult(map, build.Errors, build.Created);
        }
        // Everything is in place: wake the level up in map order.
        foreach (var c in build.Created)
            if (!c.Entity.IsDestroyed) c.Entity.SetActive(c.Visible);
        foreach (var e in build.Extra)
            if (!e.IsDestroyed) e.SetActive(true);
        return new LevelBuildResult(map, build.Errors, build.Created);
    }

    private void BuildTileLayer(LevelBuild build, TiledLayer layer)
    {
        if (_templates.TileLayers == null) return;
        int before = build.Runtime.EntityCount;
        try { _templates.TileLayers(new TileLayerContext(build, layer)); }
        catch (Exception e)
        {
            build.Errors.Add($"{build.Map.File}: layer \"{layer.Name}\": the tile layer template failed: {e.GetType().Name}: {e.Message}");
        }
        AdoptNewRoots(build, before, null);
    }

    /// <summary>
    /// Entities a template made straight from the runtime, beside the level rather than under an object's
    /// entity, are held back with the rest (woken with the level, removed if it is refused).
    /// </summary>
    private static void AdoptNewRoots(LevelBuild build, int before, Entity? except)
    {
        var parent = build.Parent?.Transform;
        for (int i = before; i < build.Runtime.EntityCount; i++)
        {
            var e = build.Runtime.GetEntityAt(i);
            if (e == except || e.IsDestroyed || build.Extra.Contains(e) || e.Transform.Parent != parent || !e.ActiveSelf) continue;
            e.SetActive(false);
            build.Extra.Add(e);
        }
    }

    private void BuildObject(LevelBuild build, TiledLayer layer, TiledObject obj, HashSet<TiledObject> repeated, List<PendingReference> references)
    {
        var map = build.Map;
        string who = $"{map.File}: {obj.Describe()}";
        if (repeated.Contains(obj))
        {
            build.Errors.Add($"{who}: the id {obj.Id} is used by another object too");
            return;
        }
        if (obj.Class.Length == 0)
        {
            build.Errors.Add($"{who} has no class; give it one of: {KnownClasses()}");
            return;
        }
        var factory = _templates.Find(obj.Class);
        if (factory == null)
        {
            build.Errors.Add($"{who} has the unknown class \"{obj.Class}\"; the known classes are: {KnownClasses()}");
            return;
        }
        who = $"{who} ({obj.Class})";

        var (rect, angle, points) = LevelGeometry.Place(obj, layer, map, build.PixelsPerUnit);
        var context = new TemplateContext(build, obj, layer, rect, angle, points);
        Entity? entity;
        int before = build.Runtime.EntityCount;
        try { entity = factory(context); }
        catch (Exception e)
        {
            build.Errors.Add($"{who}: the template failed: {e.GetType().Name}: {e.Message}");
            if (context.CreatedEntity != null) build.Extra.Add(context.CreatedEntity);
            AdoptNewRoots(build, before, null);
            return;
        }
        if (entity == null)
        {
            build.Errors.Add($"{who}: the template made no entity");
            if (context.CreatedEntity != null) build.Extra.Add(context.CreatedEntity);
            AdoptNewRoots(build, before, null);
            return;
        }
        if (entity.ActiveSelf) entity.SetActive(false); // made without CreateEntity: still wake it with the others
        AdoptNewRoots(build, before, entity);
        build.Add(obj.Id, entity, obj.Visible && layer.Visible);

        for (int i = 0; i < obj.Properties.Count; i++)
        {
            var p = obj.Properties[i];
            if (!ComponentPropertySetter.TryFind(entity, p.Name, out var component, out var member))
            {
                build.Errors.Add($"{who}: there is no property \"{p.Name}\" on this template; it has: {ComponentPropertySetter.Describe(entity)}");
                continue;
            }
            if (p.Type == TiledPropertyType.Class)
            {
                build.Errors.Add($"{who}: property \"{p.Name}\" is a class-typed property, which the game does not read; use a plain property");
                continue;
            }
            if (ComponentMembers.IsReference(member!.Type) || p.Type == TiledPropertyType.Object)
            {
                if (p.Type != TiledPropertyType.Object || !ComponentMembers.IsReference(member.Type))
                {
                    build.Errors.Add($"{who}: property \"{p.Name}\": it is a{(p.TypeName is "int" or "object" ? "n" : "")} {p.TypeName} property but {member} needs {ComponentMembers.TypeName(member.Type)}");
                    continue;
                }
                if (p.ObjectId != 0) references.Add(new PendingReference(who, p, component!, member));
                continue;
            }
            object? value;
            bool skip = false;
            string problem;
            bool converted = member.IsCollisionLayer
                ? PropertyConverter.TryCollisionLayer(p, build.Runtime.Physics, out value, out problem)
                : PropertyConverter.TryConvert(p, member.Type, out value, out skip, out problem);
            if (!converted)
            {
                build.Errors.Add($"{who}: property \"{p.Name}\": {problem.Replace("the field", member.ToString())}");
                continue;
            }
            if (skip) continue;
            try { member.Set(component!, value); }
            catch (Exception e)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                build.Errors.Add($"{who}: property \"{p.Name}\": {member} refused the value: {inner.Message}");
            }
        }
    }

    /// <summary>Objects whose id an earlier object has already (a hand edit gone wrong); references to that id would be ambiguous.</summary>
    private static HashSet<TiledObject> FindRepeatedIds(TiledMap map)
    {
        var ids = new HashSet<int>();
        var repeated = new HashSet<TiledObject>(ReferenceEqualityComparer.Instance);
        for (int l = 0; l < map.Layers.Count; l++)
            for (int i = 0; i < map.Layers[l].Objects.Count; i++)
                if (!ids.Add(map.Layers[l].Objects[i].Id)) repeated.Add(map.Layers[l].Objects[i]);
        return repeated;
    }

    private static void Resolve(LevelBuild build, PendingReference r)
    {
        int id = r.Property.ObjectId;
        var target = build.EntityFor(id);
        if (target == null)
        {
            var exists = build.Map.FindObject(id);
            build.Errors.Add(exists == null
                ? $"{r.Who}: property \"{r.Property.Name}\" refers to object {id}, which is not in the map"
                : $"{r.Who}: property \"{r.Property.Name}\" refers to {exists.Describe()}, which could not be built");
            return;
        }
        object? value;
        var type = r.Member.Type;
        if (type == typeof(Entity)) value = target;
        else if (type == typeof(Transform)) value = target.Transform;
        else
        {
            value = null;
            for (int i = 0; i < target.ComponentCount; i++)
                if (type.IsInstanceOfType(target.GetComponentAt(i))) { value = target.GetComponentAt(i); break; }
            if (value == null)
            {
                var obj = build.Map.FindObject(id)!;
                build.Errors.Add($"{r.Who}: property \"{r.Property.Name}\" refers to {obj.Describe()} ({obj.Class}), which has no {type.Name}");
                return;
            }
        }
        try { r.Member.Set(r.Component, value); }
        catch (Exception e)
        {
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            build.Errors.Add($"{r.Who}: property \"{r.Property.Name}\": {r.Member} refused the value: {inner.Message}");
        }
    }

    private string KnownClasses() => _templates.ClassNames.Count == 0 ? "(none registered)" : string.Join(", ", _templates.ClassNames);

    private readonly record struct PendingReference(string Who, TiledProperty Property, Component Component, ComponentMember Member);
}
