using System.Runtime.CompilerServices;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tweening;

/// <summary>One pooled tween. Slots are reused; <see cref="Generation"/> tells a live tween from a stale handle's.</summary>
internal sealed class Tween
{
    public int Slot;
    public int Generation;
    public bool Active;
    public TweenProperty Property;

    // What the tween belongs to: cancelling by any of these finds it; a destroyed owner ends it silently.
    public object? Key;
    public Entity? OwnerEntity;
    public Component? OwnerComponent;

    // What is written: a transform, an alpha or colour target, or a setter, as the property says. One field
    // for all of them keeps a tween small, and thousands of small tweens stay in the cache.
    public object? Target;

    public Transform? Transform { get => Unsafe.As<Transform>(Target); set => Target = value; }
    public IAlphaTarget? AlphaTarget { get => Unsafe.As<IAlphaTarget>(Target); set => Target = value; }
    public IColorTarget? ColorTarget { get => Unsafe.As<IColorTarget>(Target); set => Target = value; }
    public Action<float>? FloatSetter { get => Unsafe.As<Action<float>>(Target); set => Target = value; }
    public Action<Vector2>? VectorSetter { get => Unsafe.As<Action<Vector2>>(Target); set => Target = value; }
    public Action<Color>? ColorSetter { get => Unsafe.As<Action<Color>>(Target); set => Target = value; }

    /// <summary>The value asked for: an absolute target, or the degrees of a turn.</summary>
    public Vector4 Request;
    public Vector4 From;
    public Vector4 To;

    public float Duration;
    public double InverseDuration;
    public double Elapsed;
    public double DelayLeft;
    public Ease Ease;
    public LoopMode Loop;
    public bool RealTime;
    public Action? Completed;
    public long CreatedFrame;

    public void Clear()
    {
        Active = false;
        Key = null;
        OwnerEntity = null;
        OwnerComponent = null;
        Target = null;
        Completed = null;
        Generation++;
    }
}
