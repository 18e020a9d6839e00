/*
 * Holds a set of layers as one immutable uint in which bit n stands for layer n. Combining masks
 * gives a new value and leaves the operands as they were, while equality and hashing depend on the
 * bits alone. CollisionLayerTable hands out its default query set in this form.
 */
namespace Gloamwood.Engine.Physics;

/// <summary>A set of collision layers, for queries (raycasts, overlaps) and touch checks.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(uint bits) => Bits = bits;

    public uint Bits { get; }

    /// <summary>Every layer, those hidden from queries included.</summary>
    public static LayerMask Everything => new(0x7FFFFFFFu);

    public static LayerMask None => new(0);

    public static LayerMask Of(int layer) => new(1u << layer);
    /// <summary>
    /// Naming the same layer twice is harmless, since the bits are joined with OR.
    /// </summary>
    public static LayerMask Of(int a, int b) => new((1u << a) | (1u << b));
    public static LayerMask Of(int a, int b, int c) => new((1u << a) | (1u << b) | (1u << c));

    public LayerMask With(int layer) => new(Bits | (1u << layer));
    /// <summary>
    /// Clears one bit: 0b1010 without layer 1 gives 0b1000, and a layer not in the set changes
    /// nothing.
    /// </summary>
    public LayerMask Without(int layer) => new(Bits & ~(1u << layer));
    public bool Contains(int layer) => (Bits & (1u << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
    public static bool operator ==(LayerMask a, LayerMask b) => a.Bits == b.Bits;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Bits != b.Bits;
    public bool Equals(LayerMask other) => Bits == other.Bits;
    public override bool Equals(object? obj) => obj is LayerMask m && m.Bits == Bits;
    public override int GetHashCode() => (int)Bits;
    public override string ToString() => $"LayerMask(0x{Bits:X})";
}
