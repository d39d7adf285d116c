using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The HUD's soft balance: its label, and a button on it that toggles the city income popup.</summary>
public sealed class SoftCurrencyView : Component
{
    private SceneObject? _cityIncomeInfo;
    private Button? _sorfCurrButton;
    private Label? _softCurrValue;

    public Label? SoftCurrValue => _softCurrValue;

    public void SetParts(Label value, Button? button = null, SceneObject? cityIncomeInfo = null)
    {
        _softCurrValue = value;
        _sorfCurrButton = button;
        _cityIncomeInfo = cityIncomeInfo;
    }

    /// <summary>The city income popup that the balance button toggles, once the management brings one.</summary>
    public void SetCityIncomeInfo(SceneObject cityIncomeInfo) => _cityIncomeInfo = cityIncomeInfo;

    protected override void Awake() => ViewHolder.AddView(this);

    protected override void Start()
    {
        var input = ViewHolder.GetView<InputView>();
        input?.SubToOnPointerDown(_ =>
        {
            if (_cityIncomeInfo is { ActiveSelf: true })
            {
                _cityIncomeInfo.SetActive(false);
            }
        });
        _sorfCurrButton?.OnClick.AddListener(() =>
        {
            if (_cityIncomeInfo != null)
            {
                _cityIncomeInfo.SetActive(!_cityIncomeInfo.ActiveSelf);
            }
        });
    }
}
