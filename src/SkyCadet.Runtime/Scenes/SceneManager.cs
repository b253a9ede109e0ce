namespace SkyCadet.Runtime.Scenes;

/// <summary>Scenes by name. A load requested during a frame happens between frames.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    public string? ActiveSceneName { get; private set; }

    public string? PendingSceneName => _pending;

    /// <summary>Number of loads performed, so tests can see that a reload happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised before the previous scene is torn down (the saved state flushes here).</summary>
    public event Action<string>? SceneUnloading;

    /// <summary>
    /// Raised once the previous scene's objects are gone and before the next scene is built: a host can
    /// hand back their memory here, so the two scenes never weigh on memory together.
    /// </summary>
    public event Action? PreviousSceneDestroyed;

    /// <summary>The previous scene is gone and this one's builder is about to run: the state it will start from.</summary>
    public event Action<string>? SceneBuilding;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Requests a load; it happens at the end of the current frame. The last request wins.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered; the load is ignored.");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads at once; use outside a frame (host start-up, tests).</summary>
    public void LoadNow(string name)
    {
        _world.MakeCurrent();
        Load(name);
        PerformPendingLoad();
    }

    internal void PerformPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }
        string name = _pending;
        _pending = null;
        bool replacing = ActiveSceneName is not null;
        if (replacing)
        {
            SceneUnloading?.Invoke(ActiveSceneName!);
        }
        _world.DestroySceneObjects();
        if (replacing)
        {
            PreviousSceneDestroyed?.Invoke();
        }
        ActiveSceneName = name;
        LoadCount++;
        SceneBuilding?.Invoke(name);
        _world.Lifecycle.BeginBuild();
        try
        {
            _builders[name](_world);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Building scene '{name}' failed: {e.Message}\n{e}");
        }
        finally
        {
            _world.Lifecycle.EndBuild();
        }
        _world.Physics.SyncAfterLoad();
        _world.Audio.JoinClips();
        _world.Ui.ReserveAfterLoad();
        SceneLoaded?.Invoke(name);
    }
}
