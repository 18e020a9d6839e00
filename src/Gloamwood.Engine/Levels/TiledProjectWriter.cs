using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Writes the Tiled project file (gloamwood.tiled-project) from the templates, so the editor offers every
/// class with the properties its components really have, typed and with their real defaults, and the file can
/// never fall behind the code. Each template is built once, on a scratch runtime, to see its components;
/// enums used by members become Tiled enums (stored as their names), and so do the collision layers the game names.
///
/// A class offers only what a designer sets: the fields of the game's own components (and of the engine components
/// the game names, such as a light), less the component references the template has already wired. The engine's
/// other parts (bodies, colliders, renderers) are the template's business; the map loader still accepts their
/// fields by name. Each class is shown in the colour of
/// its sprite (the average of its painted pixels), or one taken from its name where it has none.
/// </summary>
public static class TiledProjectWriter
{
    /// <summary>The folder of the maps, relative to the project file.</summary>
    public const string LevelsFolder = "levels";

    /// <summary>The Tiled enum that offers the named collision layers.</summary>
    public const string CollisionLayerEnum = "CollisionLayer";

    /// <param name="options">The options the game starts its runs with (its content), for the templates' scratch runtime.</param>
    /// <param name="settings">the commands, map class and template sizes the game adds</param>
    public static string Write(TemplateRegistry templates, RuntimeOptions? options = null, TiledProjectSettings? settings = null)
    {
        settings ??= new TiledProjectSettings();
        var enums = new List<Type>();
        var classes = new List<(string Name, List<Member> Members, string Color)>();
        var scratchOptions = (options ?? new RuntimeOptions()) with { Log = new Log(), Prefs = null };
        var layerNames = new Runtime(scratchOptions).Physics.LayerNames;
        bool usesLayers = false;
        foreach (var name in templates.ClassNames)
        {
            var members = MembersOf(name, templates.Find(name)!, enums, scratchOptions, layerNames, settings.DesignerComponents, out var color);
            usesLayers |= members.Exists(m => m.LayerName != null);
            classes.Add((name, members, color));
        }

        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("automappingRulesFile", "");
            w.WriteStartArray("commands");
            foreach (var c in settings.Commands)
            {
                // The keys in Tiled's own order, so a project saved by the editor reads the same.
                w.WriteStartObject();
                w.WriteString("arguments", c.Arguments);
                w.WriteString("command", c.Executable);
                w.WriteBoolean("enabled", true);
                w.WriteString("name", c.Name);
                w.WriteBoolean("saveBeforeExecution", true);
                w.WriteString("shortcut", c.Shortcut);
                w.WriteBoolean("showOutput", true);
                w.WriteString("workingDirectory", c.WorkingDirectory);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("compatibilityVersion", 1100);
            w.WriteString("extensionsPath", "extensions");
            w.WriteStartArray("folders");
            w.WriteStringValue(LevelsFolder);
            if (settings.TemplatesFolder != null) w.WriteStringValue(settings.TemplatesFolder);
            w.WriteEndArray();
            w.WriteStartArray("properties");
            w.WriteEndArray();
            w.WriteStartArray("propertyTypes");
            int id = 1;
            foreach (var (name, members, color) in classes)
            {
                w.WriteStartObject();
                w.WriteString("color", color);
                w.WriteBoolean("drawFill", true);
                w.WriteNumber("id", id++);
                w.WriteStartArray("members");
                foreach (var m in members) WriteMember(w, m);
                w.WriteEndArray();
                w.WriteString("name", name);
                w.WriteString("type", "class");
                w.WriteStartArray("useAs");
                w.WriteStringValue("object");
                w.WriteStringValue("tile");
                w.WriteEndArray();
                w.WriteEndObject();
            }
            if (settings.MapClass is { } mapClass)
            {
                w.WriteStartObject();
                w.WriteString("color", ColorOfName(mapClass.Name));
                w.WriteBoolean("drawFill", false);
                w.WriteNumber("id", id++);
                w.WriteStartArray("members");
                foreach (var (member, value) in mapClass.Members) WriteMember(w, new Member(member, typeof(float), value));
                w.WriteEndArray();
                w.WriteString("name", mapClass.Name);
                w.WriteString("type", "class");
                w.WriteStartArray("useAs");
                w.WriteStringValue("map");
                w.WriteEndArray();
                w.WriteEndObject();
            }
            foreach (var e in enums)
            {
                w.WriteStartObject();
                w.WriteNumber("id", id++);
                w.WriteString("name", e.Name);
                w.WriteString("storageType", "string");
                w.WriteString("type", "enum");
                w.WriteStartArray("values");
                foreach (var v in Enum.GetNames(e)) w.WriteStringValue(v);
                w.WriteEndArray();
                w.WriteBoolean("valuesAsFlags", e.IsDefined(typeof(FlagsAttribute), false));
                w.WriteEndObject();
            }
            if (usesLayers)
            {
                w.WriteStartObject();
                w.WriteNumber("id", id++);
                w.WriteString("name", CollisionLayerEnum);
                w.WriteString("storageType", "string");
                w.WriteString("type", "enum");
                w.WriteStartArray("values");
                foreach (var v in layerNames) w.WriteStringValue(v);
                w.WriteEndArray();
                w.WriteBoolean("valuesAsFlags", false);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    public static void WriteFile(TemplateRegistry templates, string path, RuntimeOptions? options = null, TiledProjectSettings? settings = null) =>
        File.WriteAllText(path, Write(templates, options, settings));

    /// <summary>A member as the editor shows it; <paramref name="LayerName"/> is set for a named collision layer.</summary>
    private readonly record struct Member(string Name, Type Type, object? Default, string? LayerName = null);

    private static List<Member> MembersOf(string className, TemplateFactory factory, List<Type> enums, RuntimeOptions options,
        IReadOnlyList<string> layerNames, IReadOnlyCollection<Type> designerComponents, out string color)
    {
        var runtime = new Runtime(options);
        var map = new TiledMap { File = "(Tiled project)", Width = 1, Height = 1, TileWidth = 1, TileHeight = 1 };
        var layer = new TiledLayer { Name = "objects", Kind = TiledLayerKind.Objects };
        var obj = new TiledObject { Id = 1, Class = className, Width = 1, Height = 1 };
        var build = new LevelBuild(map, runtime, null, 1f);
        Entity entity;
        try { entity = factory(new TemplateContext(build, obj, layer, new LevelRect(new Vector2(0.5f, 0.5f), Vector2.One), 0f, Array.Empty<Vector2>())); }
        catch (Exception e)
        {
            throw new InvalidOperationException($"The template \"{className}\" failed while the Tiled project was written: {e.Message}", e);
        }

        color = ColorOf(entity, options) ?? ColorOfName(className);
        var result = new List<Member>();
        var seen = new List<string>();
        for (int i = 0; i < entity.ComponentCount; i++)
        {
            var component = entity.GetComponentAt(i);
            var members = ComponentMembers.Of(component.GetType());
            bool engineOwn = component.GetType().Assembly == typeof(Component).Assembly && !designerComponents.Contains(component.GetType());
            for (int m = 0; m < members.Count; m++)
            {
                var member = members[m];
                string name = seen.Contains(member.Name) ? member.ToString() : member.Name;
                seen.Add(member.Name);
                if (engineOwn) continue;
                var value = DefaultOf(member, component);
                if (IsWiredReference(member, value)) continue;
                string? layerName = member.IsCollisionLayer && layerNames.Count > 0 && value is int index ? runtime.Physics.LayerName(index) : null;
                result.Add(new Member(name, member.Type, value, layerName));
                if (member.Type.IsEnum && !enums.Contains(member.Type)) enums.Add(member.Type);
            }
        }
        return result;
    }

    /// <summary>
    /// A reference to a component that a designer does not set: one the template has already wired to its own parts,
    /// or one to a UI control, which no map object can be (the scene wires those). References to objects and
    /// transforms always stay: a designer points them at other map objects (a patrol's ends, a follower's target).
    /// </summary>
    private static bool IsWiredReference(ComponentMember member, object? value) =>
        typeof(Component).IsAssignableFrom(member.Type)
        && (value != null || member.Type.Namespace == typeof(UI.UiSystem).Namespace);

    /// <summary>The average colour of the first sprite the template draws (on it or its children), opaque; null without one.</summary>
    private static string? ColorOf(Entity entity, RuntimeOptions options)
    {
        var renderer = entity.GetComponentInChildren<SpriteRenderer>(includeHidden: true);
        if (renderer == null || string.IsNullOrEmpty(renderer.Sprite)) return null;
        var art = options.Art.Find(renderer.Sprite) ?? FindAliased(options, renderer.Sprite);
        if (art == null) return null;
        var pixels = Rendering.Art.SpriteArtSet.Paint(art).Pixels;
        double r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i]; g += pixels[i + 1]; b += pixels[i + 2]; a += pixels[i + 3];
        }
        if (a <= 0) return null;
        // Premultiplied sums over the summed coverage: the colour the eye sees in the sprite, tinted as drawn, then
        // brightened to one level so dark sprites still stand out on the editor's canvas.
        var tint = renderer.DrawColor;
        double cr = r / a * tint.R, cg = g / a * tint.G, cb = b / a * tint.B;
        double max = Math.Max(cr, Math.Max(cg, cb));
        double scale = max > 0 ? ClassColorValue / max : 0;
        return $"#ff{To255(cr * scale):x2}{To255(cg * scale):x2}{To255(cb * scale):x2}";
    }

    private static Rendering.Art.SpriteArt? FindAliased(RuntimeOptions options, string name)
    {
        foreach (var (alias, sprite) in options.Art.Aliases)
            if (alias == name) return options.Art.Find(sprite);
        return null;
    }

    /// <summary>How bright a class's colour is (its largest channel), whatever its sprite.</summary>
    private const double ClassColorValue = 0.85;

    private static int To255(double v) => (int)Math.Round(Math.Clamp(v, 0, 1) * 255);

    /// <summary>A steady, fairly bright colour from a class name, for a class with nothing to draw.</summary>
    internal static string ColorOfName(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name) { h ^= ch; h *= 16777619; }
        float hue = (h % 360) / 60f;
        float x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch { 0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x) };
        const float value = 0.85f, saturation = 0.55f;
        int C(float c) => To255(value * (1 - saturation + saturation * c));
        return $"#ff{C(r):x2}{C(g):x2}{C(b):x2}";
    }

    /// <summary>The value the template leaves; a getter that needs a live component gives the type's zero instead.</summary>
    private static object? DefaultOf(ComponentMember member, Component component)
    {
        object? value;
        try { value = member.Get(component); }
        catch (Exception) { value = null; }
        if (value == null && member.Type.IsValueType) value = Activator.CreateInstance(member.Type);
        return value;
    }

    private static void WriteMember(Utf8JsonWriter w, Member m)
    {
        w.WriteStartObject();
        w.WriteString("name", m.Name);
        var t = m.Type;
        if (t.IsEnum) w.WriteString("propertyType", t.Name);
        if (m.LayerName != null)
        {
            w.WriteString("propertyType", CollisionLayerEnum);
            w.WriteString("type", "string");
            w.WriteString("value", m.LayerName);
        }
        else if (t == typeof(int)) { w.WriteString("type", "int"); w.WriteNumber("value", (int)m.Default!); }
        else if (t == typeof(float)) { w.WriteString("type", "float"); w.WriteNumber("value", Shortest((float)m.Default!)); }
        else if (t == typeof(double)) { w.WriteString("type", "float"); w.WriteNumber("value", (double)m.Default!); }
        else if (t == typeof(bool)) { w.WriteString("type", "bool"); w.WriteBoolean("value", (bool)m.Default!); }
        else if (t == typeof(string)) { w.WriteString("type", "string"); w.WriteString("value", (string?)m.Default ?? ""); }
        else if (t == typeof(Color)) { w.WriteString("type", "color"); w.WriteString("value", Hex((Color)m.Default!)); }
        else if (t == typeof(Vector2))
        {
            var v = (Vector2)m.Default!;
            w.WriteString("type", "string");
            w.WriteString("value", v.X.ToString("R", CultureInfo.InvariantCulture) + "," + v.Y.ToString("R", CultureInfo.InvariantCulture));
        }
        else if (t.IsEnum) { w.WriteString("type", "string"); w.WriteString("value", EnumText(t, m.Default!)); }
        else { w.WriteString("type", "object"); w.WriteNumber("value", 0); }
        w.WriteEndObject();
    }

    private static double Shortest(float f) => double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static string EnumText(Type t, object value) =>
        Enum.IsDefined(t, value) ? Enum.GetName(t, value)! : value.ToString()!.Replace(" ", "");

    private static string Hex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return $"#{B(c.A):x2}{B(c.R):x2}{B(c.G):x2}{B(c.B):x2}";
    }
}
