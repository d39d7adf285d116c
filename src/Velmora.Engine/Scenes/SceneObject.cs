/*
 * Keeps a tree of scene objects and turns changes to it into life-cycle calls on their components.
 * A new object starts as a root of the scene manager's creation target and may then be moved under
 * a parent. Switching or moving an object compares its effective activity before and after, and
 * only a difference starts a walk that brings each component below it in line through the engine's
 * life cycle. A parentless object is listed by its scene, a child by its parent, so a move must
 * leave one list before joining the other.
 */
using Velmora.Engine.World;

namespace Velmora.Engine.Scenes;

/// <summary>A node of a scene: name, activity, parent and ordered children, components and a transform.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>
    /// The engine must be set first, since the id and the target scene both come from it. The
    /// object is in a scene's root list before the constructor returns.
    /// </summary>
    public SceneObject(string name, GameEngine? engine = null)
    {
        Name = name;
        Engine = engine ?? GameEngine.Current;
        Transform = new Transform(this);
        InstanceId = Engine.NextInstanceId();
        Engine.Scenes.CreationTarget.AddRoot(this);
    }

    public string Name { get; set; }

    public int InstanceId { get; }

    public GameEngine Engine { get; }

    public Scene? Scene { get; internal set; }

    public Transform Transform { get; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    internal bool QueuedForDestroy { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Evaluated up the parent chain on each read, with nothing cached. It is false while the scene
    /// is not loaded, so objects made by a scene builder stay quiet until activation sets IsLoaded
    /// and propagates.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy) && (Scene == null || Scene.IsLoaded);

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // Under an inactive parent the flag changes but the effective state does not, so no
        // callbacks run; the stored flag counts once the parent is switched on.
        var before = ActiveInHierarchy;
        _activeSelf = active;
        MarkUiChanged();
        if (before != ActiveInHierarchy)
        {
            PropagateActivity();
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.SceneObject = this;
        _components.Add(component);
        MarkUiChanged();
        // Wake is called here whatever the component's own enabled state, whereas
        // RefreshComponentState wakes only one that should run. In a scene not yet running, both
        // wait for a later propagation.
        if (ActiveInHierarchy && Engine.IsRunningScene(Scene))
        {
            Engine.Lifecycle.Wake(component);
            RefreshComponentState(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // Destroyed components stay in the list, so lookups have to skip them.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SelfAndDescendants().Where(o => includeInactive || o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>());

    /// <summary>
    /// Depth first, parent before children. Each child list is copied when its node is reached, so
    /// callers may change the tree while enumerating.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Searches all depths, not just direct children: with children A (holding X) and a second X
    /// beside A, the X inside A is returned.
    /// </summary>
    public SceneObject? Find(string name) => SelfAndDescendants().Skip(1).FirstOrDefault(o => o.Name == name);

    public void SetParent(SceneObject? parent, int siblingIndex = -1)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException("A scene object cannot be its own ancestor");
        }

        // Read before detaching, because the new parent or scene can change the result.
        var wasActive = ActiveInHierarchy;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        Parent = parent;
        Transform.MarkStale();
        MarkUiChanged();
        if (parent != null)
        {
            // The object has already left its old list, so the index counts the others only:
            // moving a to 2 in a, b, c gives b, c, a. An index out of range appends.
            if (siblingIndex < 0 || siblingIndex > parent._children.Count)
            {
                parent._children.Add(this);
            }
            else
            {
                parent._children.Insert(siblingIndex, this);
            }

            SetSceneRecursive(parent.Scene);
        }
        else
        {
            // Parent is already null here, so AddRoot does not call back into SetParent. The
            // object goes to the end of the roots and siblingIndex is ignored.
            Scene?.AddRoot(this);
        }

        if (wasActive != ActiveInHierarchy)
        {
            PropagateActivity();
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        Parent._children.Remove(this);
        // The clamp uses the count after removal, which lets int.MaxValue mean last.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        MarkUiChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the object and its children at the end of the current frame.</summary>
    public void Destroy() => Engine.Lifecycle.QueueDestroy(this);

    internal void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children go first, while this object still counts as active, so their enabled components
        // still get their disable call.
        foreach (var child in _children.ToArray())
        {
            child.DestroyImmediate();
        }

        // Must be read before IsDestroyed is set, which forces ActiveInHierarchy to false.
        var wasActive = ActiveInHierarchy;
        foreach (var c in _components.ToArray())
        {
            if (wasActive && c.EnabledCalled)
            {
                Engine.Lifecycle.Disable(c);
            }

            // A component that never woke gets no OnDestroy.
            if (c.Awoken)
            {
                Engine.Lifecycle.Invoke(c, static x => x.OnDestroy());
            }

            c.IsDestroyed = true;
            Engine.Routines.StopAll(c);
        }

        IsDestroyed = true;
        MarkUiChanged();
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        foreach (var o in SelfAndDescendants())
        {
            o.Scene = scene;
        }
    }

    /// <summary>
    /// Tells every component of the tree whether it now runs. The tree is taken as it stands when the walk starts and
    /// each object's components as they stand when it is reached (callbacks may add or remove some); the lists are
    /// the engine's own, reused, so switching an object on or off allocates nothing once they have grown.
    /// </summary>
    internal void PropagateActivity()
    {
        var buffers = Engine.ActivityBuffers;
        // A callback may switch another object and re-enter this method; the nested call then
        // takes a different pair of lists, as this one is off the stack until the finally block.
        var (objects, components) = buffers.Count > 0 ? buffers.Pop() : (new List<SceneObject>(), new List<Component>());
        try
        {
            objects.Clear();
            CollectSelfAndDescendants(objects);
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                components.Clear();
                components.AddRange(o._components);
                for (var k = 0; k < components.Count; k++)
                {
                    o.RefreshComponentState(components[k]);
                }
            }
        }
        finally
        {
            objects.Clear();
            components.Clear();
            buffers.Push((objects, components));
        }
    }

    private void CollectSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CollectSelfAndDescendants(into);
        }
    }

    /// <summary>
    /// Compares what should run now with what was already called, so a component already in the
    /// right state gets no call. Waking comes before enabling.
    /// </summary>
    internal void RefreshComponentState(Component component)
    {
        if (!Engine.IsRunningScene(Scene))
        {
            return;
        }

        var shouldRun = component.IsActiveAndEnabled;
        if (shouldRun && !component.Awoken)
        {
            Engine.Lifecycle.Wake(component);
        }

        if (shouldRun && !component.EnabledCalled)
        {
            Engine.Lifecycle.Enable(component);
        }
        else if (!shouldRun && component.EnabledCalled)
        {
            Engine.Lifecycle.Disable(component);
        }
    }

    /// <summary>Tells the interface that its hierarchy may have changed (activity, order, parents, components), so it is laid out again.</summary>
    internal void MarkUiChanged() => Engine.UiSettings.MarkChanged();

    public override string ToString() => Name;

}
