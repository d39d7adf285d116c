/*
 * Shows one chest at a time and turns a press of its pay button into purchase callbacks. SetParts
 * and SetGuaranteed supply the widgets, and a widget left null is skipped without an error. Each
 * call to Enable rebuilds the window for a chest: it resets the guaranteed lines, fills in the
 * texts, arms the button of the payment type and then activates the panel. Both buttons lead to
 * Purchased, which passes the id to the subscribed handlers.
 */
using System.Globalization;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// The chest window. An advert chest pays with its advert button, a gold chest with its price button; either way
/// the purchase handlers get the chest's shop row id. The window stays open: the reveal that follows replaces it.
/// </summary>
public sealed class ChestPanelView : ChestPanelBase
{
    private Image? _chestIcon;
    private Button? _closeButton;
    private RewardAdButton? _buttonFree;
    private DefaultMoneyButton? _buttonGold;
    private SceneObject? _guaranteedCommonImage;
    private SceneObject? _guaranteedRareImage;
    private SceneObject? _guaranteedEpicImage;
    private Label? _guaranteedCommonText;
    private Label? _guaranteedRareText;
    private Label? _guaranteedEpicText;
    private Label? _haeaderText;
    private Label? _descriptionText;
    private string _id = "";
    private Action<string>? _onPurchasedButtonPressed;
    private Action? _onPurchasedFirstTime;

    public string Id => _id;

    public RewardAdButton? AdButton => _buttonFree;

    public DefaultMoneyButton? GoldButton => _buttonGold;

    public string HeaderText => _haeaderText?.Text ?? "";

    public string DescriptionText => _descriptionText?.Text ?? "";

    public void SetParts(Image icon, Button close, RewardAdButton free, DefaultMoneyButton gold, Label header, Label description)
    {
        _chestIcon = icon;
        _closeButton = close;
        _buttonFree = free;
        _buttonGold = gold;
        _haeaderText = header;
        _descriptionText = description;
    }

    public void SetGuaranteed(SceneObject common, Label commonText, SceneObject rare, Label rareText, SceneObject epic, Label epicText)
    {
        _guaranteedCommonImage = common;
        _guaranteedCommonText = commonText;
        _guaranteedRareImage = rare;
        _guaranteedRareText = rareText;
        _guaranteedEpicImage = epic;
        _guaranteedEpicText = epicText;
    }

    /// <summary>The guaranteed amount shown for a rarity, or nothing when its line is hidden.</summary>
    public string? Guaranteed(LootType type)
    {
        // A rarity other than common, rare or epic yields a null image, so the result is null just
        // as for a hidden line.
        var (image, text) = GuaranteedLine(type);
        return image is { ActiveSelf: true } ? text?.Text : null;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        // The listener is attached only if SetParts has already supplied the close button;
        // otherwise this does nothing.
        _closeButton?.OnClick.AddListener(Close);
    }

    public override void Enable(ChestPaymentType paymentType, string id, string name, int price, Sprite? icon, ValueTuple<LootType, int, int>[] valueTuples)
    {
        // The loop below only switches lines on, so lines left from the chest shown before must be
        // hidden first.
        _guaranteedCommonImage?.SetActive(false);
        _guaranteedRareImage?.SetActive(false);
        _guaranteedEpicImage?.SetActive(false);
        _haeaderText?.Text = LocalizationController.Localize(id);
        // The id doubles as the text key: "x" gives the header and "x.description" the text below
        // it.
        _descriptionText?.Text = LocalizationController.Localize(id + ".description");
        _id = id;
        _chestIcon?.Sprite = icon;
        if (paymentType == ChestPaymentType.Ads)
        {
            _buttonGold?.SceneObject.SetActive(false);
            if (_buttonFree != null)
            {
                _buttonFree.SceneObject.SetActive(true);

                // One handler per showing: the advert pays for the chest shown now, never for one shown before.
                _buttonFree.SetWatchAdListener(new AdInfo(AdInfo.AdType.Rewarded, "shop", "printer", id), _ => Purchased(id), null);
            }
        }
        else if (paymentType == ChestPaymentType.Gold)
        {
            _buttonFree?.SceneObject.SetActive(false);
            if (_buttonGold != null)
            {
                _buttonGold.SceneObject.SetActive(true);
                _buttonGold.SetMoneyValue(price);
                // The button is reused between showings; without this, each Enable would stack
                // another handler and one press would buy several times.
                _buttonGold.onClick.RemoveAllListeners();
                _buttonGold.onClick.AddListener(() => Purchased(_id));
            }
        }

        // The slot count is ignored. For a gold chest each entry writes to its rarity's line, so
        // with two entries of one rarity the later amount replaces the earlier.
        foreach (var (type, amount, _) in valueTuples)
        {
            // An advert chest promises only its first common line.
            if (paymentType == ChestPaymentType.Ads && type != LootType.Common)
            {
                continue;
            }

            var (image, text) = GuaranteedLine(type);
            image?.SetActive(true);
            text?.Text = amount.ToString(CultureInfo.InvariantCulture);
            if (paymentType == ChestPaymentType.Ads)
            {
                // Stops at the first common entry: from (Rare, 2), (Common, 10), (Common, 5) an
                // advert chest shows only 10.
                break;
            }
        }

        Activate();
    }

    public override void SetChestPurchasedCallBackHandler(Action<string> callBack) => _onPurchasedButtonPressed += callBack;

    public override void SetChestPurchasedFirstTimeCallback(Action callBack)
    {
        // Declared before the lambda is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action? wrapper = null;
        wrapper = () =>
        {
            // Unsubscribing comes before the call, so a purchase triggered from inside the
            // callback does not run it again.
            _onPurchasedFirstTime -= wrapper;
            callBack();
        };
        _onPurchasedFirstTime += wrapper;
    }

    protected override void Awake() => Initialize();

    private void Purchased(string id)
    {
        // The purchase handlers run before the one-time listeners; if one throws, those listeners
        // are not run and stay subscribed.
        _onPurchasedButtonPressed?.Invoke(id);
        _onPurchasedFirstTime?.Invoke();
    }

    private (SceneObject? Image, Label? Text) GuaranteedLine(LootType type) => type switch
    {
        LootType.Common => (_guaranteedCommonImage, _guaranteedCommonText),
        LootType.Rare => (_guaranteedRareImage, _guaranteedRareText),
        LootType.Epic => (_guaranteedEpicImage, _guaranteedEpicText),
        _ => (null, null),
    };
}
