namespace Gloamwood.Engine.Tweening;

/// <summary>
/// Refers to one running tween and configures it, in a chain:
/// <c>Tweens.Scale(t, 1f, 0.5f).SetEase(Ease.OutElastic).SetRealTime().OnComplete(Done)</c>.
/// The generation makes a kept handle harmless once its tween has finished or been cancelled: it will not steer
/// whatever tween later reuses the slot. The default handle refers to nothing and every call on it does nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenEngine? _engine;
    internal readonly int Slot;
    internal readonly int Generation;

    internal TweenHandle(TweenEngine engine, int slot, int generation)
    {
        _engine = engine;
        Slot = slot;
        Generation = generation;
    }

    public static TweenHandle None => default;
    public bool IsNone => _engine == null;

    /// <summary>True while the tween runs (it has neither completed nor been cancelled).</summary>
    public bool IsActive => _engine != null && _engine.IsActive(this);

    public TweenHandle SetEase(Ease ease) { _engine?.SetEase(this, ease); return this; }

    public TweenHandle SetLoops(LoopMode loop) { _engine?.SetLoops(this, loop); return this; }

    /// <summary>Runs on real time, so it keeps going while the time scale is 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true) { _engine?.SetRealTime(this, realTime); return this; }

    /// <summary>Waits this many seconds before moving; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds) { _engine?.SetDelay(this, seconds); return this; }

    /// <summary>The one completion action (a later call replaces it). It runs once, when a tween that plays once reaches its target.</summary>
    public TweenHandle OnComplete(Action? action) { _engine?.SetCompletion(this, action); return this; }

    /// <summary>Stops the tween where it is, without running its completion action.</summary>
    public void Kill() => _engine?.Kill(this);

    public bool Equals(TweenHandle other) => _engine == other._engine && Slot == other.Slot && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(Slot, Generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
    public override string ToString() => IsNone ? "no tween" : $"tween {Slot}#{Generation}";
}
