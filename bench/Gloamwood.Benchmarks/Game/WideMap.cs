using System.Text.Json.Nodes;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// A Tiled map laid out several times side by side, as one map: the tile layers' rows repeated, every object copied
/// a map's width further on with its own id (and object references pointing at the copy's own objects). Only the first
/// copy keeps the start, the exit, the stars, the camera and the far backgrounds, as a level holds one start, one exit,
/// at most three stars and one camera.
/// </summary>
public static class WideMap
{
    private static readonly string[] KeptOnce =
        { "PlayerStart", "LevelEnd", "Star", "FollowCamera", "CameraAnimation", "Move", "ParallaxBehavior", "LoopingBackGround" };

    public static string Repeat(string mapJson, int copies)
    {
        var map = JsonNode.Parse(mapJson)!.AsObject();
        int width = map["width"]!.GetValue<int>();
        int tileWidth = map["tilewidth"]!.GetValue<int>();
        int idStep = map["nextobjectid"]!.GetValue<int>();
        foreach (var layer in map["layers"]!.AsArray())
        {
            if (layer!["type"]!.GetValue<string>() == "tilelayer") RepeatTiles(layer.AsObject(), width, copies);
            else if (layer["objects"] is JsonArray objects) RepeatObjects(objects, width * tileWidth, idStep, copies);
        }
        map["width"] = width * copies;
        map["nextobjectid"] = idStep * copies;
        return map.ToJsonString();
    }

    private static void RepeatTiles(JsonObject layer, int width, int copies)
    {
        var data = layer["data"]!.AsArray();
        int height = data.Count / width;
        var wide = new JsonArray();
        for (int row = 0; row < height; row++)
            for (int copy = 0; copy < copies; copy++)
                for (int x = 0; x < width; x++) wide.Add(data[row * width + x]!.GetValue<long>());
        layer["data"] = wide;
        layer["width"] = width * copies;
    }

    private static void RepeatObjects(JsonArray objects, float mapWidthPixels, int idStep, int copies)
    {
        int count = objects.Count;
        for (int copy = 1; copy < copies; copy++)
            for (int i = 0; i < count; i++)
            {
                var original = objects[i]!.AsObject();
                if (Array.IndexOf(KeptOnce, original["type"]?.GetValue<string>()) >= 0) continue;
                var clone = original.DeepClone().AsObject();
                clone["id"] = original["id"]!.GetValue<int>() + copy * idStep;
                clone["x"] = original["x"]!.GetValue<double>() + copy * mapWidthPixels;
                if (clone["properties"] is JsonArray properties)
                    foreach (var p in properties)
                        if (p!["type"]?.GetValue<string>() == "object" && p["value"]!.GetValue<int>() > 0)
                            p["value"] = p["value"]!.GetValue<int>() + copy * idStep;
                objects.Add(clone);
            }
    }
}
