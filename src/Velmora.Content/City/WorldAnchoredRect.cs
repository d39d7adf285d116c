using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// Keeps a screen element over a point of the world, wherever the camera looks from; sideways it stays wholly on the
/// screen, so a point just past the edge shows the whole element at the edge and not a cut-off part of it.
/// </summary>
public sealed class WorldAnchoredRect : Component
{
    private RectTransform? _rect;
    private MainCameraView? _cameraView;

    public Vector3 WorldPoint { get; set; }

    protected override void Awake() => _rect = SceneObject.GetComponent<RectTransform>();

    // Its only frame work places the rectangle on the screen.
    protected override bool ViewOnlyFrames => true;

    protected override void LateUpdate()
    {
        if (!Engine.ViewWork)
        {
            return;
        }

        _cameraView ??= ViewHolder.GetView<MainCameraView>();
        var camera = _cameraView?.Camera;
        if (camera == null || _rect?.ParentRect is not { } canvas)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(WorldPoint);
        var size = canvas.Size;
        var x = (viewport.X - 0.5f) * size.X;
        var room = MathF.Max(0f, (size.X - _rect.Size.X) / 2f);
        _rect.AnchoredPosition = new Vector2(Math.Clamp(x, -room, room), (viewport.Y - 0.5f) * size.Y);
    }
}
