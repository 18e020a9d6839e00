using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Timing;

namespace Gloamwood.Engine.Core;

/// <summary>
/// Base of every piece of behaviour on an entity. Override only the moments you need; the runtime
/// notices which ones a type overrides and calls nothing else.
///
/// Lifecycle of one component:
///   OnCreate        once, when the component first becomes active (for a scene: after the whole scene is built,
///                   in the order the scene added them, so references between objects are already in place)
///   OnActivated     each time it becomes active and enabled (after OnCreate the first time)
///   OnFirstFrame    once, in the first frame it is active and enabled, before its first OnFrame
///   OnPhysicsStep   every fixed 0.02 s physics step, before the world steps
///   OnTrigger* / OnCollision*   contact reports, after the physics step that found them
///   OnFrame         every frame
///   OnAfterFrame    every frame, after timed sequences and tweens have advanced
///   OnDeactivated   when it stops being active or enabled (hidden, disabled, destroyed)
///   OnDestroy       once, at the end of the frame in which its entity was destroyed
/// The frame runner (<see cref="Runtime.Step"/>) is the one place that writes down the order within a frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Entity Entity { get; internal set; } = null!;
    public Transform Transform => Entity.Transform;
    public Runtime Runtime => Entity.Runtime;
    public GameClock Time => Entity.Runtime.Clock;
    public Log Log => Entity.Runtime.Log;
    public string Name => Entity.Name;
    public string Tag => Entity.Tag;

    internal bool Created;
    internal bool Started;
    internal bool WasActive;
    internal bool Destroyed;
    internal ComponentHooks Hooks;

    /// <summary>A disabled component gets no frame calls; its entity still lives and draws.</summary>
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; Entity?.RefreshActivation(); }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Entity.ActiveInHierarchy;
    public bool IsDestroyed => Destroyed;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerBegin(in ContactReport contact) { }
    protected internal virtual void OnTriggerPersist(in ContactReport contact) { }
    protected internal virtual void OnTriggerEnd(in ContactReport contact) { }
    protected internal virtual void OnCollisionBegin(in ContactReport contact) { }
    protected internal virtual void OnCollisionPersist(in ContactReport contact) { }
    protected internal virtual void OnCollisionEnd(in ContactReport contact) { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Copies this component for <see cref="Runtime.Instantiate"/>. The default copies every field; references
    /// to entities and components inside the copied hierarchy are then pointed at their copies by the runtime.
    /// Override to deep-copy owned lists or arrays.
    /// </summary>
    protected internal virtual Component Clone()
    {
        var copy = (Component)MemberwiseClone();
        copy.Entity = null!;
        copy.Created = copy.Started = copy.WasActive = copy.Destroyed = false;
        return copy;
    }

    // ---- timed sequences and repeating calls, owned by this component and ended with it ----

    /// <summary>Starts a timed sequence; it resumes after every frame's update until it ends or this component does.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => Runtime.Sequences.Stop(handle);
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Runtime.Repeats.Schedule(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float interval) => Runtime.Repeats.Schedule(this, action, delay, interval);

    public void CancelInvoke(Action action) => Runtime.Repeats.Cancel(this, action);
    public void CancelInvoke() => Runtime.Repeats.Cancel(this, null);
}
