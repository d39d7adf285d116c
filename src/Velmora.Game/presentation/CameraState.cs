using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>One camera point of a place: where the camera goes and the orthographic size it takes there.</summary>
[CopiedWithComponent]
public sealed class CameraState
{
    public Transform? transform;

    public int size;

    public CameraState()
    {
    }

    public CameraState(Transform? transform, int size)
    {
        this.transform = transform;
        this.size = size;
    }
}
