/*
 * Swaps references in a copied component's fields for their counterparts in a map from template
 * objects to copies. Remap does the swapping, on the candidate fields that ReferenceFields picks
 * by reflection and caches per type under a lock. A field's value is looked up directly first;
 * failing that, arrays and generic lists are rebuilt with their items mapped one by one.
 */
using System.Collections;
using System.Reflection;

namespace Gloamwood.Engine.Core;

/// <summary>
/// Points the fields of a copied component that referred into the template hierarchy at the matching copies,
/// as a designer expects of a copied prefab. References outside the template stay as they are.
/// </summary>
internal static class ComponentCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();
    private static readonly object Gate = new();

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in ReferenceFields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            if (map.TryGetValue(value, out var mapped)) { f.SetValue(copy, mapped); continue; }
            if (value is Array array && IsSceneRef(array.GetType().GetElementType()!))
            {
                // The default Clone is shallow, so this array may still be the template's own;
                // writing into it would redirect the template too.
                var clone = (Array)array.Clone();
                for (int i = 0; i < clone.Length; i++)
                    if (clone.GetValue(i) is { } item && map.TryGetValue(item, out var m)) clone.SetValue(m, i);
                f.SetValue(copy, clone);
            }
            else if (value is IList list && value.GetType().IsGenericType && IsSceneRef(value.GetType().GetGenericArguments()[0]))
            {
                // Creating the list needs a public parameterless constructor on its type. Nulls
                // and items without a copy are added unchanged, so every index stays the same.
                var clone = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) clone.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(copy, clone);
            }
        }
    }

    // Fields typed as an interface (IAlphaTarget, IColorTarget...) or object may hold a component too.
    private static bool IsSceneRef(Type t) =>
        typeof(Entity).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t.IsInterface || t == typeof(object);

    private static FieldInfo[] ReferenceFields(Type type)
    {
        lock (Gate)
        {
            if (Fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection on a derived type omits private fields of its base classes, so each level
            // is read separately, stopping before Component's own fields.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (IsSceneRef(ft) || (ft.IsArray && IsSceneRef(ft.GetElementType()!))
                        || (ft.IsGenericType && typeof(IList).IsAssignableFrom(ft) && IsSceneRef(ft.GetGenericArguments()[0])))
                        list.Add(f);
                }
            return Fields[type] = list.ToArray();
        }
    }
}
