using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Turns a Tiled property into the value of a component member. Strict where a slip would go unnoticed: an
/// int member takes only an int property, a bool only a bool; a float takes a float or an int; a string takes
/// text or a file path (as written, relative to the map); a Color takes a colour; a Vector2 takes text "x,y";
/// an enum takes the exact name of one of its values (names joined by commas for flag enums) or its number.
/// </summary>
internal static class PropertyConverter
{
    /// <summary>False with <paramref name="problem"/> set when the property cannot go into the member; <paramref name="skip"/> for Tiled's unset colour.</summary>
    public static bool TryConvert(TiledProperty p, Type target, out object? value, out bool skip, out string problem)
    {
        value = null;
        skip = false;
        problem = "";
        var k = p.Type;
        if (target == typeof(int))
        {
            if (k != TiledPropertyType.Int) return WrongType(p, target, out problem);
            if (p.IntValue < int.MinValue || p.IntValue > int.MaxValue) { problem = $"{p.IntValue} is too large for an int"; return false; }
            value = (int)p.IntValue;
            return true;
        }
        if (target == typeof(float) || target == typeof(double))
        {
            double d = k switch { TiledPropertyType.Float => p.FloatValue, TiledPropertyType.Int => p.IntValue, _ => double.NaN };
            if (k is not (TiledPropertyType.Float or TiledPropertyType.Int)) return WrongType(p, target, out problem);
            value = target == typeof(float) ? (object)(float)d : d;
            return true;
        }
        if (target == typeof(bool))
        {
            if (k != TiledPropertyType.Bool) return WrongType(p, target, out problem);
            value = p.BoolValue;
            return true;
        }
        if (target == typeof(string))
        {
            if (k is not (TiledPropertyType.String or TiledPropertyType.File)) return WrongType(p, target, out problem);
            value = p.Text;
            return true;
        }
        if (target == typeof(Color))
        {
            if (k != TiledPropertyType.Color) return WrongType(p, target, out problem);
            skip = !p.HasColor;
            value = p.ColorValue;
            return true;
        }
        if (target == typeof(Vector2))
        {
            if (k != TiledPropertyType.String) return WrongType(p, target, out problem);
            var parts = p.Text.Split(',');
            if (parts.Length == 2
                && float.TryParse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                value = new Vector2(x, y);
                return true;
            }
            problem = $"\"{p.Text}\" is not a Vector2; write two numbers as \"x,y\", for example \"1.5,-2\"";
            return false;
        }
        if (target.IsEnum) return TryEnum(p, target, out value, out problem);
        return WrongType(p, target, out problem);
    }

    /// <summary>A collision layer: the exact name the game's layer table gives it, or its number (0 to 30).</summary>
    public static bool TryCollisionLayer(TiledProperty p, PhysicsWorld physics, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (p.Type == TiledPropertyType.Int)
        {
            if (p.IntValue < 0 || p.IntValue >= CollisionLayerTable.LayerCount)
            {
                problem = $"{p.IntValue} is not a collision layer (0 to {CollisionLayerTable.LayerCount - 1})";
                return false;
            }
            value = (int)p.IntValue;
            return true;
        }
        if (p.Type != TiledPropertyType.String)
        {
            problem = $"it is a{(p.TypeName is "object" ? "n" : "")} {p.TypeName} property but the field needs a collision layer (its name, or its number as an int)";
            return false;
        }
        int layer = physics.FindLayer(p.Text);
        if (layer < 0)
        {
            var names = physics.LayerNames;
            problem = names.Count == 0
                ? $"\"{p.Text}\" is not a collision layer; this game names none, so give its number (0 to {CollisionLayerTable.LayerCount - 1})"
                : $"\"{p.Text}\" is not a collision layer (one of {string.Join(", ", names)})";
            return false;
        }
        value = layer;
        return true;
    }

    private static bool TryEnum(TiledProperty p, Type target, out object? value, out string problem)
    {
        value = null;
        problem = "";
        var names = Enum.GetNames(target);
        if (p.Type == TiledPropertyType.Int)
        {
            var boxed = Enum.ToObject(target, p.IntValue);
            if (!Enum.IsDefined(target, boxed) && !target.IsDefined(typeof(FlagsAttribute), false))
            {
                problem = $"{p.IntValue} is not a value of {target.Name} (one of {string.Join(", ", names)})";
                return false;
            }
            value = boxed;
            return true;
        }
        if (p.Type != TiledPropertyType.String) return WrongType(p, target, out problem);
        bool flags = target.IsDefined(typeof(FlagsAttribute), false);
        var words = flags ? p.Text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { p.Text };
        ulong bits = 0;
        foreach (var word in words)
        {
            int index = Array.IndexOf(names, word); // exact, case-sensitive: Enum.Parse would also take numbers
            if (index < 0)
            {
                problem = $"\"{word}\" is not a value of {target.Name} (one of {string.Join(", ", names)})";
                return false;
            }
            var raw = Enum.GetValuesAsUnderlyingType(target).GetValue(index)!;
            bits |= raw is ulong u ? u : unchecked((ulong)Convert.ToInt64(raw, CultureInfo.InvariantCulture));
        }
        value = Enum.ToObject(target, bits);
        return true;
    }

    private static bool WrongType(TiledProperty p, Type target, out string problem)
    {
        problem = $"it is a{(p.TypeName is "int" or "object" ? "n" : "")} {p.TypeName} property but the field needs {ComponentMembers.TypeName(target)}";
        return false;
    }
}
