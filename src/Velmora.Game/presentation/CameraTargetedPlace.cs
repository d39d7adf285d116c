using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>
/// The camera points of a place view: one main point and a list of points with their sizes (a building has one
/// per global level). The base of the place views.
/// </summary>
public class CameraTargetedPlace : Component, ICameraTarget
{
    /// <summary>Size the camera takes at the main point when a listed point cannot be read.</summary>
    public const int FallbackSize = 50;

    protected Transform? _cameraPlace;
    protected CameraState[] _possibleCameraPlaces = Array.Empty<CameraState>();

    /// <summary>
    /// The main camera point; without one the view's own transform serves, so a view built without camera points
    /// still sends the camera to itself.
    /// </summary>
    public Transform? CameraPlaceTransform
    {
        get => _cameraPlace;
        set => _cameraPlace = value;
    }

    public IReadOnlyList<CameraState> PossibleCameraPlaces => _possibleCameraPlaces;

    public (Vector3 Position, Quaternion Rotation) CameraPlace
    {
        get
        {
            var t = _cameraPlace ?? Transform;
            return (t.LocalPosition, t.Rotation);
        }
    }

    /// <summary>Sets the listed camera points, in index order.</summary>
    public void SetPossibleCameraPlaces(params CameraState[] places) => _possibleCameraPlaces = places;

    /// <summary>The world position and size of listed point <paramref name="index"/>; the main point and size 50 when that point cannot be read.</summary>
    public virtual (Vector3 Position, int Size) GetCameraPlaceByIndex(int index)
    {
        if (index >= 0 && index < _possibleCameraPlaces.Length && _possibleCameraPlaces[index]?.transform is { } t)
        {
            return (t.Position, _possibleCameraPlaces[index].size);
        }

        return (CameraPlace.Position, FallbackSize);
    }
}
