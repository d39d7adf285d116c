using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>The progress circle under a place; keeps its size on screen however far the camera is.</summary>
public sealed class CircleEffect : Component
{
    public const float DistanceScale = 0.00411765f;

    private Image? _image;
    private MainCameraView? _cameraView;
    private bool _enabledStatus = true;

    public float CustomSize { get; set; } = 1f;

    public float FillAmount { get; private set; }

    public bool EnabledStatus => _enabledStatus;

    public bool Shown => SceneObject.ActiveSelf;

    public void SetImage(Image image) => _image = image;

    protected override void Start() => _cameraView = ViewHolder.GetView<MainCameraView>();

    public void SetFillAmount(float curr, float max)
    {
        if (!_enabledStatus)
        {
            return;
        }

        // A zero-length service is done at once rather than a NaN fill.
        FillAmount = FillMath.Ratio(curr, 0f, max);
        if (_image != null)
        {
            _image.FillAmount = FillAmount;
        }
    }

    public void SetEnabledStatus(bool status)
    {
        _enabledStatus = status;
        SceneObject.SetActive(status);
    }

    public void Enable()
    {
        if (_enabledStatus)
        {
            SceneObject.SetActive(true);
        }
    }

    public void Disable() => SceneObject.SetActive(false);

    // Its only frame work scales the look to the camera.
    protected override bool ViewOnlyFrames => true;

    protected override void Update()
    {
        if (!Engine.ViewWork || _cameraView == null || _cameraView.IsDestroyed)
        {
            return;
        }

        var eye = _cameraView.Camera?.Transform.Position ?? _cameraView.Transform.Position;
        var distance = Vector3.Distance(eye, Transform.Position);
        Transform.LocalScale = Vector3.One * (DistanceScale * CustomSize * distance);
    }
}
