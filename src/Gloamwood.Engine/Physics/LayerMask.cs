namespace Gloamwood.Engine.Physics;

/// <summary>A set of collision layers, for queries (raycasts, overlaps) and touch checks.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(uint bits) => Bits = bits;

    public uint Bits { get; }

    /// <summary>Every layer except <see cref="PhysicsLayer.IgnoreRaycast"/> and <see cref="PhysicsLayer.Ui"/>, which queries skip by default.</summary>
    public static LayerMask Everything => new(~((1u << (int)PhysicsLayer.IgnoreRaycast) | (1u << (int)PhysicsLayer.Ui)));

    public static LayerMask None => new(0);

    public static LayerMask Of(PhysicsLayer layer) => new(1u << (int)layer);
    public static LayerMask Of(PhysicsLayer a, PhysicsLayer b) => new((1u << (int)a) | (1u << (int)b));
    public static LayerMask Of(PhysicsLayer a, PhysicsLayer b, PhysicsLayer c) => new((1u << (int)a) | (1u << (int)b) | (1u << (int)c));

    public LayerMask With(PhysicsLayer layer) => new(Bits | (1u << (int)layer));
    public LayerMask Without(PhysicsLayer layer) => new(Bits & ~(1u << (int)layer));
    public bool Contains(PhysicsLayer layer) => (Bits & (1u << (int)layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
    public static bool operator ==(LayerMask a, LayerMask b) => a.Bits == b.Bits;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Bits != b.Bits;
    public bool Equals(LayerMask other) => Bits == other.Bits;
    public override bool Equals(object? obj) => obj is LayerMask m && m.Bits == Bits;
    public override int GetHashCode() => (int)Bits;
    public override string ToString() => $"LayerMask(0x{Bits:X})";
}
