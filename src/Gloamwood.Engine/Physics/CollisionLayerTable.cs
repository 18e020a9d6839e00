using nkast.Aether.Physics2D.Dynamics;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Which collision layers (0 to 30) meet which, kept symmetric, and turned into the category and mask bits of
/// Aether's fixtures; also the layers that queries skip unless asked for, and the names level files use for the
/// layers. A fresh table has every layer meet every other, every layer found by queries and no names; the game
/// hands its own table in through the runtime options.
/// </summary>
public sealed class CollisionLayerTable
{
    /// <summary>Aether has 32 category bits; the top one is kept free.</summary>
    public const int LayerCount = 31;

    private const uint AllLayers = 0x7FFFFFFFu;
    private readonly uint[] _masks = new uint[32];
    private readonly string?[] _names = new string?[LayerCount];
    private uint _hiddenFromQueries;

    public CollisionLayerTable()
    {
        for (int i = 0; i < LayerCount; i++) _masks[i] = AllLayers;
    }

    /// <summary>A copy, so a run can change its table without touching the one it was given.</summary>
    public CollisionLayerTable(CollisionLayerTable source)
    {
        Array.Copy(source._masks, _masks, _masks.Length);
        Array.Copy(source._names, _names, _names.Length);
        _hiddenFromQueries = source._hiddenFromQueries;
    }

    /// <summary>The layers a raycast or overlap query looks at when it is given no mask.</summary>
    public LayerMask QueryDefault => new(AllLayers & ~_hiddenFromQueries);

    public bool Collide(int a, int b) => (_masks[Check(a)] & (1u << Check(b))) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a); Check(b);
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    /// <summary>Leaves a layer out of queries made without a mask; it still collides as its table says.</summary>
    public void HideFromQueries(int layer) => _hiddenFromQueries |= 1u << Check(layer);

    /// <summary>Names a layer for level files and the Tiled project; a name belongs to one layer only.</summary>
    public void SetName(int layer, string name)
    {
        Check(layer);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A collision layer name needs a letter.", nameof(name));
        int other = Find(name);
        if (other >= 0 && other != layer) throw new ArgumentException($"The name '{name}' is already collision layer {other}.", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The layer's name, or null when the game gave it none.</summary>
    public string? NameOf(int layer) => _names[Check(layer)];

    /// <summary>The layer with that exact (case-sensitive) name, or -1.</summary>
    public int Find(string name)
    {
        for (int i = 0; i < LayerCount; i++) if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The named layers' names, lowest layer first.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var list = new List<string>();
            for (int i = 0; i < LayerCount; i++) if (_names[i] != null) list.Add(_names[i]!);
            return list;
        }
    }

    /// <summary>Gives every fixture of the collider its layer's category and the layers it meets.</summary>
    internal void ApplyTo(Collider c)
    {
        var category = (Category)(1 << c.Layer);
        var mask = (Category)(int)(_masks[c.Layer] & AllLayers);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    internal static int Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A collision layer is 0 to {LayerCount - 1}.");
        return layer;
    }
}
