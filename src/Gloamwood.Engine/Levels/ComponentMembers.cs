using System.Numerics;
using System.Reflection;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// The members of a component type that a level designer can set by name: public, writable fields and
/// properties of the supported types (int, float, double, bool, string, Color, Vector2, enums, and references
/// to entities, transforms and components), declared on the type or its bases below <see cref="Component"/>.
/// Found once per type.
/// </summary>
public static class ComponentMembers
{
    private static readonly Dictionary<Type, ComponentMember[]> Cache = new();
    private static readonly object Gate = new();

    public static IReadOnlyList<ComponentMember> Of(Type componentType)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(componentType, out var cached)) return cached;
            var list = new List<ComponentMember>();
            var chain = new List<Type>();
            for (var t = componentType; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType) chain.Add(t);
            chain.Reverse(); // base members first, then the type's own, each in declaration order
            foreach (var t in chain)
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
                foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
                    if (!f.IsInitOnly && !f.IsLiteral && IsSupported(f.FieldType) && !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                        list.Add(new ComponentMember(f, componentType));
                foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
                    if (p.CanRead && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0 && IsSupported(p.PropertyType)
                        && !p.SetMethod!.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit)))
                        list.Add(new ComponentMember(p, componentType));
            }
            return Cache[componentType] = list.ToArray();
        }
    }

    public static bool IsSupported(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(string)
        || t == typeof(Color) || t == typeof(Vector2) || t.IsEnum || IsReference(t);

    /// <summary>Members that an object-typed property fills with another object's entity, transform or component.</summary>
    public static bool IsReference(Type t) =>
        t == typeof(Entity) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>How messages and the Tiled project name a member's type.</summary>
    public static string TypeName(Type t) =>
        t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(double) ? "float" : t == typeof(bool) ? "bool"
        : t == typeof(string) ? "string" : t == typeof(Color) ? "color" : t == typeof(Vector2) ? "Vector2 (\"x,y\")"
        : t.IsEnum ? $"{t.Name} (one of {string.Join(", ", Enum.GetNames(t))})"
        : $"reference to an object with {(t == typeof(Entity) || t == typeof(Transform) ? "an entity" : "a " + t.Name)}";
}
