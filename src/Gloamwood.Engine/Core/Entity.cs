namespace Gloamwood.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. A hidden entity (or one under a
/// hidden parent) neither updates, draws, collides nor receives input. Destruction is deferred to the end of
/// the frame, but a destroyed entity gets no further calls from the moment it is destroyed.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _survivesLoad;

    internal Entity(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }
    public Transform Transform { get; }
    public string Name { get; set; }

    /// <summary>Case-sensitive tag compared by game code (the game names its tags). Untagged is "Untagged".</summary>
    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene build index this entity was created in; entities that survive loads keep theirs.</summary>
    public int SceneIndex { get; internal set; }

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Entity._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Kept alive across scene loads (with its children). Only root entities can be marked.</summary>
    public bool SurvivesLoad
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.Entity._survivesLoad) return true;
            return false;
        }
    }

    public void KeepAcrossLoads()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        _survivesLoad = true;
    }

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed entity '{Name}'.");
        if (component.Entity != null) throw new InvalidOperationException($"{typeof(T).Name} already belongs to '{component.Entity.Name}'.");
        component.Entity = this;
        _components.Add(component);
        Runtime.Register(component);
        Runtime.UpdateActivation(component, ActiveInHierarchy);
        return component;
    }

    /// <summary>Removes and destroys one component while the entity lives on (its OnDestroy runs at once).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Entity != this || component.Destroyed) return;
        Runtime.DestroyComponentNow(component);
        _components.Remove(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    /// <summary>Depth-first search of this entity and its descendants; hidden ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Entity.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Entity.GetComponentsInChildren(results, includeHidden);
    }

    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => Name;

    internal void RefreshActivation()
    {
        bool active = ActiveInHierarchy;
        for (int i = 0; i < _components.Count; i++) Runtime.UpdateActivation(_components[i], active);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Entity.RefreshActivation();
    }

    internal void OnParentChanged() => RefreshActivation();

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    internal void MarkSurvivesLoad(bool value) => _survivesLoad = value;
    internal bool SurvivesLoadSelf => _survivesLoad;
    internal List<Component> Components => _components;
}
