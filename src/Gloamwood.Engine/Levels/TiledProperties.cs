namespace Gloamwood.Engine.Levels;

/// <summary>The custom properties of a map, layer, tile or object, in the order the file lists them.</summary>
public sealed class TiledProperties
{
    public static readonly TiledProperties Empty = new(new List<TiledProperty>());

    private readonly List<TiledProperty> _list;

    public TiledProperties(List<TiledProperty> list) => _list = list;

    public int Count => _list.Count;
    public TiledProperty this[int index] => _list[index];

    /// <summary>Case-sensitive, as the designer wrote the name.</summary>
    public TiledProperty? Find(string name)
    {
        for (int i = 0; i < _list.Count; i++) if (_list[i].Name == name) return _list[i];
        return null;
    }

    /// <summary>These properties with <paramref name="over"/> taking the place of any of the same name (a tile object over its tile).</summary>
    public TiledProperties Under(TiledProperties over)
    {
        if (_list.Count == 0) return over;
        if (over.Count == 0) return this;
        var merged = new List<TiledProperty>(over._list);
        for (int i = 0; i < _list.Count; i++) if (over.Find(_list[i].Name) == null) merged.Add(_list[i]);
        return new TiledProperties(merged);
    }
}
