using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// One custom property as the designer set it. Only the value matching <see cref="Type"/> is meaningful:
/// text for string and file, <see cref="IntValue"/> for int, <see cref="FloatValue"/> for float,
/// <see cref="BoolValue"/>, <see cref="ColorValue"/> (<see cref="HasColor"/> is false for Tiled's empty colour),
/// and <see cref="ObjectId"/> for object references (0 means none).
/// </summary>
public sealed class TiledProperty
{
    public required string Name { get; init; }
    public required TiledPropertyType Type { get; init; }

    /// <summary>The custom type name Tiled adds for enum and class properties ("propertytype"), or "".</summary>
    public string CustomType { get; init; } = "";

    public string Text { get; init; } = "";
    public long IntValue { get; init; }
    public double FloatValue { get; init; }
    public bool BoolValue { get; init; }
    public Color ColorValue { get; init; }
    public bool HasColor { get; init; }
    public int ObjectId { get; init; }

    public string TypeName => TypeNameOf(Type);

    public static string TypeNameOf(TiledPropertyType type) => type switch
    {
        TiledPropertyType.String => "string",
        TiledPropertyType.Int => "int",
        TiledPropertyType.Float => "float",
        TiledPropertyType.Bool => "bool",
        TiledPropertyType.Color => "color",
        TiledPropertyType.File => "file",
        TiledPropertyType.Object => "object",
        _ => "class",
    };
}
