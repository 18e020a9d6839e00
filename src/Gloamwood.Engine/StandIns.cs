// Temporary stand-ins for engine pieces being built on other branches; removed as each lands.
using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering
{
    /// <summary>
    /// Holds its values only: it derives from Component directly, so activating it does not go
    /// through the Renderer code that adds to the draw lists.
    /// </summary>
    public sealed class SpriteRenderer : Component
    {
        public string? Sprite { get; set; }
        public bool FlipX { get; set; }
        public Color Color { get; set; } = Color.White;
        public int SortingLayer;
        public int Order;
        public Vector2 Size;
        public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;
    }
    public sealed class Animator : Component
    {
        /// <summary>
        /// A name that was never set reads as false through GetBool, the same as one set to false;
        /// names are case-sensitive.
        /// </summary>
        private readonly Dictionary<string, bool> _bools = new();
        public void SetBool(string name, bool value) => _bools[name] = value;
        public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    }
    public sealed class ParticleEffect : Component
    {
        /// <summary>
        /// Changes only through Play and Stop, so an effect once played stays true until Stop is
        /// called; no duration ends it.
        /// </summary>
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
    }
    public sealed class Camera : Component
    {
        public const string MainCameraTag = "MainCamera";
        public float ViewHeight = 10f;
        /// <summary>
        /// The f suffixes matter: 16 / 9 in integers would give 1, not about 1.78.
        /// </summary>
        public float AspectRatio = 16f / 9f;
        public Color BackgroundColor = new(0.035f, 0.06f, 0.1f, 1f);
        /// <summary>
        /// Reads and writes go straight to the transform, so there is no second copy to keep in
        /// step.
        /// </summary>
        public Vector2 Position { get => Transform.Position; set => Transform.Position = value; }
    }
    public enum SpriteDrawMode { Simple, Tiled, Sliced }
    public static class SortingLayers
    {
        /// <summary>
        /// The gaps leave room between layers: 15 would sort after Pickups and before Player.
        /// </summary>
        public const int Sky = -40, FarBackground = -30, Background = -20, NearBackground = -10, Default = 0, Pickups = 10, Player = 20, Effects = 30, Foreground = 40;
    }
    public sealed class TextRenderer : Component
    {
        public string Text = "";
        public float FontSize = 0.3f;
        public Color Color { get; set; } = Color.White;
        public int SortingLayer;
    }
    public static class AnimatorPresets { public static Animator Player(Animator a) => a; }
    /// <summary>
    /// Each preset returns the instance it was given, unchanged and not started.
    /// </summary>
    public static class ParticlePresets
    {
        public static ParticleEffect Healing(ParticleEffect e) => e;
        public static ParticleEffect Speed(ParticleEffect e) => e;
        public static ParticleEffect Shield(ParticleEffect e) => e;
    }
}

