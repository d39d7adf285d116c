using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;

namespace Velmora.Game.Management;

/// <summary>
/// The investor's window: a tap on a waiting investor opens it; a watched advert pays his coins or gems, and
/// either answer sends him away. It also owns the no-adverts offer.
/// </summary>
public sealed class InvestorPanelController : IInvestorPanel, INoAdsOffer, IGetControllers, IDatabaseUser
{
    public const string ActionGroup = "investor";

    private RewardType _rewardType = RewardType.Default;
    private double _currSoftReward;
    private int _currHardReward;
    private IInvestorBehaviour _investor = null!;
    private ISoftCurrency _soft = null!;
    private IHardCurrenсy _hard = null!;
    private IAnalyticsController _analytics = null!;
    private ITaskBehaviour _tasks = null!;
    private InvestorPanelViewBase? _window;
    private NoAdsOfferWindow? _noAdsWindow;
    private ActivateNoAdsPanelButton? _noAdsButton;
    private IRealOfferPurchase _realOffer = null!;
    private bool _noAdsPriceSetted;
    private bool _wired;

    public double CurrentSoftReward => _currSoftReward;

    public int CurrentHardReward => _currHardReward;

    public RewardType CurrentRewardType => _rewardType;

    public InvestorPanelViewBase? Window => _window;

    public NoAdsOfferWindow? NoAdsWindow => _noAdsWindow;

    /// <summary>The store has named the no-ads price.</summary>
    public bool NoAdsPriceArrived => _noAdsPriceSetted;

    public void GetControllers(IGetController getHolder)
    {
        _investor = getHolder.GetController<IInvestorBehaviour>()!;
        _soft = getHolder.GetController<ISoftCurrency>()!;
        _hard = getHolder.GetController<IHardCurrenсy>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _tasks = getHolder.GetController<ITaskBehaviour>()!;
        _window = ViewHolder.GetView<InvestorPanelView>();
        _realOffer = getHolder.GetController<IRealOfferPurchase>()!;
        _noAdsWindow = ViewHolder.GetView<NoAdsOfferWindow>();
        _noAdsButton = ViewHolder.GetView<ActivateNoAdsPanelButton>();
        _noAdsButton?.SetButtonCallback(OpenNoAdsOffer);
    }

    public void Init()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        if (_window != null)
        {
            _window.SetOnAcceptCallback(Accept);
            _window.SetOnRejectCallback(Reject);
            _window.SetOnNoAdsButton(OpenNoAdsOffer);
        }

        _noAdsWindow?.SetOnBuyCallback(() => _realOffer.RealOfferPurchase(RealOfferTypes.NoAds));
        if (NoAdsPurchased)
        {
            EnableNoAds();
            return;
        }

        _window?.SetActiveNoAdsOffer(true);
        if (!_noAdsPriceSetted)
        {
            _noAdsWindow?.SetWaitingForPrice(true);
        }

        RewardAdButton.SetAdsEnabled(true);
    }

    /// <summary>The no-ads offer window, from the investor's window or the HUD.</summary>
    public void OpenNoAdsOffer() => _noAdsWindow?.Activate();

    public void ProcessClick()
    {
        if (_investor.IsArrived() == true)
        {
            _window?.Activate();
        }
    }

    public void SetSoftReward(double value)
    {
        _rewardType = RewardType.Soft;
        _currSoftReward = value;
        _window?.SetSoftReward(value);
    }

    public void SetHardReward(int value)
    {
        _rewardType = RewardType.Hard;
        _currHardReward = value;
        _window?.SetHardReward(value);
    }

    /// <summary>A watched advert (or none while adverts are off): the reward, then the investor leaves.</summary>
    public void Accept()
    {
        switch (_rewardType)
        {
            case RewardType.Hard:
                _hard.AddHardCurrency(ActionGroup, ActionGroup, ActionGroup, _currHardReward);
                break;
            case RewardType.Soft:
                _soft.AddSoftCurrency(ActionGroup, ActionGroup, _currSoftReward);
                break;
        }

        _analytics.OnOfferShow(ActionGroup, OfferPriceType.Adv, ActionGroup, true);
        _tasks.ProcessActiveTaskChange(TaskType.Get, PoolType.Reward2, "invest", 1);
        _rewardType = RewardType.Default;
        _currSoftReward = 0d;
        _currHardReward = 0;
        _window?.Close();
        _investor.Depart();
    }

    /// <summary>The offer turned down: the investor leaves unpaid.</summary>
    public void Reject()
    {
        _analytics.OnOfferShow(ActionGroup, OfferPriceType.Adv, ActionGroup, false);
        _window?.Close();
        _investor.Depart();
    }

    public const string NoAdsKey = "investorUpgraded";

    private DbValue<bool>? _noAds;

    /// <summary>The no-ads offer is owned.</summary>
    public bool NoAdsPurchased => _noAds?.Value ?? false;

    public void AcquireDatabase(IDataBase db)
    {
        _noAds = new DbValue<bool>(db, NoAdsKey, false);
        RewardAdButton.SetAdsEnabled(!_noAds.Value);
    }

    /// <summary>The store's price: the no-ads window leaves its waiting state and shows it.</summary>
    public void SetOfferPrice(string value)
    {
        _noAdsPriceSetted = true;
        if (_noAdsWindow != null)
        {
            _noAdsWindow.SetWaitingForPrice(false);
            _noAdsWindow.SetPrice(value);
        }
    }

    /// <summary>Every advert-for-reward button grants at once from now on, and the offer shows as owned.</summary>
    public void EnableNoAds() => SetNoAds(true);

    /// <summary>The store withdrew no-ads: adverts again, and the offer for sale again.</summary>
    public void CancelNoAds() => SetNoAds(false);

    /// <summary>The shop's grant.</summary>
    public void ProcessPurchaseNoAds()
    {
        EnableNoAds();
        _noAdsWindow?.Close();
    }

    private void SetNoAds(bool owned)
    {
        var stored = _noAds ?? throw new InvalidOperationException("The no-ads offer changed before its saved value was opened");
        stored.Save(owned);
        RewardAdButton.SetAdsEnabled(!owned);
        _window?.SetActiveNoAdsOffer(!owned);
        _noAdsWindow?.SetActivated(owned);
        _noAdsButton?.SetActive(!owned);
    }
}
