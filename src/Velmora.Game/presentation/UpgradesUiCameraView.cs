namespace Velmora.Game.Presentation;

/// <summary>The second camera for upgrade close-ups; stays switched off in the city.</summary>
public sealed class UpgradesUiCameraView : BaseCameraView
{
    /// <summary>Easing of the camera's switch between two poses, 0 to 1 over 0 to 1.</summary>
    public Func<float, float> SwitchCurve { get; set; } = t => t;

    protected override void Awake()
    {
        base.Awake();
        ViewHolder.AddView(this);
    }
}
