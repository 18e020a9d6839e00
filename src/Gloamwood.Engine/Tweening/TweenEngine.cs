using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Tweening;

/// <summary>Pooled tweens of positions, angles, scales, alphas, colours and plain values.</summary>
public sealed class TweenEngine
{
    private readonly Runtime _runtime;
    internal TweenEngine(Runtime runtime) => _runtime = runtime;
    internal void Advance(float gameDelta, float realDelta) { }
}
