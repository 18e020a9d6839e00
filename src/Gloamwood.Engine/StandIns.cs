// Temporary stand-ins for engine pieces being built on other branches; removed as each lands.
using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics
{
    public enum BodyKind { Dynamic, Kinematic, Static }
    public sealed class Rigidbody : Component
    {
        public BodyKind Kind { get; set; } = BodyKind.Dynamic;
        public Vector2 Velocity { get; set; }
        public float GravityScale { get; set; } = 1f;
        public bool FixedRotation { get; set; }
    }
    public sealed class BoxCollider : Collider { public Vector2 Size { get; set; } = Vector2.One; }
    public sealed class CircleCollider : Collider { public float Radius { get; set; } = 0.5f; }
}

namespace Gloamwood.Engine.Rendering
{
    public sealed class SpriteRenderer : Component
    {
        public string? Sprite { get; set; }
        public bool FlipX { get; set; }
        public Color Color { get; set; } = Color.White;
        public int SortingOrder { get; set; }
        public Vector2 Size { get; set; } = Vector2.One;
    }
    public sealed class Animator : Component
    {
        private readonly Dictionary<string, bool> _bools = new();
        public void SetBool(string name, bool value) => _bools[name] = value;
        public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    }
    public sealed class ParticleEffect : Component
    {
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
    }
    public sealed class Camera : Component
    {
        public float ViewHeight { get; set; } = 10f;
    }
}

namespace Gloamwood.Engine.UI
{
    public sealed class Label : Component { public string Text { get; set; } = ""; }
    public sealed class Image : Component { public string? Sprite { get; set; } }
    public sealed class Button : Component
    {
        public bool Interactable { get; set; } = true;
        public event Action? Click;
        public void AddListener(Action a) => Click += a;
        public void Press() { if (Interactable) Click?.Invoke(); }
    }
    public sealed class Joystick : Component { public float Horizontal { get; set; } }
}

