namespace Velmora.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames and holds there while
/// <see cref="AllowSceneActivation"/> is false; activation builds and wakes the scene.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(Scene scene, bool additive, int framesToLoad)
    {
        Scene = scene;
        Additive = additive;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public Scene Scene { get; }

    public bool Additive { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
