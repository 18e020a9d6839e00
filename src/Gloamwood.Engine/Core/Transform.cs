using System.Numerics;

namespace Gloamwood.Engine.Core;

/// <summary>
/// Position, z angle and scale of an entity relative to its parent. The world is y-up and measured in
/// world units (one unit is one metre for physics); angles are degrees, counter-clockwise.
/// World values are cached and recomputed only when this transform or an ancestor changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localAngle;
    private Vector2 _localScale = Vector2.One;
    private Transform? _parent;

    // _stamp is bumped on every local change; _worldVersion on every recomputation of the world matrix.
    // A child's cache remembers the parent's world version it was built from, so a change anywhere up the
    // chain reaches every descendant without walking down the tree.
    private int _stamp = 1;
    private int _cachedStamp;
    private int _cachedParentVersion;
    private int _worldVersion;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Changes whenever the world placement of this transform may have changed (used by colliders that follow it).</summary>
    public int WorldStamp { get { Refresh(); return _worldVersion; } }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; Touch(); } }
    }

    /// <summary>Local z angle in degrees.</summary>
    public float LocalAngle
    {
        get => _localAngle;
        set { if (_localAngle != value) { _localAngle = value; Touch(); } }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; Touch(); } }
    }

    public Vector2 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : Vector2.Transform(value, Invert(_parent.LocalToWorld));
    }

    /// <summary>World z angle in degrees (the sum of the local angles up the chain).</summary>
    public float Angle
    {
        get => _parent == null ? _localAngle : _parent.Angle + _localAngle;
        set => LocalAngle = _parent == null ? value : value - _parent.Angle;
    }

    /// <summary>World scale (product of local scales; rotation of parents is ignored, as sprites never shear here).</summary>
    public Vector2 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix3x2 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, Invert(LocalToWorld));

    public void Translate(Vector2 delta) => LocalPosition += delta;
    public void Rotate(float degrees) => LocalAngle += degrees;

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> the world placement stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant.");
        var worldPos = Position;
        var worldAngle = Angle;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            _localAngle = parent == null ? worldAngle : worldAngle - parent.Angle;
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            _localPosition = parent == null ? worldPos : Vector2.Transform(worldPos, Invert(parent.LocalToWorld));
        }
        Touch();
        Entity.OnParentChanged();
    }

    /// <summary>Finds a direct child by entity name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
                if (current._children[i].Entity.Name == part) { next = current._children[i]; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private void Touch() => _stamp++;

    private void Refresh()
    {
        int parentVersion = 0;
        if (_parent != null) { _parent.Refresh(); parentVersion = _parent._worldVersion; }
        if (_cachedStamp == _stamp && _cachedParentVersion == parentVersion) return;
        var local = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localAngle * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = _parent == null ? local : local * _parent._localToWorld;
        _cachedStamp = _stamp;
        _cachedParentVersion = parentVersion;
        _worldVersion++;
    }

    private static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
}
