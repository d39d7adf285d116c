/*
 * Links a HUD button to the manager offer: SetParts has to supply the button before Initiate,
 * which otherwise attaches no press handler, and SetBought then switches the icon and text colour
 * between the two looks.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The manager's HUD button: opens the manager offer; once the manager is hired its mark goes and its text turns green.</summary>
public sealed class ActivateManagerButton : ActivateButtonBase
{
    public static readonly Rgba AvailableColour = new(1f, 1f, 1f, 1f);
    public static readonly Rgba BoughtColour = new(0f, 0.95f, 0.2f, 1f);

    private Button? _button;
    private SceneObject? _icon;
    private Label? _text;

    public Button? Button => _button;

    public SceneObject? Icon => _icon;

    public Label? Text => _text;

    public void SetParts(Button button, SceneObject? icon, Label text)
    {
        _button = button;
        _icon = icon;
        _text = text;
    }

    public override void Initiate()
    {
        ViewHolder.AddView(this);
        // The offer view is looked up at each press, so it may register after this button; if none
        // is found, the press does nothing.
        _button?.OnClick.AddListener(() => ViewHolder.GetView<ManagerOfferView>()?.Activate());
    }

    public void SetBought(bool bought)
    {
        _icon?.SetActive(!bought);
        if (_text != null)
        {
            _text.Color = bought ? BoughtColour : AvailableColour;
        }
    }
}
