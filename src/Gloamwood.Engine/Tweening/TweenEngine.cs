using System.Runtime.CompilerServices;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tweening;

/// <summary>
/// Pooled tweens of positions, angles, scales, alphas, colours and plain values.
///
/// A tween animates one property of one object from the value it has when the tween is created to an absolute
/// target over a duration in seconds: linear, once, on game time unless its handle says otherwise.
/// Ping-pong and clamp loops never end, so they never complete. Timing rules:
///   - A tween created in frame N (in any call, also inside another tween's completion) first moves in frame
///     N+1, so it reaches its target in the frame in which the time passed since its creation reaches its
///     duration, just like a timed sequence's wait.
///   - Tweens advance in the order they were created, so when two drive the same property the newer one wins.
///   - A tween whose object's entity (or owning component) is destroyed ends silently. Hidden objects keep
///     tweening: a panel that is hidden half-way through its fade still completes it.
/// Nothing is allocated per frame; finished tweens go back to the pool.
/// </summary>
public sealed class TweenEngine
{
    private const double Tolerance = 1e-6;

    private readonly GameClock _clock;
    private readonly Log _log;
    private readonly FaultPolicy _faults;
    private readonly List<Tween> _slots = new();
    private readonly Stack<int> _free = new();
    // Running tweens in creation order; an entry whose generation no longer matches its slot is dropped.
    private Entry[] _order = new Entry[64];
    private int _orderCount;
    // Set while a delayed tween reads its start, so a fault there is reported as such.
    private bool _readingStart;

    internal TweenEngine(GameClock clock, Log log, FaultPolicy faults)
    {
        _clock = clock;
        _log = log;
        _faults = faults;
    }

    /// <summary>Tweens currently running.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens the pool holds, running or free (it grows to the most ever running at once).</summary>
    public int PoolSize => _slots.Count;

    // ---------------------------------------------------------------- positions

    /// <summary>World position.</summary>
    public TweenHandle Move(Transform transform, Vector2 to, float duration) =>
        StartTransform(TweenProperty.Position, transform, new Vector4(to, 0, 0), duration);

    /// <summary>World x; the other coordinate is left as it is each frame.</summary>
    public TweenHandle MoveX(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.PositionX, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>World y; the other coordinate is left as it is each frame.</summary>
    public TweenHandle MoveY(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.PositionY, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Position relative to the parent.</summary>
    public TweenHandle MoveLocal(Transform transform, Vector2 to, float duration) =>
        StartTransform(TweenProperty.LocalPosition, transform, new Vector4(to, 0, 0), duration);

    public TweenHandle MoveLocalX(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.LocalPositionX, transform, new Vector4(to, 0, 0, 0), duration);

    public TweenHandle MoveLocalY(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.LocalPositionY, transform, new Vector4(to, 0, 0, 0), duration);

    // ---------------------------------------------------------------- scale and angle

    /// <summary>Local scale, both axes.</summary>
    public TweenHandle Scale(Transform transform, Vector2 to, float duration) =>
        StartTransform(TweenProperty.Scale, transform, new Vector4(to, 0, 0), duration);

    /// <summary>Local scale, the same on both axes.</summary>
    public TweenHandle Scale(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.Scale, transform, new Vector4(to, to, 0, 0), duration);

    public TweenHandle ScaleX(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.ScaleX, transform, new Vector4(to, 0, 0, 0), duration);

    public TweenHandle ScaleY(Transform transform, float to, float duration) =>
        StartTransform(TweenProperty.ScaleY, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>
    /// World z angle to <paramref name="zAngle"/> degrees the shorter way. The start is the current angle as
    /// 0..360; the tween ends at the target, or the target ∓ 360, whichever is strictly nearest (a tie picks
    /// the target, then the target − 360). So 0 to 270 ends at −90 and 300 to 60 ends at 420.
    /// </summary>
    public TweenHandle Rotate(Transform transform, float zAngle, float duration) =>
        StartTransform(TweenProperty.Angle, transform, new Vector4(zAngle, 0, 0, 0), duration);

    /// <summary>Turns about the object's own pivot by <paramref name="degrees"/> (relative; 360 is a full turn, never shortened).</summary>
    public TweenHandle Turn(Transform transform, float degrees, float duration) =>
        StartTransform(TweenProperty.Turn, transform, new Vector4(degrees, 0, 0, 0), duration);

    // ---------------------------------------------------------------- alpha, colour, values

    /// <summary>The alpha of a fade group (or anything with an alpha).</summary>
    public TweenHandle Fade(IAlphaTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Take(TweenProperty.Alpha, target, duration);
        t.AlphaTarget = target;
        t.Request = new Vector4(to, 0, 0, 0);
        return Begin(t);
    }

    /// <summary>All four channels of a tint, each linearly.</summary>
    public TweenHandle ColorTo(IColorTarget target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Take(TweenProperty.Color, target, duration);
        t.ColorTarget = target;
        t.Request = ToVector(to);
        return Begin(t);
    }

    /// <summary>
    /// A plain value handed to <paramref name="setter"/> every frame. Pass a cached delegate so a repeated tween
    /// allocates nothing. <paramref name="target"/> is what the tween belongs to: cancelling it (or, for a component,
    /// its entity) cancels the tween, and the tween ends with it when it is destroyed. Without one it runs to the end.
    /// </summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Take(TweenProperty.FloatValue, target, duration);
        t.FloatSetter = setter;
        t.Request = new Vector4(to, 0, 0, 0);
        t.From = new Vector4(from, 0, 0, 0);
        return Begin(t);
    }

    public TweenHandle Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Take(TweenProperty.VectorValue, target, duration);
        t.VectorSetter = setter;
        t.Request = new Vector4(to, 0, 0);
        t.From = new Vector4(from, 0, 0);
        return Begin(t);
    }

    public TweenHandle Value(Color from, Color to, float duration, Action<Color> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Take(TweenProperty.ColorValue, target, duration);
        t.ColorSetter = setter;
        t.Request = ToVector(to);
        t.From = ToVector(from);
        return Begin(t);
    }

    // ---------------------------------------------------------------- cancelling and queries

    /// <summary>
    /// Cancels every tween of an object without running any completion action. An entity, its transform or any
    /// of its components all name the same object: every tween on that entity (its transform, its fade group,
    /// its renderer's colour, values keyed by its components) stops. Any other key cancels the tweens created
    /// with exactly that target. Returns how many were cancelled.
    /// </summary>
    public int Cancel(object? target)
    {
        if (target == null) return 0;
        var entity = EntityOf(target);
        int cancelled = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            var e = _order[i];
            var t = e.Tween;
            if (!t.Active || t.Generation != e.Generation) continue;
            if (entity != null ? t.OwnerEntity == entity : ReferenceEquals(t.Key, target))
            {
                Release(t.Slot);
                cancelled++;
            }
        }
        return cancelled;
    }

    /// <summary>Cancels every running tween (no completions).</summary>
    public void CancelAll()
    {
        for (int i = 0; i < _orderCount; i++)
        {
            var e = _order[i];
            if (e.Tween.Active && e.Tween.Generation == e.Generation) Release(e.Tween.Slot);
        }
    }

    /// <summary>Whether any tween of the object (in the sense of <see cref="Cancel"/>) is running.</summary>
    public bool IsTweening(object? target)
    {
        if (target == null) return false;
        var entity = EntityOf(target);
        for (int i = 0; i < _orderCount; i++)
        {
            var e = _order[i];
            var t = e.Tween;
            if (!t.Active || t.Generation != e.Generation) continue;
            if (entity != null ? t.OwnerEntity == entity : ReferenceEquals(t.Key, target)) return true;
        }
        return false;
    }

    public bool IsActive(TweenHandle handle) => Find(handle) != null;

    public void Kill(TweenHandle handle)
    {
        if (Find(handle) != null) Release(handle.Slot);
    }

    internal void SetEase(TweenHandle h, Ease ease) { var t = Find(h); if (t != null) t.Ease = ease; }
    internal void SetLoops(TweenHandle h, LoopMode loop) { var t = Find(h); if (t != null) t.Loop = loop; }
    internal void SetRealTime(TweenHandle h, bool realTime) { var t = Find(h); if (t != null) t.RealTime = realTime; }
    internal void SetCompletion(TweenHandle h, Action? action) { var t = Find(h); if (t != null) t.Completed = action; }

    internal void SetDelay(TweenHandle h, float seconds)
    {
        var t = Find(h);
        if (t == null || t.Elapsed > 0) return; // a tween that has started moving keeps going
        t.DelayLeft = seconds > 0 && float.IsFinite(seconds) ? seconds : 0;
    }

    // ---------------------------------------------------------------- the frame

    internal void Advance(float gameDelta, float realDelta)
    {
        Exception? fault = null;
        int n = _orderCount;
        int kept = 0;
        int i = 0;
        // The try sits outside the loop so that the loop itself stays lean; a tween that throws is stopped, logged,
        // and the pass goes on with the next one.
        while (i < n)
        {
            try
            {
                AdvanceRange(ref i, ref kept, n, gameDelta, realDelta, ref fault);
            }
            catch (Exception ex)
            {
                var faulty = _order[i];
                _log.Error(_readingStart
                    ? $"A tween could not read its start value and was stopped: {ex.GetType().Name}: {ex.Message}"
                    : $"A tween could not write its value and was stopped: {ex.GetType().Name}: {ex.Message}");
                // A property that cannot be written once will not be writable next frame either.
                _readingStart = false;
                if (faulty.Tween.Generation == faulty.Generation) Release(faulty.Tween.Slot);
                fault ??= ex;
                i++;
            }
        }
        // Tweens created by completion actions during this pass wait for the next frame.
        int count = _orderCount;
        for (int j = n; j < count; j++)
        {
            var e = _order[j];
            if (e.Tween.Active && e.Tween.Generation == e.Generation) _order[kept++] = e;
        }
        Array.Clear(_order, kept, count - kept);
        _orderCount = kept;
        if (fault != null && _faults.Rethrow)
            throw new ComponentFaultException("A tween", fault);
    }

    private void AdvanceRange(ref int index, ref int kept, int n, float gameDelta, float realDelta, ref Exception? fault)
    {
        long frame = _clock.FrameCount;
        // The positions are kept in locals so the loop runs in registers; they are written back before each tween
        // runs, so a tween that throws is known to the caller.
        int i = index, k = kept;
        for (; i < n; i++)
        {
            // _order is read afresh each time: a completion action or a setter may start tweens and grow it.
            var e = _order[i];
            var t = e.Tween;
            // A released slot's generation has moved on, so one comparison also tells a running tween.
            if (t.Generation != e.Generation) continue;
            if (t.CreatedFrame != frame)
            {
                index = i;
                kept = k;
                Run(t, t.RealTime ? realDelta : gameDelta, ref fault);
                if (t.Generation != e.Generation) continue;
            }
            if (k != i) _order[k] = e;
            k++;
        }
        index = i;
        kept = k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Run(Tween t, float delta, ref Exception? fault)
    {
        double step = delta;
        // An owner to watch or a delay to count down is the rare case, kept out of the loop so that the common one
        // (a running tween that does not end this frame) stays a short straight run.
        if (t.OwnerEntity != null || t.OwnerComponent != null || t.DelayLeft > 0)
        {
            step = Prepare(t, step);
            if (double.IsNaN(step)) return;
        }
        double elapsed = t.Elapsed + step;
        double duration = t.Duration;
        var loop = t.Loop;
        float progress;
        if (loop == LoopMode.Once || duration <= 0)
        {
            t.Elapsed = elapsed;
            if (loop == LoopMode.Once && elapsed >= duration - Tolerance)
            {
                Finish(t, ref fault);
                return;
            }
            progress = duration <= 0 ? 1f : (float)(elapsed / duration);
        }
        else
        {
            bool pingPong = loop == LoopMode.PingPong;
            double period = pingPong ? 2 * duration : duration;
            if (elapsed >= period)
            {
                // One period at most passes in an ordinary frame; a long stall wraps by as many as it took.
                elapsed -= period;
                if (elapsed >= period) elapsed -= Math.Floor(elapsed / period) * period;
            }
            t.Elapsed = elapsed;
            double legs = elapsed * t.InverseDuration;
            if (legs >= 1) legs = pingPong ? 2 - legs : legs - 1;
            progress = (float)legs;
        }

        var ease = t.Ease;
        Apply(t, ease == Ease.Linear ? Unit(progress) : Easing.EvaluateInLoop(ease, progress));
    }

    /// <summary>
    /// The checks before a tween with an owner or a delay moves: the step it moves by, or NaN when it does not move
    /// this frame (its owner is gone, or it is still waiting).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private double Prepare(Tween t, double step)
    {
        if ((t.OwnerEntity != null && t.OwnerEntity.IsDestroyed) || (t.OwnerComponent != null && t.OwnerComponent.IsDestroyed))
        {
            Release(t.Slot);
            return double.NaN;
        }
        if (t.DelayLeft > 0)
        {
            t.DelayLeft -= step;
            if (t.DelayLeft > Tolerance) return double.NaN;
            step = -t.DelayLeft;
            t.DelayLeft = 0;
            _readingStart = true;
            ReadStart(t);
            _readingStart = false;
        }
        return step;
    }

    /// <summary>A tween that reaches its end this frame: it lands exactly on its target, then completes.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Finish(Tween t, ref Exception? fault)
    {
        Apply(t, 1f);
        Complete(t, ref fault);
    }

    private void Complete(Tween t, ref Exception? fault)
    {
        var completed = t.Completed;
        Release(t.Slot);
        if (completed == null) return;
        try { completed(); }
        catch (Exception e)
        {
            _log.Error($"A tween's completion action failed: {e.GetType().Name}: {e.Message}");
            fault ??= e;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(Tween t, float e)
    {
        // Plain values are what runs by the thousand; their setter is called in place, and the jump on the other
        // properties (each a few calls into the transform anyway) stays out of the loop.
        var property = t.Property;
        if (property == TweenProperty.FloatValue)
        {
            t.FloatSetter!(Lerp(t.From.X, t.To.X, e));
            return;
        }
        if (property == TweenProperty.VectorValue)
        {
            t.VectorSetter!(Lerp2(t.From, t.To, e));
            return;
        }
        ApplyProperty(t, e);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ApplyProperty(Tween t, float e)
    {
        var from = t.From;
        var to = t.To;
        var tr = t.Transform;
        switch (t.Property)
        {
            case TweenProperty.Position: tr!.Position = Lerp2(from, to, e); break;
            // A root's world position is its local one; skipping the matrices matters with thousands of bobbing items.
            case TweenProperty.PositionX:
                if (tr!.Parent == null) { var p = tr.LocalPosition; p.X = Lerp(from.X, to.X, e); tr.LocalPosition = p; }
                else { var p = tr.Position; p.X = Lerp(from.X, to.X, e); tr.Position = p; }
                break;
            case TweenProperty.PositionY:
                if (tr!.Parent == null) { var p = tr.LocalPosition; p.Y = Lerp(from.X, to.X, e); tr.LocalPosition = p; }
                else { var p = tr.Position; p.Y = Lerp(from.X, to.X, e); tr.Position = p; }
                break;
            case TweenProperty.LocalPosition: tr!.LocalPosition = Lerp2(from, to, e); break;
            case TweenProperty.LocalPositionX: { var p = tr!.LocalPosition; p.X = Lerp(from.X, to.X, e); tr.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var p = tr!.LocalPosition; p.Y = Lerp(from.X, to.X, e); tr.LocalPosition = p; break; }
            case TweenProperty.Scale: tr!.LocalScale = Lerp2(from, to, e); break;
            case TweenProperty.ScaleX: { var s = tr!.LocalScale; s.X = Lerp(from.X, to.X, e); tr.LocalScale = s; break; }
            case TweenProperty.ScaleY: { var s = tr!.LocalScale; s.Y = Lerp(from.X, to.X, e); tr.LocalScale = s; break; }
            case TweenProperty.Angle: tr!.Angle = Lerp(from.X, to.X, e); break;
            case TweenProperty.Turn: tr!.LocalAngle = Lerp(from.X, to.X, e); break;
            case TweenProperty.Alpha: t.AlphaTarget!.Alpha = Lerp(from.X, to.X, e); break;
            case TweenProperty.Color: t.ColorTarget!.Color = ToColor(Vector4.Lerp(from, to, e)); break;
            // Float and vector values are set by Apply before it comes here.
            case TweenProperty.ColorValue: t.ColorSetter!(ToColor(Vector4.Lerp(from, to, e))); break;
        }
    }

    /// <summary>Reads the property's value now as the start, and works out the end from the request.</summary>
    private static void ReadStart(Tween t)
    {
        var tr = t.Transform;
        var r = t.Request;
        switch (t.Property)
        {
            case TweenProperty.Position: t.From = new Vector4(tr!.Position, 0, 0); break;
            case TweenProperty.PositionX: t.From = new Vector4(tr!.Position.X, 0, 0, 0); break;
            case TweenProperty.PositionY: t.From = new Vector4(tr!.Position.Y, 0, 0, 0); break;
            case TweenProperty.LocalPosition: t.From = new Vector4(tr!.LocalPosition, 0, 0); break;
            case TweenProperty.LocalPositionX: t.From = new Vector4(tr!.LocalPosition.X, 0, 0, 0); break;
            case TweenProperty.LocalPositionY: t.From = new Vector4(tr!.LocalPosition.Y, 0, 0, 0); break;
            case TweenProperty.Scale: t.From = new Vector4(tr!.LocalScale, 0, 0); break;
            case TweenProperty.ScaleX: t.From = new Vector4(tr!.LocalScale.X, 0, 0, 0); break;
            case TweenProperty.ScaleY: t.From = new Vector4(tr!.LocalScale.Y, 0, 0, 0); break;
            case TweenProperty.Angle:
                {
                    float start = NormalizeAngle(tr!.Angle);
                    t.From = new Vector4(start, 0, 0, 0);
                    t.To = new Vector4(ShorterWayEnd(start, r.X), 0, 0, 0);
                    return;
                }
            case TweenProperty.Turn:
                t.From = new Vector4(tr!.LocalAngle, 0, 0, 0);
                t.To = new Vector4(tr.LocalAngle + r.X, 0, 0, 0);
                return;
            case TweenProperty.Alpha: t.From = new Vector4(t.AlphaTarget!.Alpha, 0, 0, 0); break;
            case TweenProperty.Color: t.From = ToVector(t.ColorTarget!.Color); break;
            // Plain values were given their start.
        }
        t.To = r;
    }

    /// <summary>An angle in degrees as 0 (inclusive) to 360 (exclusive), the way the z angle is reported.</summary>
    public static float NormalizeAngle(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0;
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0 : a;
    }

    /// <summary>Where a shorter-way tween from <paramref name="start"/> to <paramref name="target"/> ends.</summary>
    public static float ShorterWayEnd(float start, float target)
    {
        float direct = MathF.Abs(target - start);
        float below = MathF.Abs(target - 360f - start);
        float above = MathF.Abs(target + 360f - start);
        if (direct < below && direct < above) return target;
        if (below < above) return target - 360f;
        return target + 360f;
    }

    // ---------------------------------------------------------------- the pool

    private TweenHandle StartTransform(TweenProperty property, Transform transform, Vector4 request, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Take(property, transform, duration);
        t.Transform = transform;
        t.Request = request;
        return Begin(t);
    }

    private Tween Take(TweenProperty property, object? key, float duration)
    {
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else { slot = _slots.Count; _slots.Add(new Tween { Slot = slot }); }
        var t = _slots[slot];
        t.Active = true;
        t.Property = property;
        t.Key = key;
        t.OwnerComponent = key as Component;
        t.OwnerEntity = EntityOf(key);
        t.Duration = duration > 0 && float.IsFinite(duration) ? duration : 0;
        t.InverseDuration = t.Duration > 0 ? 1.0 / t.Duration : 0;
        t.Elapsed = 0;
        t.DelayLeft = 0;
        t.Ease = Ease.Linear;
        t.Loop = LoopMode.Once;
        t.RealTime = false;
        t.Completed = null;
        t.CreatedFrame = _clock.FrameCount;
        t.From = t.To = t.Request = default;
        ActiveCount++;
        if (_orderCount == _order.Length) Array.Resize(ref _order, _order.Length * 2);
        _order[_orderCount++] = new Entry(t, t.Generation);
        return t;
    }

    private TweenHandle Begin(Tween t)
    {
        int slot = t.Slot;
        try { ReadStart(t); }
        catch
        {
            Release(slot);
            throw;
        }
        return new TweenHandle(this, slot, t.Generation);
    }

    /// <summary>Returns a slot to the pool; refuses (false) a slot that is already free.</summary>
    private bool Release(int slot)
    {
        var t = _slots[slot];
        if (!t.Active) return false;
        t.Clear();
        ActiveCount--;
        _free.Push(slot);
        return true;
    }

    private Tween? Find(TweenHandle h)
    {
        if (h.IsNone || h.Slot < 0 || h.Slot >= _slots.Count) return null;
        var t = _slots[h.Slot];
        return t.Active && t.Generation == h.Generation ? t : null;
    }

    private static Entity? EntityOf(object? key) => key switch
    {
        Entity e => e,
        Transform tr => tr.Entity,
        Component c => c.Entity,
        _ => null,
    };

    // The linear curve, kept out of the general one because most looping tweens use it.
    private static float Unit(float t) => t > 0 ? (t < 1 ? t : 1) : 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 Lerp2(Vector4 a, Vector4 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private readonly record struct Entry(Tween Tween, int Generation);
}
