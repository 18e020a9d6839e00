using System.Reflection;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Engine.Levels;

/// <summary>A public field or settable property of a component that a map property may set.</summary>
public sealed class ComponentMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal ComponentMember(FieldInfo field, Type owner)
    {
        _field = field; Name = field.Name; Type = field.FieldType; Owner = owner;
        IsCollisionLayer = field.IsDefined(typeof(CollisionLayerAttribute), true);
    }

    internal ComponentMember(PropertyInfo property, Type owner)
    {
        _property = property; Name = property.Name; Type = property.PropertyType; Owner = owner;
        IsCollisionLayer = property.IsDefined(typeof(CollisionLayerAttribute), true);
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>An int that holds a collision layer: a map may give the layer's name instead of its number.</summary>
    public bool IsCollisionLayer { get; }

    /// <summary>The component type it was found on.</summary>
    public Type Owner { get; }

    public object? Get(object component) => _field != null ? _field.GetValue(component) : _property!.GetValue(component);

    public void Set(object component, object? value)
    {
        if (_field != null) _field.SetValue(component, value);
        else _property!.SetValue(component, value);
    }

    public override string ToString() => $"{Owner.Name}.{Name}";
}
