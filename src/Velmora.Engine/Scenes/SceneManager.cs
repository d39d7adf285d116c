using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Scenes;

/// <summary>Scenes by name and build index, built by registered builders, loaded alone or additively.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _buildList = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<Scene> _deferred = new();
    private Scene? _building;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Loose = new Scene(engine, "DontDestroy", -1) { IsLoaded = true };
    }

    /// <summary>Frames an asynchronous load takes before it reaches 0.9.</summary>
    public int LoadFrames { get; set; } = 3;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds objects created outside any scene; never unloaded.</summary>
    public Scene Loose { get; }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Where a new scene object goes: the scene being built, else the active scene.</summary>
    internal Scene CreationTarget => _building ?? ActiveScene ?? Loose;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public int Register(string name, Action<Scene> build)
    {
        _buildList.Add((name, build));
        return _buildList.Count - 1;
    }

    public int BuildIndexOf(string name) => _buildList.FindIndex(b => b.Name == name);

    public Scene? GetLoaded(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads a scene at once, replacing every loaded scene.</summary>
    public Scene LoadScene(string name) => LoadScene(IndexOrThrow(name));

    /// <summary>
    /// Loads a scene, replacing every loaded scene: at once outside a frame; asked for during a frame,
    /// once that frame is over, so the rest of the frame still runs in the scenes it started with
    /// (their save handles still open) instead of in objects destroyed under the caller.
    /// </summary>
    public Scene LoadScene(int buildIndex)
    {
        var (name, _) = Entry(buildIndex);
        var scene = new Scene(_engine, name, buildIndex);
        if (InFrame)
        {
            _deferred.Add(scene);
            return scene;
        }

        Replace(scene);
        return scene;
    }

    /// <summary>True while the engine runs a frame's callbacks.</summary>
    internal bool InFrame { get; set; }

    /// <summary>Runs the loads asked for during the frame that just ended, in the order asked.</summary>
    internal void RunDeferredLoads()
    {
        while (_deferred.Count > 0)
        {
            var scene = _deferred[0];
            _deferred.RemoveAt(0);
            Replace(scene);
        }
    }

    internal void CancelDeferredLoads() => _deferred.Clear();

    private void Replace(Scene scene)
    {
        foreach (var loaded in _loaded.ToArray())
        {
            Unload(loaded);
        }

        _pending.Clear();
        BuildInto(scene);
        Activate(scene);
    }

    public SceneLoadOperation LoadSceneAsync(string name, bool additive) => LoadSceneAsync(IndexOrThrow(name), additive);

    public SceneLoadOperation LoadSceneAsync(int buildIndex, bool additive)
    {
        var (name, _) = Entry(buildIndex);
        var op = new SceneLoadOperation(new Scene(_engine, name, buildIndex), additive, LoadFrames);
        _pending.Add(op);
        return op;
    }

    public void UnloadScene(string name)
    {
        var scene = GetLoaded(name);
        if (scene == null)
        {
            Log.Warning("Scene " + name + " is not loaded");
            return;
        }

        Unload(scene);
    }

    /// <summary>Unloads and loads the named scene again, alone.</summary>
    public Scene ReloadScene(string name) => LoadScene(name);

    internal void StepLoads()
    {
        foreach (var op in _pending.ToArray())
        {
            if (op.FramesLoaded < op.FramesToLoad)
            {
                op.FramesLoaded++;
                op.Progress = 0.9f * op.FramesLoaded / op.FramesToLoad;
                continue;
            }

            op.Progress = 0.9f;
            if (!op.AllowSceneActivation)
            {
                continue;
            }

            _pending.Remove(op);
            if (!op.Additive)
            {
                foreach (var scene in _loaded.ToArray())
                {
                    Unload(scene);
                }
            }

            BuildInto(op.Scene);
            Activate(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private void BuildInto(Scene scene)
    {
        var previous = _building;
        _building = scene;
        try
        {
            Entry(scene.BuildIndex).Build(scene);
        }
        catch (Exception e)
        {
            Log.Error("Scene " + scene.Name + " failed to build", e);
        }
        finally
        {
            _building = previous;
        }
    }

    private void Activate(Scene scene)
    {
        _loaded.Add(scene);
        ActiveScene ??= scene;
        if (_loaded.Count == 1)
        {
            ActiveScene = scene;
        }

        scene.IsLoaded = true;

        // Objects made while the scene wakes belong to it, even when it loads beside the active scene.
        var previous = _building;
        _building = scene;
        try
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                root.PropagateActivity();
            }
        }
        finally
        {
            _building = previous;
        }

        SceneLoaded?.Invoke(scene);
    }

    public void SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene))
        {
            throw new InvalidOperationException("Scene " + scene.Name + " is not loaded");
        }

        ActiveScene = scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            root.DestroyImmediate();
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.FirstOrDefault();
        }

        SceneUnloaded?.Invoke(scene);
    }

    private int IndexOrThrow(string name)
    {
        var index = BuildIndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException("Scene " + name + " is not in the build list", nameof(name));
        }

        return index;
    }

    private (string Name, Action<Scene> Build) Entry(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), "No scene at build index " + buildIndex);
        }

        return _buildList[buildIndex];
    }
}
