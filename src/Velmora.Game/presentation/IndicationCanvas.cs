namespace Velmora.Game.Presentation;

/// <summary>The canvas of the off-screen indication arrows; the HUD switches it with the button groups.</summary>
public class IndicationCanvas : SceneBase
{
    public bool IsEnabled { get; private set; } = true;

    public override void Init()
    {
    }

    public override void Enable()
    {
        IsEnabled = true;
        SceneObject.SetActive(true);
    }

    public override void Disable()
    {
        IsEnabled = false;
        SceneObject.SetActive(false);
    }
}
