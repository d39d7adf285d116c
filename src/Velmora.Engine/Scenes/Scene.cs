namespace Velmora.Engine.Scenes;

public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The engine the scene belongs to; scene builders take what they need from it.</summary>
    public GameEngine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True once activated and until unloaded: its objects run only while it is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public IEnumerable<SceneObject> AllObjects => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public void AddRoot(SceneObject obj)
    {
        if (obj.Parent != null)
        {
            obj.SetParent(null);
        }

        obj.Scene?.RemoveRoot(obj);
        obj.SetSceneRecursive(this);
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    public T? FindComponent<T>() where T : class => AllObjects.Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
