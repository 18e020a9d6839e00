using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tweening;

/// <summary>One pooled tween. Slots are reused; <see cref="Generation"/> tells a live tween from a stale handle's.</summary>
internal sealed class Tween
{
    public int Generation;
    public bool Active;
    public TweenProperty Property;

    // What the tween belongs to: cancelling by any of these finds it; a destroyed owner ends it silently.
    public object? Key;
    public Entity? OwnerEntity;
    public Component? OwnerComponent;

    public Transform? Transform;
    public IAlphaTarget? AlphaTarget;
    public IColorTarget? ColorTarget;
    public Action<float>? FloatSetter;
    public Action<Vector2>? VectorSetter;
    public Action<Color>? ColorSetter;

    /// <summary>The value asked for: an absolute target, or the degrees of a turn.</summary>
    public Vector4 Request;
    public Vector4 From;
    public Vector4 To;

    public float Duration;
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
        Transform = null;
        AlphaTarget = null;
        ColorTarget = null;
        FloatSetter = null;
        VectorSetter = null;
        ColorSetter = null;
        Completed = null;
        Generation++;
    }
}
