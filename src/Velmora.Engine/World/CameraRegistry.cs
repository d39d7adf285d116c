namespace Velmora.Engine.World;

/// <summary>The cameras of one engine, in the order they were enabled; kept in the engine's statics.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>The enabled camera tagged "MainCamera" (latest enabled wins), else the first enabled camera.</summary>
    public Camera? Main
    {
        get
        {
            for (var i = _cameras.Count - 1; i >= 0; i--)
            {
                if (_cameras[i].SceneObject.Tag == Camera.MainCameraTag)
                {
                    return _cameras[i];
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
