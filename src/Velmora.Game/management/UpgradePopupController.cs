/*
 * Picks a building upgrade to give away for an advert, opens the window on it and applies it once
 * accepted. The next due moment is published through PopupTargetShowtime; it is first set by the
 * welcome reward, the end of the investor tutorial step or the first closed marketing popup.
 * ShowPopup uses that moment up, searches with Choose and passes the result to ShowOffer, which
 * keeps it in _currentBestUpgrade for Accept or Reject. Both of these report the answer, clear the
 * offer and schedule the next search. Settings and controllers must be supplied before any of
 * this, and Init then connects the window.
 */
using System.Globalization;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The free upgrade for an advert: from time to time, the dearest upgrade of a building whose price lies in the
/// investor's reward range, a next macro level before seats before a line. Nothing in range: the waiting investor
/// is shown instead, or the search runs again a second later.
/// </summary>
public sealed class UpgradePopupController : IUpgradePopupBehaviour, IGetControllers, IInit, IGameDataConsumer, ITutorialControl
{
    public const string ActionGroup = "ads build up";
    public const string Level = "level";
    public const string Places = "places";
    public const string Line = "line";

    private readonly Func<GameTimestamp> _now;
    private BasicGameDataContainer? _gameData;
    private IBuildingsContainer _buildings = null!;
    private IUpgradeBuilding _upgrade = null!;
    private IInvestorBehaviour _investor = null!;
    private ISoftCurrency _soft = null!;
    private IAnalyticsController _analytics = null!;
    private ITutorial _tutorial = null!;
    private UpgradeOfferWindow? _window;
    private PanelBase? _investorWindow;
    /// <summary>
    /// Null means that nothing is scheduled; the welcome-reward callback relies on this to leave an
    /// existing time alone.
    /// </summary>
    private GameTimestamp? _showtime;
    private UpgradeOffer _currentBestUpgrade = UpgradeOffer.None;
    /// <summary>
    /// Held in memory only, so each controller instance reacts afresh to its first closed marketing
    /// popup.
    /// </summary>
    private bool _marketingShown;
    private bool _wired;

    public UpgradePopupController(Func<GameTimestamp> now)
    {
        _now = now;
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public GameTimestamp? PopupTargetShowtime
    {
        get => _showtime;
        set => _showtime = value;
    }

    public bool IsPopupShowConditionSatisfied => true;

    public RewardOfferWindowBase? Panel => _window;

    public UpgradeOffer CurrentBestUpgrade => _currentBestUpgrade;

    /// <summary>Where the offer writes its price range for the on-screen debug log; nothing while unset.</summary>
    public Action<string, string>? DebugLog { get; set; }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<BasicGameDataContainer>(container);

    public void GetControllers(IGetController getHolder)
    {
        _buildings = getHolder.GetController<IBuildingsContainer>()!;
        _upgrade = getHolder.GetController<IUpgradeBuilding>()!;
        _investor = getHolder.GetController<IInvestorBehaviour>()!;
        _soft = getHolder.GetController<ISoftCurrency>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _tutorial = getHolder.GetController<ITutorial>()!;
        _window = ViewHolder.GetView<UpgradeOfferWindow>();
        _investorWindow = ViewHolder.GetView<InvestorPanelView>();
        var tutorial = _tutorial;
        // Covers a player whose investor step is already complete when the welcome reward is
        // settled. The two delays add up: 60 and 30 would make the offer due 90 seconds from now.
        getHolder.GetController<IWelcomeReward>()!.SetOnTakenOrSkipped(() =>
        {
            if (_showtime == null && tutorial?.IsTutorialCompleted(TutorialStep.AdditionalInvestor) == true)
            {
                Schedule(Offer.AfterFirstMarketingDelay + Data.AdsMarketingData.GameStartOfferCooldown);
            }
        });
    }

    /// <summary>
    /// The window keeps several callbacks, among them its own Close on reject, so registering twice
    /// would make one answer report and schedule twice. _wired prevents that, and a call without a
    /// window leaves it unset so that a later call can still connect.
    /// </summary>
    public void Init()
    {
        if (_window == null || _wired)
        {
            return;
        }

        _wired = true;
        _window.SetOnAcceptCallback(Accept);
        _window.SetOnRejectCallback(Reject);
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
        if (step == TutorialStep.AdditionalInvestor)
        {
            // Sets the time even if one is already pending, unlike the welcome-reward callback.
            Schedule(Offer.AfterFirstMarketingDelay + Data.AdsMarketingData.AfterTutorialOfferCooldown);
        }
    }

    /// <summary>
    /// Only the first marketing popup closed has an effect, whatever its result: it replaces any
    /// pending time with DefaultDelay from now.
    /// </summary>
    public void OnPopupClosed(Type popupType, bool result)
    {
        if (_marketingShown || !typeof(IMarketingPopupBehaviour).IsAssignableFrom(popupType))
        {
            return;
        }

        _marketingShown = true;
        Schedule(Offer.DefaultDelay);
    }

    public void ShowPopup()
    {
        // The due time is used up here. A search without a result sets the next one below, while
        // an opened offer leaves that to Accept or Reject.
        _showtime = null;
        _currentBestUpgrade = UpgradeOffer.None;
        var (min, max) = _investor.RewardLimits;
        DebugLog?.Invoke("Investor range", "[" + min.ToString(CultureInfo.InvariantCulture) + ";" + max.ToString(CultureInfo.InvariantCulture) + "]");
        _currentBestUpgrade = Choose(_buildings.ToList() ?? Array.Empty<BuildingBase>(), min, max);
        if (!_currentBestUpgrade.IsChosen)
        {
            if (_investor.IsArrived() == true)
            {
                Schedule(Offer.FailedDelay);
                _investorWindow?.Activate();
            }
            else
            {
                Schedule(1f);
            }

            return;
        }

        ShowOffer(_currentBestUpgrade);
    }

    /// <summary>Opens the window on that offer, which accepting then makes.</summary>
    public void ShowOffer(UpgradeOffer offer)
    {
        _currentBestUpgrade = offer;
        if (_window == null || !offer.IsChosen)
        {
            return;
        }

        // Filled in before the window opens, because the advert button holds this same object and
        // Accept and Reject read actionName back from it for their reports.
        _window.UpgradeAdInfo.actionName = AnalyticsAction(offer.Kind);
        _window.UpgradeAdInfo.objectName = offer.BuildingId!;
        // A building without a localized name is shown by its id.
        _window.SetDescription(offer.Kind, _buildings.GetBuildingLocalizedName(offer.BuildingId!) ?? offer.BuildingId!, offer.Amount, offer.Price);
        _window.SetIcon(_buildings.GetBuildingIcon(offer.BuildingId!));
        _window.Activate();
    }

    /// <summary>The dearest upgrade in [min, max]: any next macro level first, then seats, then lines; ties keep the earlier building.</summary>
    public static UpgradeOffer Choose(IList<BuildingBase> buildings, float min, float max)
    {
        // A kind is tried only when the one before it gave nothing. In a range of 100 to 500,
        // level prices of 80, 300 and 450 yield 450, even if some seat upgrade costs 500.
        foreach (var kind in new[] { Level, Places, Line })
        {
            var chosen = UpgradeOffer.None;
            for (var i = 0; i < buildings.Count; i++)
            {
                // Both ends of the range count as inside. The running best starts at price 0 and
                // must be exceeded, so an upgrade costing 0 is never chosen and the first of two
                // equal prices stays.
                if (Candidate(buildings[i], kind) is { } offer && min <= offer.Price && offer.Price <= max && offer.Price > chosen.Price)
                {
                    chosen = offer;
                }
            }

            if (chosen.IsChosen)
            {
                return chosen;
            }
        }

        return UpgradeOffer.None;
    }

    /// <summary>Watched: the upgrade made for nothing (its prices still counted in the statistics), then scheduled again.</summary>
    public void Accept()
    {
        var offer = _currentBestUpgrade;
        if (offer.IsChosen)
        {
            var id = offer.BuildingId!;
            var building = Find(id);
            switch (offer.Kind)
            {
                case Level:
                    // For this kind Amount is a number of single levels. The cost is read again
                    // before each one, so that every level is booked at the price it has at that
                    // point.
                    for (var i = 0; i < offer.Amount; i++)
                    {
                        _soft.InstantGainAndSpendSoft(ActionGroup, "building level", building?.LevelUpgradeCost ?? 0d);
                        _upgrade.UpgradeBuilding(id);
                    }

                    _buildings.FocusCameraOnBuilding(id, false, false);
                    break;
                // For lines and seats Amount is only the gain shown in the text, so a single
                // upgrade call is made: UpgradeBuilding1 for the line, UpgradeBuilding2 for the
                // seats.
                case Line:
                    _soft.InstantGainAndSpendSoft(ActionGroup, "building line", building?.LineUpgradeCost ?? 0d);
                    _upgrade.UpgradeBuilding1(id);
                    break;
                case Places:
                    _soft.InstantGainAndSpendSoft(ActionGroup, "building place", building?.SeatsUpgradeCost ?? 0d);
                    _upgrade.UpgradeBuilding2(id);
                    break;
            }
        }

        _analytics.OnOfferShow(ActionGroup, _window?.UpgradeAdInfo.actionName ?? AnalyticsAction(offer.Kind), OfferPriceType.Adv, offer.BuildingId ?? "", true);
        _currentBestUpgrade = UpgradeOffer.None;
        _window?.Close();
        Schedule(Offer.DefaultDelay);
    }

    /// <summary>
    /// The report needs the refused offer's kind and building, so it is sent before the field is
    /// cleared.
    /// </summary>
    public void Reject()
    {
        _analytics.OnOfferShow(ActionGroup, _window?.UpgradeAdInfo.actionName ?? AnalyticsAction(_currentBestUpgrade.Kind), OfferPriceType.Adv, _currentBestUpgrade.BuildingId ?? "", false);
        _currentBestUpgrade = UpgradeOffer.None;
        Schedule(Offer.DefaultDelay);
    }

    private static UpgradeOffer? Candidate(BuildingBase b, string kind)
    {
        switch (kind)
        {
            case Level:
                if (b.CurrentMacroLevel >= b.MaxMacroLevel)
                {
                    return null;
                }

                var target = b.MaxMicroAtMacroLevel(b.CurrentMacroLevel);
                var price = 0d;
                // The target level itself is not paid for: going from micro level 12 to 15 adds
                // the costs at 12, 13 and 14, and Amount becomes 3.
                for (var v = b.CurrentMicroLevel; v < target; v++)
                {
                    price += b.GetUpgradeCostAtLevel(v);
                }

                // A building already at its micro cap has no levels left to give, so it yields no
                // candidate even while its macro level is below the maximum.
                return target > b.CurrentMicroLevel ? new UpgradeOffer(Level, b.Id, price, target - b.CurrentMicroLevel) : null;
            case Places:
                if (b.CurrentSeatsUpgradeLevel >= b.MaxSeatsUpgradeLevel || b.CurrentMicroLevel < b.MinMicroLevelForSeatsUpgrade)
                {
                    return null;
                }

                // One seat upgrade can add several places: a next capacity of 10 against 7 seats
                // now gives an Amount of 3.
                return new UpgradeOffer(Places, b.Id, b.SeatsUpgradeCost, b.GetCapacityAtLevel(b.CurrentSeatsUpgradeLevel + 1) - b.CurrentSeatsCount);
            // Takes every kind other than Level and Places; Choose passes only Line this way.
            default:
                if (b.CurrentLineUpgradeLevel >= b.MaxLineUpgradeLevel)
                {
                    return null;
                }

                return new UpgradeOffer(Line, b.Id, b.LineUpgradeCost, b.GetLineSizeAtLevel(b.CurrentLineUpgradeLevel + 1) - b.CurrentLineSize);
        }
    }

    private static string AnalyticsAction(string kind) => kind switch
    {
        Level => "building level",
        Places => "building place",
        Line => "building line",
        _ => "",
    };

    /// <summary>
    /// Null when there is no list or no such id; Accept then books a cost of 0 but still requests
    /// the upgrade by id.
    /// </summary>
    private BuildingBase? Find(string id)
    {
        var all = _buildings.ToList();
        if (all == null)
        {
            return null;
        }

        foreach (var b in all)
        {
            if (b.Id == id)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>
    /// Throws if AcquireGameData has not supplied the settings, which every delay except the
    /// one-second retry depends on.
    /// </summary>
    private BasicGameData Data => _gameData?.Default ?? throw new InvalidOperationException("UpgradePopupController was given no basic settings before its start");

    private BasicGameData.UpgradeRewardOffer Offer => Data.UpgradeRewardOfferData;

    /// <summary>
    /// Counts from the moment of the call and overwrites any pending time.
    /// </summary>
    private void Schedule(float seconds) => _showtime = _now().AddSeconds(seconds);
}
