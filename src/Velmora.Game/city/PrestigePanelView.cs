using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The city map window: one card per city in table order, and one close button.</summary>
public sealed class PrestigePanelView : PanelBase
{
    private Button? _closeButton;
    private readonly List<PrestigeCityView> _cityViews = new();
    private PrestigeCityView? _highlighted;

    public IReadOnlyList<PrestigeCityView> CityViews => _cityViews;

    public void SetParts(Button closeButton, IEnumerable<PrestigeCityView> cityViews)
    {
        _closeButton = closeButton;
        _cityViews.Clear();
        _cityViews.AddRange(cityViews);
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        SetOnCloseCallBack(DisableTutorialHighlight);
    }

    /// <summary>Earlier cities are sold, the current one is marked, only the next shows its buy button, later ones are not yet shown.</summary>
    public void SetCurrentCity(int index)
    {
        for (var i = 0; i < _cityViews.Count; i++)
        {
            var card = _cityViews[i];
            card.IsSold = i < index;
            card.IsCurrentCity = i == index;
            card.AvailableToBuy = i == index + 1;
            card.AvailableToCheck = i <= index + 1;
        }
    }

    public void SetBuyCallback(Action action)
    {
        foreach (var card in _cityViews)
        {
            card.BuyButton?.onClick.AddListener(action);
        }
    }

    public void SetCityInfo(int index, string name, string description, float incomeMultiplier)
    {
        if (index >= 0 && index < _cityViews.Count)
        {
            _cityViews[index].SetInfo(name, description, incomeMultiplier);
        }
    }

    public void SetPrice(int index, double price)
    {
        if (index >= 0 && index < _cityViews.Count)
        {
            _cityViews[index].SetBuyPrice(price);
        }
    }

    /// <summary>The buy button of the second city glows until it is pressed or the window closes.</summary>
    public void EnableTutorialHighlight()
    {
        if (_cityViews.Count < 2)
        {
            return;
        }

        _highlighted = _cityViews[1];
        _highlighted.EnableTutorialHighlight();
        _highlighted.BuyButton?.onClick.AddListener(DisableTutorialHighlight);
    }

    private void DisableTutorialHighlight()
    {
        if (_highlighted == null)
        {
            return;
        }

        _highlighted.BuyButton?.onClick.RemoveListener(DisableTutorialHighlight);
        _highlighted.DisableTutorialHighlight();
        _highlighted = null;
    }
}
