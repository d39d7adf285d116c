/*
 * Turns gameplay callbacks into named events with string attributes and sends them to an analytics
 * service and, for a smaller set, to an attribution service. GetControllers and AcquireDatabase
 * must run before Init, because Init and the reporting methods read the controllers and stored
 * values that those two fill in. Game events pass through EvBase, which merges in the shared
 * _required attributes, while attribution events pass through Track, which looks up the configured
 * token. Progress methods refresh _required and the custom dimensions first, so the event they
 * then send already carries the new state. Purchases also go through ConvertToUSD, whose callback
 * may run on a later frame.
 */
using System.Globalization;
using System.Text;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>
/// The single reporting point: every report becomes an analytics event carrying the required attributes, the custom
/// dimensions follow the player's progress, attribution events carry their revenue and parameters, and purchase revenue
/// is reported in US dollars. It never changes game state.
/// </summary>
public sealed class AnalyticsController : IAnalyticsController, IGetControllers, ISaveable, IDatabaseUser
{
    /// <summary>
    /// The numbers are sent to the service as dimension indexes by SetDimension, so renumbering a
    /// member would file its values under another dimension.
    /// </summary>
    public enum Dimensions
    {
        UserType = 0,
        Paid = 1,
        SessionGroup = 2,
        CityPrestigeLevel = 3,
        LastBuildingBoughtId = 4,
        AuthType = 5,
        AdjustNetwork = 6,
        AdjustCampaign = 7,
    }

    /// <summary>
    /// These keys name the stored values in the database. Renaming one makes AcquireDatabase start
    /// again from the default instead of the player's saved value.
    /// </summary>
    public const string StampKey = "loco_stamp";
    public const string SessionKey = "loco_sessionId";
    public const string PurchasedKey = "loco_purchased";
    public const string LastTutorialStepKey = "loco_lastTutorialStep";
    /// <summary>
    /// Only the tutorial with this name is checked against the stored last step; other tutorials
    /// report every start and end they are given.
    /// </summary>
    public const string MainTutorialName = "MainStage";

    /// <summary>The share of a price that is reported as revenue.</summary>
    public const float RevenueShare = 0.7f;

    /// <summary>Attribution event names; their tokens come from configuration ("attribution.token.&lt;name with dashes&gt;").</summary>
    public static readonly IReadOnlyList<string> AttributionEvents = new[] { "tutorial complete", "payer", "purchase", "new city", "new building", "advertisement" };

    private readonly GameEngine _engine;
    private readonly GameClock _clock;
    private readonly IAnalyticsService _service;
    private readonly IAttributionService _attribution;
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared state copied into each event by EvBase. Init fills it, and later progress, manager
    /// and campaign changes overwrite single entries, so an event sent before Init lacks the
    /// entries not yet set.
    /// </summary>
    private readonly Dictionary<string, string> _required = new(StringComparer.Ordinal);
    /// <summary>
    /// One task per currency code. A task that gave a rate stays here and answers later purchases
    /// without a new request; one that gave none is removed so the code can be asked again.
    /// </summary>
    private readonly Dictionary<string, Task<float?>> _rateRequests = new(StringComparer.Ordinal);
    /// <summary>
    /// The latest currency converted and its rate, which lets a repeat purchase in that currency
    /// complete synchronously. Another currency's success replaces it, and the earlier one then
    /// goes back through _rateRequests.
    /// </summary>
    private (string Code, float Rate) _lastConversion = (string.Empty, 0f);
    private IPrestigePerformer? _prestige;
    private IBuildingsContainer? _buildings;
    private ITicketWindowController? _ticketWindows;
    private IVipCampaign? _vip;
    private ISoftCurrency? _soft;
    private IRealOfferPurchase? _offers;
    private IFacebookController? _facebook;
    private ISocialController? _social;
    private IObjectInterestContainer? _restZones;
    private (IUpgradeTransportHub Parking, IUpgradeTransportHub Hyperloop) _hubs;
    /// <summary>
    /// These four stay null until AcquireDatabase runs. Save and Reset tolerate that, but the
    /// reporting methods that use them do not.
    /// </summary>
    private DbValue<GameTimestamp>? _stamp;
    private DbValue<int>? _session;
    private DbValue<float>? _purchased;
    private DbValue<int>? _lastTutorialStep;
    private bool _loggedIn;
    private bool _signedIn;
    /// <summary>
    /// Held apart from _required because Init writes the "Manager" entry again; a change that
    /// arrives before Init is kept here and survives it.
    /// </summary>
    private bool _managerActive;

    public AnalyticsController(GameEngine engine)
    {
        _engine = engine;
        _clock = new GameClock(engine);
        _service = engine.Platform.Analytics;
        _attribution = engine.Platform.Attribution;
        foreach (var name in AttributionEvents)
        {
            // Tokens are read once, so a later configuration change has no effect on this
            // instance. "tutorial complete" is looked up as "attribution.token.tutorial-complete",
            // and a missing token becomes an empty string that Track logs as not configured.
            _tokens[name] = engine.Platform.Config.GetString(TokenKey(name), string.Empty).Trim();
        }
    }

    /// <summary>The configuration key of an attribution event's token.</summary>
    public static string TokenKey(string eventName) => "attribution.token." + eventName.Replace(' ', '-');

    /// <summary>Required attributes of every event, as they stand.</summary>
    public IReadOnlyDictionary<string, string> RequiredAttributes => _required;

    /// <summary>
    /// Resolves the collaborators and subscribes to their changes. Require throws here for a
    /// missing one, so a wiring mistake shows at startup instead of at the first event that needs
    /// it.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _prestige = Require(getHolder.GetController<IPrestigePerformer>());
        _buildings = Require(getHolder.GetController<IBuildingsContainer>());
        _ticketWindows = Require(getHolder.GetController<ITicketWindowController>());
        _vip = Require(getHolder.GetController<IVipCampaign>());
        _soft = Require(getHolder.GetController<ISoftCurrency>());
        _offers = Require(getHolder.GetController<IRealOfferPurchase>());
        _facebook = Require(getHolder.GetController<IFacebookController>());
        _social = Require(getHolder.GetController<ISocialController>());
        _restZones = Require(getHolder.GetController<IObjectInterestContainer>());
        _hubs = (Require(getHolder.GetController<IUpgradeParking>()), Require(getHolder.GetController<IUpgradeHyperloop>()));
        // The container's argument is dropped and 0 passed instead, since OnBuildingPurchased does
        // not use its index but recomputes the highest building number.
        _buildings.SetOnBuildingPurchase(_ => OnBuildingPurchased(0));
        // The two sign-in callbacks each update their own flag and then rebuild the combined
        // value, so a change in one account keeps what is known about the other.
        _facebook.AddChangeLoginnedCallback(logged =>
        {
            _loggedIn = logged;
            SetAuthDimension();
        });
        _facebook.AddChangeDeveloperCallback(developer => SetDimension(Dimensions.UserType, developer ? "1" : "0"));
        _social.AddChangeAuthenticatedCallback(signed =>
        {
            _signedIn = signed;
            SetAuthDimension();
        });
    }

    public void AcquireDatabase(IDataBase db)
    {
        _stamp = new DbValue<GameTimestamp>(db, StampKey, null!);
        _session = new DbValue<int>(db, SessionKey, 0);
        _purchased = new DbValue<float>(db, PurchasedKey, 0f);
        _lastTutorialStep = new DbValue<int>(db, LastTutorialStepKey, 0);
    }

    /// <summary>
    /// Only the time stamp needs writing here; the other values are saved at the moment they
    /// change. The stamp is what OnNewSession later measures the player's absence from.
    /// </summary>
    public void Save() => _stamp?.Save(_clock.Now);

    /// <summary>
    /// Lets the main tutorial's steps be reported again after a reset. The session count and the
    /// purchase total are left as they are.
    /// </summary>
    public void Reset() => _lastTutorialStep?.Save(0);

    /// <summary>
    /// Opens the service session first, then publishes the stored and current state as dimensions
    /// and required attributes. It sends no event itself.
    /// </summary>
    public void Init()
    {
        _service.EnableLogging();
        _service.OpenSession();
        SetDimension(Dimensions.UserType, _facebook!.IsDeveloper ? "1" : "0");
        // Publishes the stored number without raising it; only OnNewSession counts a session.
        SetSession(_session!.Value);
        // The stored dollar total decides this at startup, with a small threshold instead of a
        // comparison with exactly zero. During play OnAddPurchase sets the dimension to "1"
        // directly.
        SetDimension(Dimensions.Paid, _purchased!.Value > 0.001f ? "1" : "0");
        SetCityLevel();
        _required["Manager"] = _managerActive ? "1" : "0";
        _required["VIP campaign"] = _vip!.IsActive() ? "1" : "0";
        SetBuilding();
        var attribution = _attribution.Attribution;
        // "unknown" means there is no attribution data at all, while "none" means the data exists
        // but the field is empty.
        SetDimension(Dimensions.AdjustCampaign, attribution == null ? "unknown" : NoneWhenEmpty(attribution.Value.Campaign));
        SetDimension(Dimensions.AdjustNetwork, attribution == null ? "unknown" : NoneWhenEmpty(attribution.Value.Network));
        // The callbacks registered in GetControllers report only changes, so the current sign-in
        // state is read here before the first auth value is built.
        _loggedIn = _facebook.IsLoginned;
        _signedIn = _social!.IsAuthenticated;
        SetAuthDimension();
        Log.Info("Attribution enabled: " + (_attribution.IsEnabled ? "yes" : "no"));
    }

    public void OnNewSession()
    {
        var now = _clock.Now;
        // A return within 6 minutes of the last stamp continues the same session and only moves
        // the stamp: after 5 minutes nothing is counted, after 6 a new session is. Without a
        // stamp, as on a first run, a session is always counted.
        if (_stamp!.Value is { } last && last.MinutesUntil(now) < 6)
        {
            _stamp.Save(now);
            return;
        }

        // The number is raised and published before the event, so "Session start" already carries
        // the new session number.
        _session!.Save(_session.Value + 1);
        SetSession(_session.Value);
        EvBase("Session start", null);
        SendCurrencyReport();
        _stamp.Save(now);
    }

    public void OnFirstOpen()
    {
        _lastTutorialStep!.Save(0);
        EvBase("First Open", null);
    }

    /// <summary>
    /// Reports one purchase to both services: attribution gets the revenue at once in the store's
    /// currency, while the analytics event waits for the dollar amount.
    /// </summary>
    public void OnAddPurchase(string id, PurchaseOption option, float price, string currencyCode, string orderId)
    {
        // Keeps only the text after the last dot, so "a.b.pack1" is reported as "pack1"; an id
        // without dots is kept whole.
        var shortId = SplitShopID(id);
        // A price of 10 gives a revenue of 7, and this reduced figure is used for attribution, the
        // stored total and the event alike.
        var revenue = price * RevenueShare;
        var optionName = option == PurchaseOption.Special ? "special offer" : "simple offer";
        // Set before the conversion so that the player counts as paying even while a rate request
        // is still pending.
        SetDimension(Dimensions.Paid, "1");
        Track("purchase", revenue, currencyCode, new("cbp_order_id", orderId), new("cbp_order_name", shortId));
        Track("payer", null, null);
        // The total is read inside the callback, not before it, so purchases waiting on the same
        // rate add to each other instead of overwriting the sum.
        ConvertToUSD(revenue, currencyCode, dollars =>
        {
            _purchased!.Save(_purchased.Value + dollars);
            EvBase("Purchase", new Dictionary<string, string>
            {
                ["Action name"] = optionName,
                ["Object name"] = shortId,
                ["Revenue"] = dollars.ToString("0.00", CultureInfo.InvariantCulture),
            });
        });
    }

    public void OnCityPrestige()
    {
        // The level must be refreshed before the event and the attribution call, or both would go
        // out with the previous city number.
        SetCityLevel();
        EvBase("Progress City", null);
        Track("new city", null, null);
    }

    public void OnTutorialStepStart(string name, int step)
    {
        if (name == MainTutorialName)
        {
            // A main tutorial step is reported as started only when it goes beyond the furthest
            // step stored, so replaying after a restart sends no duplicates. With 3 stored, steps
            // 1 to 3 are ignored and step 4 is saved and sent.
            if (step <= _lastTutorialStep!.Value)
            {
                return;
            }

            _lastTutorialStep.Save(step);
        }

        TutorialEvent(name, step, "start");
    }

    public void OnTutorialStepEnd(string name, int step)
    {
        // Strictly less, unlike the start check: the start has already stored this step, so with 4
        // stored the end of step 4 must still pass while the end of step 3 is dropped.
        if (name == MainTutorialName && step < _lastTutorialStep!.Value)
        {
            return;
        }

        TutorialEvent(name, step, "end");
    }

    public void OnMainTutorialCompleted() => Track("tutorial complete", null, null);

    /// <summary>
    /// Reached through the callback set in GetControllers. The index is not used; SetBuilding reads
    /// the container again before the event goes out.
    /// </summary>
    public void OnBuildingPurchased(int index)
    {
        SetBuilding();
        EvBase("Progress Buildings", null);
        Track("new building", null, null);
    }

    public void OnTicketWindowUpgraded() => EvBaseObjects("Objects upgrade", new Dictionary<string, string>
    {
        ["Object type"] = "others",
        ["Object name"] = "tickets",
        ["Object level"] = Text(_ticketWindows!.AverageLevel),
    });

    public void OnParkingUpgraded() => HubUpgraded("parking", _hubs.Parking);

    public void OnHyperloopUpgraded() => HubUpgraded("hyperloop", _hubs.Hyperloop);

    public void OnBuildingUpgraded(string id)
    {
        var building = _buildings!.GetBuildingById(id);
        var attributes = new Dictionary<string, string> { ["Object type"] = "building", ["Object name"] = id };
        // An unknown id still produces the event, only without level, turn and slots.
        if (building != null)
        {
            attributes["Object level"] = Text(building.CurrentMacroLevel);
            attributes["Object turn"] = Text(building.CurrentLineUpgradeLevel);
            attributes["Object slots"] = Text(building.CurrentSeatsUpgradeLevel);
        }

        EvBaseObjects("Objects upgrade", attributes);
    }

    public void OnInterestObjectUpgraded(int id)
    {
        var attributes = new Dictionary<string, string>
        {
            ["Object type"] = "interest",
            ["Object name"] = "restzone",
        };
        // As with buildings, an id that is not found leaves out the level and slots but the event
        // is still sent.
        if (Require(_restZones).GetAll().TryGetValue(id, out var zone))
        {
            attributes["Object level"] = Text(zone.ProcessTimeLevel);
            attributes["Object slots"] = Text(zone.Level);
        }

        EvBaseObjects("Objects upgrade", attributes);
    }

    public void OnGoldAction(GoldAction action, int amount, string actionGroup, string actionName, string objectName)
    {
        // When the object is an offer with a store product, the short product id replaces its
        // name, so gold events use the same naming as the "Purchase" event. Other objects keep the
        // name passed in.
        if (_offers!.GetOfferShopID(objectName) is { } shopId)
        {
            objectName = SplitShopID(shopId);
        }

        EvBase("Gold", new Dictionary<string, string>
        {
            ["Get-Spent"] = action == GoldAction.Get ? "Get" : "Spent",
            ["Action group"] = actionGroup,
            ["Action name"] = actionName,
            ["Object name"] = objectName,
            ["Gold"] = Text(amount),
        });
    }

    /// <summary>
    /// The shortest form uses the group as the action name too. The three overloads end in Offer,
    /// which adds "Detail 1" only when details are given.
    /// </summary>
    public void OnOfferShow(string actionGroup, OfferPriceType priceType, string objectName, bool accepted) =>
        OnOfferShow(actionGroup, actionGroup, priceType, objectName, accepted);

    public void OnOfferShow(string actionGroup, string actionName, OfferPriceType priceType, string objectName, bool accepted) =>
        Offer(actionGroup, actionName, null, priceType, objectName, accepted);

    public void OnOfferShow(string actionGroup, string actionName, string details, OfferPriceType priceType, string objectName, bool accepted) =>
        Offer(actionGroup, actionName, details, priceType, objectName, accepted);

    public void OnAdAction(AdInfo info, WatchAdStatus status)
    {
        EvBase("Advertising", new Dictionary<string, string>
        {
            ["Action group"] = info.actionGroup,
            ["Action name"] = info.actionName,
            ["Object name"] = info.objectName,
            ["Status"] = status == WatchAdStatus.Started ? "Started" : "Finished",
        });
        // Attribution counts an advert once, at its start; the analytics event is sent for both
        // the start and the finish.
        if (status == WatchAdStatus.Started)
        {
            Track("advertisement", null, null, new("cbp_adv_placement", info.placement), new("cbp_adv_type", info.type.ToString()));
        }
    }

    public void OnCollectionUpdated(string itemName, string itemBonus, int itemLevel) => EvBase("Collection items", new Dictionary<string, string>
    {
        ["Item name"] = itemName,
        ["Item bonus"] = itemBonus,
        ["Item level"] = Text(itemLevel),
    });

    public void OnTaskCompleted(string taskID) => EvBase("Tasks", new Dictionary<string, string> { ["Task name"] = taskID });

    public void OnManagerChanged(bool purchased)
    {
        // Updates both the flag that Init reads and the live attribute, so the change holds
        // whether it comes before or after Init.
        _managerActive = purchased;
        _required["Manager"] = purchased ? "1" : "0";
    }

    /// <summary>
    /// No flag is kept as for the manager, because Init asks the campaign itself for its current
    /// state.
    /// </summary>
    public void OnVIPCampaignChanged(bool active) => _required["VIP campaign"] = active ? "1" : "0";

    /// <summary>The last part of a store product id.</summary>
    public static string SplitShopID(string id) => id.Split('.')[^1];

    /// <summary>The session group of a session number.</summary>
    public static string SessionGroup(int n) => n switch
    {
        <= 5 => Text(n),
        <= 10 => "10",
        <= 15 => "15",
        <= 20 => "20",
        <= 30 => "30",
        <= 40 => "40",
        <= 50 => "50",
        <= 100 => "100",
        _ => "100+",
    };

    /// <summary>
    /// Delivers the amount in US dollars on the main thread: at once for dollars and for the remembered currency,
    /// otherwise after one rate request per currency (shared by purchases that wait on it); unconverted when no rate
    /// can be trusted, an empty or malformed code included.
    /// </summary>
    public void ConvertToUSD(float amount, string currencyCode, Action<float> onComplete)
    {
        // Normalised first so that " eur" and "EUR" share one rate request and one remembered
        // rate; a null code becomes empty and takes the invalid-code path.
        var code = (currencyCode ?? string.Empty).Trim().ToUpperInvariant();
        if (code == "USD")
        {
            onComplete(amount);
            return;
        }

        if (!CurrencyRates.IsCurrencyCode(code))
        {
            Log.Error("Error while converting currency\nnot a currency code: \"" + code + "\"; the revenue stays unconverted");
            onComplete(amount);
            return;
        }

        // Calls back before returning, so the caller must not rely on the callback being deferred.
        if (code == _lastConversion.Code)
        {
            onComplete(amount * _lastConversion.Rate);
            return;
        }

        // Two purchases in one currency made while the rate is pending attach to the same task,
        // and each gets its own callback with its own amount.
        if (!_rateRequests.TryGetValue(code, out var request))
        {
            request = _engine.Platform.CurrencyRates.UsdRate(code);
            _rateRequests[code] = request;
        }

        // An answer already known (no service configured, a refused code) is posted at once rather than from the
        // thread pool, so it reaches the next frame however loaded the machine is.
        var mainThread = _engine.MainThread;
        // The continuation may run on whichever thread completes the request, so it only posts.
        // The rate cache, the request table and onComplete are then touched on the main thread,
        // which matters because neither dictionary nor callback is locked.
        request.ContinueWith(t => mainThread.Post(() =>
        {
            // Result is read only after success, since reading it on a failed or cancelled task
            // would throw and onComplete would never be called.
            var rate = t.IsCompletedSuccessfully ? t.Result : null;
            if (rate is { } r)
            {
                _lastConversion = (code, r);
                onComplete(amount * r);
            }
            else
            {
                // A later purchase may ask again.
                _rateRequests.Remove(code);
                onComplete(amount);
            }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void HubUpgraded(string name, IUpgradeTransportHub hub)
    {
        var attributes = new Dictionary<string, string> { ["Object type"] = "others", ["Object name"] = name };
        attributes["Object level"] = Text(hub.CurrentLevel);
        // The array may hold fewer than two entries; a missing one is reported as "0", the same as
        // an upgrade that is off. With a single true entry the event has "Upgrade 1" as 1 and
        // "Upgrade 2" as 0.
        var extras = hub.UpgradesEnabled;
        attributes["Upgrade 1"] = extras.Length > 0 && extras[0] ? "1" : "0";
        attributes["Upgrade 2"] = extras.Length > 1 && extras[1] ? "1" : "0";

        EvBaseObjects("Objects upgrade", attributes);
    }

    private void Offer(string actionGroup, string actionName, string? details, OfferPriceType priceType, string objectName, bool accepted)
    {
        var attributes = new Dictionary<string, string>
        {
            ["Action group"] = actionGroup,
            ["Action name"] = actionName,
            ["Price"] = priceType switch
            {
                OfferPriceType.No => "simple",
                OfferPriceType.Valute => "by valute",
                OfferPriceType.Adv => "by adv",
                OfferPriceType.Gold => "by gold",
                _ => string.Empty,
            },
            ["Object name"] = objectName,
            ["Status"] = accepted ? "accept" : "reject",
        };
        // The attribute is left out when there are no details, so an event without them differs
        // from one with an empty text.
        if (details != null)
        {
            attributes["Detail 1"] = details;
        }

        EvBase("Offers", attributes);
    }

    private void TutorialEvent(string name, int step, string status) => EvBase("Tutorial", new Dictionary<string, string>
    {
        ["Tutorial name"] = name,
        ["Step num"] = "step" + Text(step),
        ["Step status"] = status,
    });

    private void SendCurrencyReport()
    {
        // Sends one event per income source gathered since the last report. OnNewSession is the
        // caller, so the report goes out once per counted session.
        foreach (var entry in _soft!.GetSoftReport())
        {
            var attributes = new Dictionary<string, string>
            {
                ["Action name"] = entry.ActionName,
                ["Action group"] = entry.ActionGroup,
                ["Soft percent"] = Text(entry.Percent),
            };
            // Only these two sources carry a count; for others the attribute is absent, not zero.
            if (entry.ActionName is "cafe" or "investor")
            {
                attributes["Count"] = Text(entry.Count);
            }

            EvBase("Soft income", attributes);
        }

        // Cleared after the loop has read the entries, so the next session reports only income
        // gathered from here on.
        _soft.ClearSoftReport();
    }

    private void EvBaseObjects(string name, Dictionary<string, string> attributes)
    {
        // Adds the ticket window state to upgrade events at sending time, so it reflects the game
        // after the upgrade that triggered the event.
        attributes["Cashbox count"] = Text(_ticketWindows!.ActiveTicketWindowsCount);
        attributes["Cashbox median level"] = Text(_ticketWindows.AverageLevel);
        EvBase(name, attributes);
    }

    private void EvBase(string name, Dictionary<string, string>? attributes)
    {
        attributes ??= new Dictionary<string, string>();
        // Writes into the dictionary it was given, and a required attribute replaces a caller's
        // entry with the same key. Callers therefore pass a fresh dictionary and should not reuse
        // these names for their own values.
        foreach (var (key, value) in _required)
        {
            attributes[key] = value;
        }

        var line = new StringBuilder("Loco event: ").Append(name);
        foreach (var (key, value) in attributes)
        {
            line.Append("\n  ").Append(key).Append(" = ").Append(value);
        }

        Log.Info(line.ToString());
        _service.TagEvent(name, attributes, 0);
    }

    private void Track(string name, float? revenue, string? currency, params KeyValuePair<string, string>[] parameters)
    {
        // A name missing from AttributionEvents has no token entry and is still passed on, with an
        // empty token. A new event name therefore has to be added to that list as well.
        var token = _tokens.GetValueOrDefault(name, string.Empty);
        // The token identifies the game to the service: the log line names the event and never shows the token.
        var line = new StringBuilder("Attribution event: ").Append(name).Append(" (token ").Append(token.Length == 0 ? "not configured" : "***").Append(')');
        foreach (var (key, value) in parameters)
        {
            line.Append("\n ").Append(key).Append(" = ").Append(value);
        }

        // Revenue is logged only when given; events such as "payer" pass null for both amount and
        // currency.
        if (revenue is { } amount)
        {
            line.Append("\n revenue ").Append(Text(amount)).Append(' ').Append(currency);
        }

        Log.Info(line.ToString());
        _attribution.TrackEvent(name, token, revenue, currency, parameters);
    }

    private void SetSession(int n)
    {
        // The dimension gets a coarse group and the attribute the exact number: session 7 gives
        // "10" and "7", session 101 gives "100+" and "101".
        SetDimension(Dimensions.SessionGroup, SessionGroup(n));
        _required["Session number"] = Text(n);
    }

    private void SetCityLevel()
    {
        // The index counts from zero, so index 0 is reported as city 1. The same text goes to the
        // dimension, the attribution parameter and the event attribute, which keeps the three in
        // step.
        var level = Text(_prestige!.CityLevelIndex + 1);
        SetDimension(Dimensions.CityPrestigeLevel, level);
        // The old parameter is removed before the new one is added, so the result does not depend
        // on how the service treats a name that is already set.
        _attribution.RemoveSessionCallbackParameter("cbp_city_num");
        _attribution.AddSessionCallbackParameter("cbp_city_num", level);
        _required["Progress City"] = level;
    }

    private void SetBuilding()
    {
        // Takes the largest BuildingNumber, not the latest purchase, so the order of buying does
        // not matter. An empty container gives 0.
        var highest = 0;
        foreach (var building in _buildings!.ToList())
        {
            highest = Math.Max(highest, building.BuildingNumber);
        }

        var text = Text(highest);
        SetDimension(Dimensions.LastBuildingBoughtId, text);
        _required["Progress Buildings"] = text;
        _attribution.RemoveSessionCallbackParameter("cbp_building_num");
        _attribution.AddSessionCallbackParameter("cbp_building_num", text);
    }

    private void SetAuthDimension()
    {
        // Both sign-ins give "facebook&gp", one alone gives "facebook" or "gp", and neither gives
        // "no_auth".
        var auth = _loggedIn ? "facebook" : string.Empty;
        if (_signedIn)
        {
            auth += auth.Length == 0 ? "gp" : "&gp";
        }

        SetDimension(Dimensions.AuthType, auth.Length == 0 ? "no_auth" : auth);
    }

    private void SetDimension(Dimensions index, string? value)
    {
        // A service failure is logged and swallowed here, so a rejected dimension does not stop
        // Init or the purchase report that set it.
        try
        {
            _service.SetCustomDimension((int)index, value ?? "null");
        }
        catch (Exception e)
        {
            Log.Error("Cannot set dimension " + (int)index + ": " + e.Message);
        }
    }

    private static string NoneWhenEmpty(string name) => string.IsNullOrEmpty(name) ? "none" : name;

    /// <summary>
    /// The invariant culture keeps numbers the same on every device; otherwise 0.5 could be sent as
    /// "0,5" under some regional settings.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("AnalyticsController needs " + typeof(T).Name + ", which is not registered");
}
