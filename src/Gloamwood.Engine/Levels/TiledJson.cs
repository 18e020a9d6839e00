/*
 * Reads members of parsed Tiled JSON as typed values and reports a missing or mistyped one as a
 * MapFormatException that names the member and its owner. The required readers refuse an absent or
 * null member, while the optional ones go through TryMember and give a fallback for both.
 * Properties builds on these readers: it walks an owner's "properties" list, then hands each entry
 * to Property, which picks the TiledProperty field to fill by the type name. The "where" text only
 * feeds the messages and grows more specific as reading goes deeper. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Text.Json;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Levels;

/// <summary>Typed reads of Tiled's JSON members that say exactly which member is missing or of the wrong kind.</summary>
internal static class TiledJson
{
    public static JsonElement Required(JsonElement e, string name, string where)
    {
        // TryGetProperty throws its own InvalidOperationException on anything but an object, so
        // the kind is tested first to keep the failure a MapFormatException.
        if (e.ValueKind != JsonValueKind.Object) throw new MapFormatException($"{where} is not a JSON object");
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            throw new MapFormatException($"{where} has no \"{name}\"");
        // The kind of the value is not checked here; callers test it before they read it.
        return v;
    }

    public static int RequiredInt(JsonElement e, string name, string where)
    {
        var v = Required(e, name, where);
        // TryGetInt32 throws on a non-number and returns false on a fraction or overflow, so 2.5
        // and 3000000000 both end in this message.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new MapFormatException($"\"{name}\" of {where} is not a whole number");
        return i;
    }

    public static double RequiredNumber(JsonElement e, string name, string where)
    {
        var v = Required(e, name, where);
        if (v.ValueKind != JsonValueKind.Number) throw new MapFormatException($"\"{name}\" of {where} is not a number");
        return v.GetDouble();
    }

    /// <summary>A member that may be absent; the owner must be an object (a list or a number in its place is a fault of the map).</summary>
    private static bool TryMember(JsonElement e, string name, string where, out JsonElement v)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new MapFormatException($"{where} is not a JSON object");
        // A member written as null still counts as found, which is why the callers test for Null
        // as well.
        return e.TryGetProperty(name, out v);
    }

    /// <summary>
    /// The fallback covers only an absent or null member; a value of the wrong kind still throws,
    /// so a slip in the map is not hidden by a default.
    /// </summary>
    public static double Number(JsonElement e, string name, string where, double fallback = 0)
    {
        if (!TryMember(e, name, where, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw new MapFormatException($"\"{name}\" of {where} is not a number");
        return v.GetDouble();
    }

    public static int Int(JsonElement e, string name, string where, int fallback = 0)
    {
        if (!TryMember(e, name, where, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new MapFormatException($"\"{name}\" of {where} is not a whole number");
        return i;
    }

    /// <summary>
    /// Tile ids need the full unsigned range because TiledGid keeps flip flags in the top four
    /// bits: tile 5 flipped horizontally is 0x80000005, or 2147483653, which an int cannot hold.
    /// </summary>
    public static uint UInt(JsonElement e, string name, string where)
    {
        if (!TryMember(e, name, where, out var v) || v.ValueKind == JsonValueKind.Null) return 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetUInt32(out var u))
            throw new MapFormatException($"\"{name}\" of {where} is not a tile id (a whole number from 0 to 4294967295)");
        return u;
    }

    /// <summary>
    /// An empty string in the map is returned as it is and does not trigger the fallback.
    /// </summary>
    public static string String(JsonElement e, string name, string where, string fallback = "")
    {
        if (!TryMember(e, name, where, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw new MapFormatException($"\"{name}\" of {where} is not a string");
        return v.GetString()!;
    }

    public static bool Bool(JsonElement e, string name, string where, bool fallback)
    {
        if (!TryMember(e, name, where, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new MapFormatException($"\"{name}\" of {where} is not true or false");
        return v.GetBoolean();
    }

    /// <summary>
    /// Null means the list is absent, while an empty list comes back as an element with no entries.
    /// </summary>
    public static JsonElement? Array(JsonElement e, string name, string where)
    {
        if (!TryMember(e, name, where, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw new MapFormatException($"\"{name}\" of {where} is not a list");
        return v;
    }

    /// <summary>Tiled writes "version" as a string since 1.2 and as a number before; either is kept as text.</summary>
    public static string VersionText(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v)) return "";
        // The raw text keeps a number's digits as written, so 1.10 stays "1.10" where a trip
        // through double would give "1.1".
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString()!,
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        };
    }

    public static TiledProperties Properties(JsonElement owner, string where)
    {
        var list = Array(owner, "properties", where);
        if (list == null) return TiledProperties.Empty;
        var result = new List<TiledProperty>();
        foreach (var p in list.Value.EnumerateArray())
        {
            // The name is read first because the later messages quote it. Required also proves
            // that the entry is an object, which the direct TryGetProperty call below relies on.
            string name = String(Required(p, "name", $"a property of {where}"), where);
            string what = $"property \"{name}\" of {where}";
            // An entry without a type is read as a string.
            string typeName = String(p, "type", what, "string");
            string custom = String(p, "propertytype", what);
            // A default JsonElement has the kind Undefined, which Property treats like null.
            if (!p.TryGetProperty("value", out var value)) value = default;
            // Tested before adding, so exactly MaxProperties entries pass and the next one throws.
            if (result.Count == TiledLimits.MaxProperties) throw new MapFormatException($"{where} has more than {TiledLimits.MaxProperties} properties");
            result.Add(Property(name, typeName, custom, value, what));
        }
        return new TiledProperties(result);
    }

    private static string String(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new MapFormatException($"the name of a property of {where} is not a string");

    /// <summary>
    /// An absent value is accepted for each known type and leaves that type's empty value; a
    /// present one must match its type. Type tells readers such as PropertyConverter which field
    /// holds the value.
    /// </summary>
    private static TiledProperty Property(string name, string typeName, string custom, JsonElement value, string what)
    {
        bool absent = value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null;
        switch (typeName)
        {
            case "string":
            case "file":
                if (!absent && value.ValueKind != JsonValueKind.String) throw new MapFormatException($"{what} is a {typeName} but its value is not text");
                return new TiledProperty
                {
                    Name = name, CustomType = custom, Text = absent ? "" : value.GetString()!,
                    Type = typeName == "file" ? TiledPropertyType.File : TiledPropertyType.String,
                };
            case "int":
                if (absent) return new TiledProperty { Name = name, Type = TiledPropertyType.Int, CustomType = custom };
                // Kept as a long, so 3000000000 passes here and is refused only when
                // PropertyConverter puts it into an int member.
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var l))
                    throw new MapFormatException($"{what} is an int but its value is not a whole number");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Int, CustomType = custom, IntValue = l };
            case "float":
                if (!absent && value.ValueKind != JsonValueKind.Number) throw new MapFormatException($"{what} is a float but its value is not a number");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Float, CustomType = custom, FloatValue = absent ? 0 : value.GetDouble() };
            case "bool":
                if (!absent && value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw new MapFormatException($"{what} is a bool but its value is not true or false");
                // The order matters: GetBoolean throws on an undefined or null element, so absence
                // must be ruled out first.
                return new TiledProperty { Name = name, Type = TiledPropertyType.Bool, CustomType = custom, BoolValue = !absent && value.GetBoolean() };
            case "color":
                if (!absent && value.ValueKind != JsonValueKind.String) throw new MapFormatException($"{what} is a color but its value is not text");
                var text = absent ? "" : value.GetString()!;
                // HasColor is not set for an empty colour, and PropertyConverter.TryConvert turns
                // that into its skip result.
                if (text.Length == 0) return new TiledProperty { Name = name, Type = TiledPropertyType.Color, CustomType = custom };
                if (!Color.TryParseHex(text, out var color)) throw new MapFormatException($"{what} is a color but \"{text}\" is not #RRGGBB or #AARRGGBB");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Color, CustomType = custom, Text = text, ColorValue = color, HasColor = true };
            case "object":
                if (absent) return new TiledProperty { Name = name, Type = TiledPropertyType.Object, CustomType = custom };
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var id) || id < 0)
                    throw new MapFormatException($"{what} is an object reference but its value is not an object id");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Object, CustomType = custom, ObjectId = id };
            case "class":
                // A class value stays as unparsed JSON text, whatever its kind.
                return new TiledProperty { Name = name, Type = TiledPropertyType.Class, CustomType = custom, Text = absent ? "" : value.GetRawText() };
            default:
                throw new MapFormatException($"{what} has the unknown type \"{typeName}\"");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 gives "0.5" even where the system
    /// writes "0,5", and "R" lets the text parse back to the same double.
    /// </summary>
    public static string Invariant(double d) => d.ToString("R", CultureInfo.InvariantCulture);
}
