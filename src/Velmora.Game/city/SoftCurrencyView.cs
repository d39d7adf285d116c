/*
 * Registers itself in ViewHolder on Awake, then looks up the popup and the input view there on
 * Start, so both should be registered by then. The button flips the popup's active state, and a
 * pointer press reported by the input view hides it if it is showing. SetParts has to come before
 * Start, or no button gets wired.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The HUD's soft balance: its label, and a button on it that toggles the city income popup.</summary>
public sealed class SoftCurrencyView : Component
{
    private CityIncomeInfoBase? _cityIncomeInfo;
    private Button? _sorfCurrButton;
    private Label? _softCurrValue;

    public Label? SoftCurrValue => _softCurrValue;

    public void SetParts(Label value, Button? button = null)
    {
        _softCurrValue = value;
        _sorfCurrButton = button;
    }

    protected override void Awake() => ViewHolder.AddView(this);

    protected override void Start()
    {
        // Looked up once and kept; if no popup is found, both handlers below do nothing.
        _cityIncomeInfo = ViewHolder.GetView<CityIncomeInfoVIew>();
        var input = ViewHolder.GetView<InputView>();
        input?.SubToOnPointerDown(_ =>
        {
            if (_cityIncomeInfo is { SceneObject.ActiveSelf: true })
            {
                _cityIncomeInfo.SetActiveStatus(false);
            }
        });
        _sorfCurrButton?.OnClick.AddListener(() =>
        {
            if (_cityIncomeInfo != null)
            {
                _cityIncomeInfo.SetActiveStatus(!_cityIncomeInfo.SceneObject.ActiveSelf);
            }
        });
    }
}
