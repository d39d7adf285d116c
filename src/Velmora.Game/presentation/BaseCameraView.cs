using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>A scene camera the game drives; knows what point of the ground it looks at.</summary>
public class BaseCameraView : Component
{
    public const string TerrainLayerName = "Terrain";

    private LayerMask _terrainLayer;
    private Camera? _camera;

    public Camera? Camera => _camera ??= SceneObject.GetComponentInChildren<Camera>(true);

    /// <summary>Where the camera's forward ray meets the ground (within 1000 units); zero when it meets nothing.</summary>
    public virtual Vector3 FocusedPosition
    {
        get
        {
            var camera = Camera;
            if (camera == null)
            {
                return Vector3.Zero;
            }

            var t = camera.Transform;
            return Physics.Raycast(Engine, new Ray(t.Position, t.Forward), out var hit, 1000f, _terrainLayer) ? hit.Point : Vector3.Zero;
        }
    }

    public void SetCamera(Camera camera) => _camera = camera;

    protected override void Awake()
    {
        _terrainLayer = LayerMask.GetMask(Engine, TerrainLayerName);
        _camera ??= SceneObject.GetComponentInChildren<Camera>(true);
    }
}
