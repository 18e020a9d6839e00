namespace Gloamwood.TestSupport;

/// <summary>Small Tiled maps written inline: a 10x5 map of 32-pixel tiles (160 pixels high) with one object layer.</summary>
public static class MapFixture
{
    public const string FileName = "test.tmj";

    public static string Map(string objects, string moreLayers = "", string header = "\"width\":10,\"height\":5,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]") =>
        "{\"type\":\"map\",\"version\":\"1.10\",\"tiledversion\":\"1.11.2\",\"orientation\":\"orthogonal\",\"renderorder\":\"right-down\","
        + "\"infinite\":false," + header + ",\"layers\":["
        + "{\"type\":\"objectgroup\",\"name\":\"things\",\"id\":2,\"visible\":true,\"opacity\":1,\"x\":0,\"y\":0,\"objects\":[" + objects + "]}"
        + moreLayers + "]}";

    /// <summary>A rectangle object; <paramref name="extra"/> is more members, such as "\"properties\":[...]".</summary>
    public static string Obj(int id, string name, string cls, double x = 0, double y = 0, double w = 32, double h = 32, string extra = "") =>
        $"{{\"id\":{id},\"name\":\"{name}\",\"type\":\"{cls}\",\"x\":{x},\"y\":{y},\"width\":{w},\"height\":{h},\"rotation\":0,\"visible\":true"
        + (extra.Length > 0 ? "," + extra : "") + "}";

    public static string Props(params string[] props) => "\"properties\":[" + string.Join(",", props) + "]";

    public static string Prop(string name, string type, string valueJson) => $"{{\"name\":\"{name}\",\"type\":\"{type}\",\"value\":{valueJson}}}";
}
