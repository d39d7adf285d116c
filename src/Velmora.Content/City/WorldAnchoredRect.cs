using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game;

namespace Velmora.Content.City;

/// <summary>Keeps a screen element over a point of the world, wherever the camera looks from.</summary>
public sealed class WorldAnchoredRect : Component
{
    private RectTransform? _rect;
    private MainCameraView? _cameraView;

    public Vector3 WorldPoint { get; set; }

    protected override void Awake() => _rect = SceneObject.GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        _cameraView ??= ViewHolder.GetView<MainCameraView>();
        var camera = _cameraView?.Camera;
        if (camera == null || _rect?.ParentRect is not { } canvas)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(WorldPoint);
        var size = canvas.Size;
        _rect.AnchoredPosition = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
    }
}
