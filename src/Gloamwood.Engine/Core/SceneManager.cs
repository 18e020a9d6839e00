namespace Gloamwood.Engine.Core;

/// <summary>
/// The build list (build index to scene) and scene loading. A load asked for during a frame happens at the end
/// of that frame: every entity not kept across loads is destroyed, the new scene's entities are created, and
/// their creation calls run in the order the scene added them. The last request in a frame wins.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList = new();
    private int _pending = -1;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public int SceneCount => _buildList.Count;
    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName => ActiveSceneIndex >= 0 ? _buildList[ActiveSceneIndex].Name : "";
    public bool HasPendingLoad => _pending >= 0;
    public int PendingSceneIndex => _pending;

    /// <summary>Raised after a scene has been built and its creation calls have run.</summary>
    public event Action<int>? SceneLoaded;

    public void Add(SceneDefinition scene) => _buildList.Add(scene);

    /// <summary>Puts another scene at a build index (a level played from a designer's copy of its map).</summary>
    public void Replace(int index, SceneDefinition scene) => _buildList[index] = scene;

    public SceneDefinition GetScene(int index) => _buildList[index];

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++) if (_buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Asks for a scene by build index; an index outside the build list is refused with a log line.</summary>
    public bool LoadScene(int index)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            _runtime.Log.Error($"Scene {index} is not in the build list (0 to {_buildList.Count - 1}); staying in the current scene.");
            return false;
        }
        _pending = index;
        return true;
    }

    public bool LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _runtime.Log.Error($"There is no scene named \"{name}\" in the build list; staying in the current scene.");
            return false;
        }
        return LoadScene(index);
    }

    /// <summary>Loads now, outside a frame: used at start-up and by tests.</summary>
    public void LoadImmediately(int index)
    {
        if (!LoadScene(index)) return;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending < 0) return;
        int index = _pending;
        _pending = -1;
        _runtime.DestroySceneEntities();
        ActiveSceneIndex = index;
        _runtime.BuildScene(_buildList[index], index);
        SceneLoaded?.Invoke(index);
    }
}
