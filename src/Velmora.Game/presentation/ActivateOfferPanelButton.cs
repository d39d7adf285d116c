using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>A HUD button of a one-time offer, with its extra mark; its owner hides it once the offer is owned.</summary>
public class ActivateOfferPanelButton : ActivatePanelSimpleButton
{
    private SceneObject? _additionalActiveObject;
    private SceneObject? _parent;

    public void SetObjects(SceneObject? additionalActiveObject, SceneObject? parent)
    {
        _additionalActiveObject = additionalActiveObject;
        _parent = parent;
    }

    /// <summary>Shown or hidden with its mark, and kept so when the HUD group switches its buttons on again.</summary>
    public new void SetActive(bool value)
    {
        CanBeEnabled = value;
        _additionalActiveObject?.SetActive(value);
        base.SetActive(value);
        _parent?.SetActive(value);
    }
}
