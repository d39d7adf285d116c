/*
 * Holds the parts of one city card and turns plain values into texts and visible marks. SetParts
 * and SetProgressBar supply the parts and must come first, since every setter silently skips a
 * part that is still null. The marks keep no flags of their own: their properties read and write
 * the active state of the scene objects, so that state is the only record.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>One city card of the city map: name, description, income multiplier, the price button and its marks.</summary>
public sealed class PrestigeCityView : Component
{
    private Label? _cityName;
    private Label? _cityDescription;
    private Label? _incomeAmount;
    private DefaultMoneyButton? _buyButton;
    private SceneObject? _soldMark;
    private SceneObject? _cityImage;
    private SceneObject? _cityShine;
    private SceneObject? _mapMark;
    /// <summary>
    /// Supplied apart from the other parts, so a card can work without a bar.
    /// </summary>
    private ProgressBar? _progress;

    public Label? CityName => _cityName;

    public Label? CityDescription => _cityDescription;

    public Label? IncomeAmount => _incomeAmount;

    public DefaultMoneyButton? BuyButton => _buyButton;

    public ProgressBar? Progress => _progress;

    /// <summary>The bar of the balance towards the card's price, shown with the buy button.</summary>
    public void SetProgressBar(ProgressBar progress) => _progress = progress;

    /// <summary>
    /// Shows how far the balance has come towards the price; does nothing on a card without a bar.
    /// </summary>
    public void SetProgress(double balance, double price)
    {
        if (_progress == null)
        {
            return;
        }

        // The bar gets the uncapped balance, narrowed to float, which costs large amounts some
        // precision.
        _progress.SetBar((float)balance, (float)price);
        // The text stops at the price: a balance of 1500 against a price of 1000 shows the short
        // form of 1000 on both sides.
        _progress.SetValueText(Utils.ShortString(Math.Min(balance, price)) + " / " + Utils.ShortString(price));
    }

    /// <summary>
    /// Only the shine may be absent by contract. Values set before this call are lost, not applied
    /// later.
    /// </summary>
    public void SetParts(Label cityName, Label cityDescription, Label incomeAmount, DefaultMoneyButton buyButton, SceneObject soldMark, SceneObject cityImage, SceneObject? cityShine, SceneObject mapMark)
    {
        _cityName = cityName;
        _cityDescription = cityDescription;
        _incomeAmount = incomeAmount;
        _buyButton = buyButton;
        _soldMark = soldMark;
        _cityImage = cityImage;
        _cityShine = cityShine;
        _mapMark = mapMark;
    }

    /// <summary>"+150%" for a multiplier of 1.5: the percentage rounded to a whole number, halves to even.</summary>
    public static string IncomeText(float multiplier) =>
        "+" + Math.Round(multiplier * 100.0, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void SetInfo(string name, string description, float multiplier)
    {
        SetText(_cityName, name);
        SetText(_cityDescription, description);
        SetIncome(multiplier);
    }

    public void SetIncome(float multiplier) => SetText(_incomeAmount, IncomeText(multiplier));

    public void SetBuyPrice(double price) => _buyButton?.SetMoneyValue(price);

    public bool IsSold
    {
        // False when the mark is missing too; it looks at the mark's own state, not at whether its
        // parents are shown.
        get => _soldMark is { ActiveSelf: true };
        set => _soldMark?.SetActive(value);
    }

    public bool IsCurrentCity
    {
        get => _mapMark is { ActiveSelf: true };
        set => _mapMark?.SetActive(value);
    }

    public bool AvailableToBuy
    {
        get => _buyButton is { SceneObject.ActiveSelf: true };
        set
        {
            // The bar is shown and hidden with the button, while the getter asks the button alone.
            _buyButton?.SceneObject.SetActive(value);
            _progress?.SceneObject.SetActive(value);
        }
    }

    public bool AvailableToCheck
    {
        get => _cityImage is { ActiveSelf: true };
        set
        {
            // Image and shine switch together; the image alone answers the getter, as the shine is
            // optional.
            _cityImage?.SetActive(value);
            _cityShine?.SetActive(value);
        }
    }

    public void EnableTutorialHighlight()
    {
        // The glow is a state that stays until DisableTutorialHighlight turns it off.
        if (_buyButton != null)
        {
            _buyButton.Glowing = true;
        }
    }

    public void DisableTutorialHighlight()
    {
        if (_buyButton != null)
        {
            _buyButton.Glowing = false;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
