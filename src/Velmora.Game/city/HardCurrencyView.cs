using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The HUD's hard balance: its label and the add button that opens the shop at its hard-currency section.</summary>
public sealed class HardCurrencyView : Component
{
    private Label? _hardCurrValue;
    private Button? _addHardButton;
    private Action? _openShop;

    public Label? HardCurrValue => _hardCurrValue;

    public Button? AddHardButton => _addHardButton;

    public void SetParts(Label value, Button? addHardButton = null)
    {
        _hardCurrValue = value;
        _addHardButton = addHardButton;
    }

    /// <summary>What the add button opens; the shop gives it once it has a window.</summary>
    public void SetOpenShop(Action openShop) => _openShop = openShop;

    protected override void Awake() => ViewHolder.AddView(this);

    protected override void Start() => _addHardButton?.OnClick.AddListener(() => _openShop?.Invoke());

    /// <summary>The tutorial hides the add button.</summary>
    public void ToggleAddButtonVisible(bool visible) => _addHardButton?.SceneObject.SetActive(visible);
}
