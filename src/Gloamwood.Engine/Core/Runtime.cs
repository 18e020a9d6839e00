using System.Reflection;
using Gloamwood.Engine.Ads;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Notifications;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Core;

/// <summary>
/// The engine: every live entity and component, the subsystems, and the frame runner. It never reads a system
/// clock or touches a device, so it runs the same headless as in a window.
/// </summary>
public sealed class Runtime
{
    /// <summary>Physics steps run in one frame at most; the rest of a very long (or very fast-forwarded) frame is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 32;

    private static readonly Predicate<Entity> IsEntityGone = e => e.IsDestroyed && e.Components.Count == 0;
    private static readonly Predicate<Component> IsComponentGone = c => c.Destroyed;

    private readonly List<Entity> _entities = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _afterFrame = new();
    private readonly List<Component> _physicsStep = new();
    private readonly List<Component> _awaitingFirstFrame = new();
    private readonly List<Entity> _destroyQueue = new();
    private readonly List<Component> _deferredCreation = new();
    private bool _componentsDirty;
    private int _deferCreation;
    private double _physicsAccumulator;
    private int _buildingSceneIndex = -1;
    private readonly PrefabCopier _prefabs;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Log = options.Log ?? new Log();
        Clock = new GameClock();
        WallClock = new WallClock(options.Now);
        Random = new GameRandom(options.Seed);
        Prefs = options.Prefs ?? PreferenceStore.InMemory(Log);
        Faults = new FaultPolicy(Log, options.RethrowComponentExceptions);
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(Clock, Log, Faults);
        Repeats = new RepeatScheduler(Clock, Faults);
        Tweens = new TweenEngine(Clock, Log, Faults);
        Physics = new PhysicsWorld(Log, Faults, options.CollisionLayers);
        Rendering = new RenderWorld(Log, Random, options.Art);
        Input = new InputState(Log);
        Ui = new UiSystem(Input, Faults, options.KeyBindings ?? KeyBindingTable.Empty, Clock);
        Audio = new AudioSystem(Log, options.Clips);
        _prefabs = new PrefabCopier(this);
    }

    /// <summary>What the run was started with, the game's content among it.</summary>
    public RuntimeOptions Options { get; }
    public Log Log { get; }
    public GameClock Clock { get; }
    public WallClock WallClock { get; }
    public GameRandom Random { get; }
    public PreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public RepeatScheduler Repeats { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public RenderWorld Rendering { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }

    /// <summary>How a component's fault is reported: logged, and thrown as well when tests ask for it.</summary>
    public FaultPolicy Faults { get; }

    public bool RethrowComponentExceptions
    {
        get => Faults.Rethrow;
        set => Faults.Rethrow = value;
    }

    /// <summary>The ad network client the host provides; null until the host or the game sets one.</summary>
    public IAdNetwork? AdNetwork { get; set; }

    /// <summary>The system's reminder service; null where the host has none to offer.</summary>
    public IReminderService? Reminders { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public int EntityCount => _entities.Count;
    public Entity GetEntityAt(int index) => _entities[index];

    public void Quit() => QuitRequested = true;

    /// <summary>What a normal quit does before the process ends: the preference store is saved.</summary>
    public void Shutdown()
    {
        Faults.ReportRepeats();
        try { Prefs.Save(); }
        catch (Exception e) { Log.Error($"The preferences could not be saved on quit: {e.Message}"); }
    }

    // ------------------------------------------------------------------------------------------------
    // The frame runner. This is the one place that fixes the order of a frame:
    //   1. time advances (scaled and real; a long frame is clamped); due wall-clock delays run
    //   2. input: the pointer, keys, joystick and input script are applied and UI events fire
    //   3. first-frame calls of components that became active, so no component meets a physics step or a
    //      contact report before its first-frame call
    //   4. fixed physics steps for the game time accumulated, 0.02 s each: physics-step calls, then the
    //      world steps (colliders follow their transforms, bodies write back, contact reports are dispatched);
    //      then first-frame calls again, for components that contact handlers showed or created
    //   5. every-frame calls
    //   6. timed sequences and repeating calls resume
    //   7. tweens advance, then particles and animators
    //   8. after-every-frame calls
    //   9. deferred destroys
    //  10. a pending scene load
    // ------------------------------------------------------------------------------------------------
    public void Step(float rawDelta)
    {
        Clock.Advance(rawDelta);
        WallClock.Advance(rawDelta, Log);

        Input.BeginFrame();
        Ui.Update();

        RunFirstFrameCalls();

        _physicsAccumulator += Clock.FrameDelta;
        int steps = 0;
        while (_physicsAccumulator >= GameClock.FixedStep - 1e-7)
        {
            _physicsAccumulator -= GameClock.FixedStep;
            if (++steps > MaxPhysicsStepsPerFrame) { _physicsAccumulator = 0; break; }
            Clock.InPhysicsStep = true;
            RunPhysicsStepCalls();
            Physics.Step(GameClock.FixedStep);
            Clock.InPhysicsStep = false;
        }
        Physics.InterpolationAlpha = (float)Math.Clamp(_physicsAccumulator / GameClock.FixedStep, 0, 1);

        RunFirstFrameCalls();
        RunFrameCalls(_frame, ComponentHooks.Frame);

        Sequences.Advance(Clock.FrameDelta, Clock.RealDeltaTime);
        Repeats.Advance(Clock.FrameDelta);

        Tweens.Advance(Clock.FrameDelta, Clock.RealDeltaTime);
        Rendering.Advance(Clock.FrameDelta, Clock.RealDeltaTime);

        RunFrameCalls(_afterFrame, ComponentHooks.AfterFrame);

        ProcessDestroys();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    private void RunPhysicsStepCalls()
    {
        int n = _physicsStep.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _physicsStep[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.OnPhysicsStep(); }
            catch (Exception e) { ReportFault(c, nameof(Component.OnPhysicsStep), e); }
        }
    }

    private void RunFirstFrameCalls()
    {
        int n = _awaitingFirstFrame.Count;
        bool anyStarted = false;
        for (int i = 0; i < n; i++)
        {
            var c = _awaitingFirstFrame[i];
            if (c.Destroyed) { anyStarted = true; continue; }
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            anyStarted = true;
            if ((c.Hooks & ComponentHooks.FirstFrame) == 0) continue;
            try { c.OnFirstFrame(); }
            catch (Exception e) { ReportFault(c, nameof(Component.OnFirstFrame), e); }
        }
        if (anyStarted) _awaitingFirstFrame.RemoveAll(static c => c.Started || c.Destroyed);
    }

    private void RunFrameCalls(List<Component> list, ComponentHooks hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                if (hook == ComponentHooks.Frame) c.OnFrame();
                else c.OnAfterFrame();
            }
            catch (Exception e) { ReportFault(c, hook == ComponentHooks.Frame ? nameof(Component.OnFrame) : nameof(Component.OnAfterFrame), e); }
        }
    }

    /// <summary>A fault in one component is logged and the game goes on (tests may ask for it to be thrown).</summary>
    public void ReportFault(Component c, string moment, Exception e) => Faults.Report(c, moment, e);

    // ---------------------------------------------------------------- entities

    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(this, name) { SceneIndex = _buildingSceneIndex >= 0 ? _buildingSceneIndex : Scenes.ActiveSceneIndex };
        _entities.Add(e);
        if (parent != null) e.Transform.SetParent(parent.Transform, keepWorld: false);
        return e;
    }

    public Entity CreateEntity(string name, Entity? parent, System.Numerics.Vector2 localPosition)
    {
        var e = CreateEntity(name, parent);
        e.Transform.LocalPosition = localPosition;
        return e;
    }

    /// <summary>Destroys an entity and its children at the end of the frame; they get no calls from now on.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed) return;
        MarkDestroyed(entity);
        _destroyQueue.Add(entity);
    }

    private void MarkDestroyed(Entity e)
    {
        e.IsDestroyed = true;
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++) UpdateActivation(comps[i], false);
        for (int i = 0; i < e.Transform.ChildCount; i++) MarkDestroyed(e.Transform.GetChild(i).Entity);
    }

    private void ProcessDestroys()
    {
        if (_destroyQueue.Count == 0 && !_componentsDirty) return;
        // Destroy handlers may destroy more; those are handled in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var e = _destroyQueue[i];
            DestroyTree(e);
            e.Transform.Parent?.DetachChild(e.Transform);
        }
        _destroyQueue.Clear();
        _entities.RemoveAll(IsEntityGone);
        _all.RemoveAll(IsComponentGone);
        _frame.RemoveAll(IsComponentGone);
        _afterFrame.RemoveAll(IsComponentGone);
        _physicsStep.RemoveAll(IsComponentGone);
        _componentsDirty = false;
    }

    private void DestroyTree(Entity e)
    {
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        comps.Clear();
        for (int i = 0; i < e.Transform.ChildCount; i++) DestroyTree(e.Transform.GetChild(i).Entity);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        _componentsDirty = true;
        Sequences.StopAll(c);
        Repeats.Cancel(c, null);
        if (!c.Created) return; // never woke up, so it has nothing to tear down
        try { c.OnDestroy(); }
        catch (Exception e) { ReportFault(c, nameof(Component.OnDestroy), e); }
    }

    internal void DestroyComponentNow(Component c)
    {
        UpdateActivation(c, false);
        FinishComponent(c);
    }

    /// <summary>Copies a template entity with its children and components; the copy's creation calls run after the whole copy exists.</summary>
    public Entity Instantiate(Entity template, Entity? parent = null) => InstantiateAt(template, parent, null);

    /// <summary>A copy placed at a world position before its creation calls run, so they see where it is.</summary>
    public Entity Instantiate(Entity template, System.Numerics.Vector2 worldPosition, Entity? parent = null) =>
        InstantiateAt(template, parent, worldPosition);

    private Entity InstantiateAt(Entity template, Entity? parent, System.Numerics.Vector2? worldPosition) =>
        _prefabs.Copy(template, parent, worldPosition);

    /// <summary>Adds copied components to their entities with creation held back until all of them are in place.</summary>
    internal void AddComponentsDeferred(List<(Entity Owner, Component Copy)> pending)
    {
        _deferCreation++;
        try
        {
            for (int i = 0; i < pending.Count; i++) pending[i].Owner.AddComponent(pending[i].Copy);
        }
        finally { _deferCreation--; }
    }

    // ---------------------------------------------------------------- lookup

    /// <summary>The first live, active component of a type among the loaded scenes.</summary>
    public T? FindComponent<T>(bool includeHidden = false) where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Destroyed || c.Entity.IsDestroyed) continue;
            if (!includeHidden && !c.Entity.ActiveInHierarchy) continue;
            if (c is T t) return t;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeHidden = false) where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Destroyed || c.Entity.IsDestroyed) continue;
            if (!includeHidden && !c.Entity.ActiveInHierarchy) continue;
            if (c is T t) results.Add(t);
        }
    }

    public Entity? FindEntity(string name, bool includeHidden = false)
    {
        for (int i = 0; i < _entities.Count; i++)
        {
            var e = _entities[i];
            if (e.IsDestroyed || e.Name != name) continue;
            if (!includeHidden && !e.ActiveInHierarchy) continue;
            return e;
        }
        return null;
    }

    // ---------------------------------------------------------------- component bookkeeping

    internal void Register(Component c)
    {
        c.Hooks = ComponentHookCache.For(c.GetType());
        _all.Add(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0) _frame.Add(c);
        if ((c.Hooks & ComponentHooks.AfterFrame) != 0) _afterFrame.Add(c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) _physicsStep.Add(c);
        _awaitingFirstFrame.Add(c);
        if (_buildingSceneIndex >= 0) _deferredCreation.Add(c);
    }

    /// <summary>Brings a component's creation and activation calls in line with whether its entity is active.</summary>
    internal void UpdateActivation(Component c, bool entityActive)
    {
        if (c.Destroyed) return;
        if (entityActive && !c.Created)
        {
            if (_deferCreation > 0 || _buildingSceneIndex >= 0) return;
            c.Created = true;
            try { c.OnCreate(); }
            catch (Exception e) { ReportFault(c, nameof(Component.OnCreate), e); }
            entityActive = c.Entity.ActiveInHierarchy; // creation may hide or destroy its own entity
        }
        if (!entityActive && c.Created)
        {
            // Hiding ends the component's timed sequences and scheduled calls at once, not at the next resume.
            Sequences.StopAll(c);
            Repeats.Cancel(c, null);
        }
        bool shouldBeActive = entityActive && c.Created && c.Enabled && !c.Destroyed;
        if (shouldBeActive && !c.WasActive)
        {
            c.WasActive = true;
            try { c.OnActivated(); }
            catch (Exception e) { ReportFault(c, nameof(Component.OnActivated), e); }
        }
        else if (!shouldBeActive && c.WasActive)
        {
            c.WasActive = false;
            try { c.OnDeactivated(); }
            catch (Exception e) { ReportFault(c, nameof(Component.OnDeactivated), e); }
        }
    }

    internal void DestroySceneEntities()
    {
        for (int i = 0; i < _entities.Count; i++)
        {
            var e = _entities[i];
            if (e.Transform.Parent == null && !e.SurvivesLoadSelf) Destroy(e);
        }
        ProcessDestroys();
    }

    internal void BuildScene(SceneDefinition scene, int index)
    {
        _deferredCreation.Clear();
        _buildingSceneIndex = index;
        try { scene.Build(this); }
        catch (Exception e)
        {
            Log.Error($"Scene \"{scene.Name}\" could not be built: {e.GetType().Name}: {e.Message}");
            if (RethrowComponentExceptions) { _buildingSceneIndex = -1; throw; }
            // Half a scene has no way out for the player; the first scene (the game's menu) does.
            if (index > 0 && !Scenes.HasPendingLoad)
            {
                Log.Error($"Scene \"{scene.Name}\" is left for scene 0 ({Scenes.GetScene(0).Name}).");
                Scenes.LoadScene(0);
            }
        }
        finally { _buildingSceneIndex = -1; }
        var created = _deferredCreation.ToArray();
        _deferredCreation.Clear();
        for (int i = 0; i < created.Length; i++)
            if (created[i].Entity != null) UpdateActivation(created[i], created[i].Entity.ActiveInHierarchy);
    }

    internal bool IsBuildingScene => _buildingSceneIndex >= 0;
}
