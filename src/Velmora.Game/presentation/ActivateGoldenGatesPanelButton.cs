using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The HUD button of the golden-gates offer; hidden while the gates are owned.</summary>
public sealed class ActivateGoldenGatesPanelButton : ActivatePanelSimpleButton
{
    private SceneObject? _additionalActiveObject;
    private SceneObject? _parent;

    public void SetObjects(SceneObject? additionalActiveObject, SceneObject? parent)
    {
        _additionalActiveObject = additionalActiveObject;
        _parent = parent;
    }

    public new void SetActive(bool value)
    {
        CanBeEnabled = value;
        _additionalActiveObject?.SetActive(value);
        base.SetActive(value);
        _parent?.SetActive(value);
    }
}
