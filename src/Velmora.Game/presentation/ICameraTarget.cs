using System.Numerics;

namespace Velmora.Game.Presentation;

/// <summary>A place view the camera can be sent to.</summary>
public interface ICameraTarget
{
    /// <summary>The camera point of the place: the local position and the world rotation of its camera transform.</summary>
    (Vector3 Position, Quaternion Rotation) CameraPlace { get; }
}
