/*
 * Runs the shop from set-up through purchase to reward. GetControllers, AcquireDatabase and
 * AcquireGameData must supply their parts before InitiateShop builds the cells, chests and card
 * manager; the purchase wrapper starts once the network is up as well. Store purchases leave
 * through RealPurchase and come back through SetProductPurchasedState, which hands the grant to
 * the offer's owner. Chest openings meet in ProcessChestOpen, where GenerateRolls gives the pieces
 * and ShowRolls later only replays them. These paths share the pause flag, the advert cooldown and
 * the skip flags.
 */
using System.Collections;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// The shop: its hard-currency pack cells sold through the store, the single route and grant point of every
/// real-money purchase, its printer chests paid with hard
/// currency or an advert with a cooldown, and the opening of a chest: pay, roll the cards, give the pieces at
/// once, then replay them over the printer piece by piece. It also owns the card manager.
/// </summary>
public sealed class ShopController : IShopController, IShopChestBehaviour, IRealOfferPurchase, IShopCheats, IShopUpdate, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, IInternetUser
{
    /// <summary>
    /// Matched in two ways: InitHard looks for it at the start of ItemID, while ChooseHardOffer and
    /// UpdateHardPrices compare it with the whole AmountType. A gem pack row has to satisfy both to
    /// get a cell, a price and a place among the suggested packs.
    /// </summary>
    public const string HardPrefix = "Hard";
    public const string PrinterPrefix = "Printer";
    /// <summary>
    /// This and the keys below name values in the save database; under a changed string, a value
    /// saved earlier would no longer be found.
    /// </summary>
    public const string AdsCooldownKey = "adsCooldown";
    public const string CardsSnapshotKey = "CardsSnapshot";
    public const string AdsTickerKey = "adsTicker";
    public const string PurchasedOffersKey = "PurchasedOffers";
    public const string NotLoggedPurchasesKey = "notLoggedPurchases";

    /// <summary>The currency shown before the store has named its own.</summary>
    public const string DefaultCurrencyCode = "₽";

    /// <summary>
    /// Static, so the currency heard in one scene is still shown by the next scene's shop before
    /// its own wrapper answers.
    /// </summary>
    private static string? _lastCurrencyCode;

    /// <summary>The rarities of the card manager, in the order the save keeps them.</summary>
    public static readonly LootType[] CardRarities = { LootType.Common, LootType.Epic, LootType.Rare, LootType.Legendary };

    private readonly Component _mono;
    private readonly GameRandom _random;
    private readonly IStore _store;
    /// <summary>
    /// Keyed by ItemID. A slot's View is null when the bundle gave no cell template, so readers
    /// check it before use.
    /// </summary>
    private readonly Dictionary<string, MoneySlotData> _slotsContainer = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by chest id, which is a row's AmountType and not its ItemID; the legendary chest sits
    /// here under its own id with a null View.
    /// </summary>
    private readonly Dictionary<string, (ChestViewBase? View, ChestEntity Entity)> _chestContainer = new(StringComparer.Ordinal);

    // Pauses the game with the Shopping reason while a store purchase is under way.
    private IPauseBehavior _pauseBehavior = null!;
    private ShopDataContainer? _data;
    private ShopPanelBase? _shopPanel;
    private ChestPanelBase? _chestPanel;
    private StatuePanelBase? _statuePanel;
    private IGetShopBundle _bundle = null!;
    private IHardCurrenсy? _hard;
    private IStatue? _statue;
    private IStatueBehaviour? _statueBehaviour;
    private IAnalyticsController _analytics = null!;
    private CardManager? _cardManager;
    private DbValue<bool>? _adsCooldown;
    private DbValue<CardSnapshots>? _cardsSnapshot;
    private DbValue<GameTimestamp>? _adsTicker;
    /// <summary>
    /// Serves two purposes in ShowRolls: the seconds to wait after a piece, and then the number of
    /// steps left in the hold on a finished statue. Setting it to zero from ProcessInput ends that
    /// hold.
    /// </summary>
    private float _corutineThreshold = 0.5f;
    /// <summary>
    /// True while ShowRolls is replaying, so that taps at other times leave the skip state alone.
    /// </summary>
    private bool _canSkipRolls;
    /// <summary>
    /// Cleared for each statue in ShowRolls, so one tap speeds up the current statue and not the
    /// ones after it.
    /// </summary>
    private bool _skip;
    private bool _init;
    private bool _networkAvailable;
    private bool _isAdsCooldownActive;
    private Routine? _rolls;
    private IDataBase? _db;
    private DbValue<OfferSnapshots>? _offerSnapshots;
    private DbValue<string>? _notLoggedPurchases;
    private ICityManagerOffer _managerOffer = null!;
    private INoAdsOffer _noAdsOffer = null!;
    private IGoldenGates _goldenGates = null!;
    private HardValuteEffectView? _hardEffect;
    private OfferBuyWindow? _offerBuyWindow;
    private Purchaser? _purchaser;
    /// <summary>
    /// Per controller, while the wrapper itself is shared: it makes each new shop drop the
    /// wrapper's initialization flags exactly once.
    /// </summary>
    private bool _purchaserStarted;
    /// <summary>
    /// Remembers that this shop took the Shopping pause, so that repeated purchase calls pause once
    /// and Resume lifts only a pause that was taken.
    /// </summary>
    private bool _shoppingPaused;
    private Routine? _retry;
    private readonly GameClock _clock;
    private readonly LegendaryPackOffer _legendary;
    private LegendaryPackWindow? _legendaryWindow;
    private LegendaryWindowShop? _legendaryBanner;
    private ActivateLegendaryPackButton? _legendaryButton;

    public ShopController(Component mono, GameRandom random, IStore store, GameClock clock)
    {
        _mono = mono;
        _random = random;
        _store = store;
        _clock = clock;
        _legendary = new LegendaryPackOffer(clock);
    }

    /// <summary>The store's currency once a wrapper has heard it, else <see cref="DefaultCurrencyCode"/>.</summary>
    public static string CurrencyCode => _lastCurrencyCode ?? DefaultCurrencyCode;

    /// <summary>The game is paused for a purchase under way.</summary>
    public bool ShoppingPaused => _shoppingPaused;

    public Purchaser? Purchaser => _purchaser;

    /// <summary>The legendary pack's periods and views.</summary>
    public LegendaryPackOffer Legendary => _legendary;

    /// <summary>
    /// AcquireGameData casts to this same type, so the two have to change together.
    /// </summary>
    public Type ContainerType => typeof(ShopDataContainer);

    public ICardManager? CardManager => _cardManager;

    public bool IsAdsCooldownActive => _isAdsCooldownActive;

    /// <summary>The end of the advert chest's cooldown, when one was ever started.</summary>
    public GameTimestamp? AdsTicker => _adsTicker?.Value;

    public bool Initialized => _init;

    public bool NetworkAvailable => _networkAvailable;

    /// <summary>A reveal is being replayed; taps skip its waits.</summary>
    public bool RevealRunning => _rolls is { IsDone: false };

    public IReadOnlyDictionary<string, MoneySlotData> HardSlots => _slotsContainer;

    public IReadOnlyDictionary<string, (ChestViewBase? View, ChestEntity Entity)> Chests => _chestContainer;

    /// <summary>
    /// Collaborators passed through Require or RequireView stop the set-up with an exception naming
    /// the missing type. The others are stored as they come. Input is subscribed here, but taps
    /// have no effect until a reveal sets _canSkipRolls.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _pauseBehavior = getHolder.GetController<IPauseBehavior>()!;
        _bundle = Require(getHolder.GetController<IGetShopBundle>());
        _hard = Require(getHolder.GetController<IHardCurrenсy>());
        _statue = Require(getHolder.GetController<IStatue>());
        _statueBehaviour = Require(getHolder.GetController<IStatueBehaviour>());
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _managerOffer = getHolder.GetController<ICityManagerOffer>()!;
        _noAdsOffer = getHolder.GetController<INoAdsOffer>()!;
        _goldenGates = getHolder.GetController<IGoldenGates>()!;
        _hardEffect = ViewHolder.GetView<HardValuteEffectView>();
        _offerBuyWindow = ViewHolder.GetView<OfferBuyWindow>();
        _store.SetScreen(ViewHolder.GetView<StoreDialogView>());
        _shopPanel = RequireView(ViewHolder.GetView<ShopPanelView>());
        _chestPanel = RequireView(ViewHolder.GetView<ChestPanelView>());
        _statuePanel = RequireView(ViewHolder.GetView<StatuePanelView>());
        _legendaryWindow = RequireView(ViewHolder.GetView<LegendaryPackWindow>());
        _legendaryBanner = RequireView(ViewHolder.GetView<LegendaryWindowShop>());
        _legendaryButton = RequireView(ViewHolder.GetView<ActivateLegendaryPackButton>());
        Require(getHolder.GetController<IInputListener>()).SubToInput(ProcessInput);
        RequireView(ViewHolder.GetView<ActivateShopButton>()).SetButtonCallback(OpenShop);
        ViewHolder.GetView<HardCurrencyView>()?.SetOpenShop(OpenShopAtHardSection);
    }

    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        _offerSnapshots = new DbValue<OfferSnapshots>(db, PurchasedOffersKey, null!);
        _notLoggedPurchases = new DbValue<string>(db, NotLoggedPurchasesKey, "");
        _adsCooldown = new DbValue<bool>(db, AdsCooldownKey, false);
        _cardsSnapshot = new DbValue<CardSnapshots>(db, CardsSnapshotKey, null!);
        _adsTicker = new DbValue<GameTimestamp>(db, AdsTickerKey, null!);
        _legendary.AcquireDatabase(db);
        // The saved flag alone is not enough: a cooldown may have run out while the game was
        // closed. With an end saved for 12:00, loading at 11:50 keeps the flag true and loading at
        // 12:10 turns it false.
        _isAdsCooldownActive = _adsCooldown.Value;
        if (_isAdsCooldownActive && _adsTicker.Value != null)
        {
            _isAdsCooldownActive = _clock.Now.IsBefore(_adsTicker.Value);
        }
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _data = (ShopDataContainer)container;

    public void InitiateShop()
    {
        if (_init)
        {
            // A second city set-up in one scene (leaving the tutorial after a load) adds no cell and no handler.
            return;
        }

        var data = _data ?? throw new InvalidOperationException("The shop was built before its tables arrived");
        // InitHard and InitChests place their cells in the shop panel, so GetControllers has to
        // have found it by now.
        InitHard(data);
        _cardManager = new CardManager(data.PrintersSettings, Require(_statue), Require(_cardsSnapshot), _random);
        _cardManager.InitiateManager(CardRarities);
        InitChests(data);
        InitiateLegendaryChest(data);
        _legendary.InitiateLegendaryPack(data, Require(_legendaryWindow), Require(_legendaryBanner), Require(_legendaryButton), Require(_shopPanel),
            PurchaseLegendaryPrinter);
        // The panel reports the ItemID it was opened with, whereas ProcessChestOpen expects the
        // chest id, so the row's AmountType translates between them.
        Require(_chestPanel).SetChestPurchasedCallBackHandler(itemId =>
        {
            if (data.Offers.ContainsKey(itemId))
            {
                ProcessChestOpen(data.Offers[itemId].AmountType);
            }
        });
        // Set before TryInitPurchaser, which returns at once while the shop is not initialized.
        _init = true;
        TryInitPurchaser();
    }

    /// <summary>
    /// Opens the chest panel with contents and price; nothing is paid until the panel calls back.
    /// The id is an ItemID, and its row's AmountType finds the chest. An unknown id or a chest that
    /// was not built is logged and ignored.
    /// </summary>
    public void ProcessChestSelected(string id)
    {
        var data = Require(_data);
        if (!data.Offers.ContainsKey(id) || !_chestContainer.TryGetValue(data.Offers[id].AmountType, out var chest))
        {
            Log.Warning("Chest " + id + " is not in the shop");
            return;
        }

        var entity = chest.Entity;
        var cards = new ValueTuple<LootType, int, int>[entity.Cards.Count];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = entity.Cards[i];
        }

        Require(_chestPanel).Enable(entity.PaymentType, id, "", entity.Price, ChestSprite(entity.AmountType), cards);
    }

    /// <summary>Pays for the chest, gives its pieces and plays the printer; nothing happens when it cannot be paid.</summary>
    public void ProcessChestOpen(string chestId)
    {
        if (!_chestContainer.TryGetValue(chestId, out var chest))
        {
            Log.Warning("Chest " + chestId + " is not in the shop");
            return;
        }

        var (view, entity) = chest;
        // Affordability is checked before any sound, payment or roll, so a refused chest leaves no
        // trace. A chest with the Default payment type passes both this check and the advert
        // check.
        if (entity.PaymentType == ChestPaymentType.Gold && !Require(_hard).HardCurrencyAvailable(entity.Price))
        {
            return;
        }

        if (entity.PaymentType == ChestPaymentType.Ads && AdsCooldownRunning())
        {
            // The advert chest pays once per cooldown, whoever asks.
            Log.Warning("The advert chest is still cooling down; not opened");
            return;
        }

        AudioController.PausePrinters();
        AudioController.CallTrigger("ChestOpen");
        // Default has no case here, which is how the legendary chest opens without a charge.
        switch (entity.PaymentType)
        {
            case ChestPaymentType.Gold:
                Require(_hard).HardCurrencyPurchase("shop", "printer", chestId, entity.Price);
                break;
            case ChestPaymentType.Ads:
                _isAdsCooldownActive = true;
                // For an advert chest the price is the cooldown in minutes: a price of 30 paid at
                // 10:00 blocks the chest until 10:30.
                var end = _clock.Now.AddMinutes(entity.Price);
                Require(_adsTicker).Save(end);
                view?.SetCooldownEnd(end);
                // Writes the cooldown flag set above; the end time was already saved on its own,
                // because Save does not include it.
                Save();
                break;
        }

        // The pieces are given here, before the printer is shown, so an animation that is cut
        // short or never starts costs the player nothing. The callback receives the finished rolls
        // and only replays them.
        var rolls = GenerateRolls(chestId);
        Require(_statueBehaviour).ShowPrinterWithCallback(() => StartReveal(rolls), chestId);
    }

    /// <summary>
    /// Rolls which statues receive the chest's pieces and gives them now: per content entry, every slot but the last
    /// draws a share, and the last takes what is left. Returns, per entry, the (statue, pieces) pairs in draw order.
    /// </summary>
    public List<List<(string Id, int Pieces)>> GenerateRolls(string chestId)
    {
        var settings = Require(_data).PrintersSettings;
        var manager = Require(_cardManager);
        var statue = Require(_statue);
        var result = new List<List<(string Id, int Pieces)>>();
        // Stays on after this method returns; ShowRolls switches it off at the end of the replay.
        statue.SetUpgradeStatus(true);
        foreach (var (rarity, amount, slots) in _chestContainer[chestId].Entity.Cards)
        {
            var list = new List<(string Id, int Pieces)>();
            result.Add(list);
            // Example with 20 pieces, 3 slots, a minimum of 1 and a coefficient of 2: the first
            // slot's bound is (20 - 3) / 2 = 8, and a draw of 5 gives 6 pieces, leaving 14. The
            // second bound is (14 - 3) / 2 = 5, and a draw of 2 gives 3. The last slot takes the
            // remaining 11, so the three add up to 20.
            var remaining = amount;
            for (var slot = 0; slot < slots - 1; slot++)
            {
                // Each slot asks for its own statue, and pairs are not merged: a statue returned
                // twice gets two entries and is replayed twice.
                var id = manager.GetCardsByType(rarity);
                if (string.IsNullOrEmpty(id))
                {
                    // Nothing is subtracted for a slot without a statue, so its share stays in the
                    // remainder for later slots.
                    continue;
                }

                // The full slot count is passed each time, not the number of slots still open, so
                // the bound shrinks only as the remainder does.
                var n = DrawPieces(remaining, slots, settings.MinPrinterVolume, settings.MaxPrinterVolumeCoeff, _random);
                if (n > 0)
                {
                    list.Add((id, n));
                    Give(statue, id, n);
                }

                remaining -= n;
            }

            var last = manager.GetCardsByType(rarity);
            if (remaining > 0 && !string.IsNullOrEmpty(last))
            {
                list.Add((last, remaining));
                Give(statue, last, remaining);
            }

            manager.SetPrinterOpened(rarity);
        }

        return result;
    }

    /// <summary>
    /// The pieces of one slot that is not the last: one more than a draw from <paramref name="min"/> up to
    /// (remaining − slots) / coeff, and never more than what remains.
    /// </summary>
    public static int DrawPieces(int remaining, int slots, int min, int coeff, GameRandom random)
    {
        // Earlier slots can use up everything; later ones then get zero, and GenerateRolls adds no
        // entry for them.
        if (remaining <= 0)
        {
            return 0;
        }

        // A bound at or below the minimum draws the minimum.
        var top = coeff == 0 ? min : (remaining - slots) / coeff;
        // The added one makes the smallest share min + 1, and the cap keeps it within the
        // remainder. With 2 pieces left, 3 slots, a minimum of 1 and a coefficient of 2, the bound
        // is -1 / 2 = 0, so the minimum 1 is drawn and both pieces go to this slot.
        var r = random.Range(min, top);
        return Math.Min(r + 1, remaining);
    }

    /// <summary>A gem price not covered: the smallest pack that more than makes up the shortfall, else the shop's gems.</summary>
    public void ShowHardOffer(int targetAmount)
    {
        // The comparison is strict, so a pack that exactly equals the shortfall is passed over for
        // a larger one; if none is larger, the player lands in the gem section instead.
        if (ChooseHardOffer(Require(_data).Offers, targetAmount) is not { } row)
        {
            OpenShopAtHardSection();
            return;
        }

        var window = RequireView(_offerBuyWindow);
        // Copied to a local so that the buy callback holds only the id; the purchase then takes
        // the same route as a click on the pack's own cell.
        var id = row.ItemID;
        window.SetOnBuyCallback(() => RealPurchase(id, RealOfferTypes.Hard));
        window.SetOffer(Utils.ShortString(row.Amount), row.PriceText, _bundle.GetMoneySprites()?.Sprites.GetValueOrDefault(id));
        window.Activate();
    }

    /// <summary>
    /// The gem pack whose amount exceeds <paramref name="targetAmount"/> by the least (by at least one), the first in
    /// table order among equals; null when none exceeds it.
    /// </summary>
    public static ShopOfferData? ChooseHardOffer(IEnumerable<ShopOfferData> rows, int targetAmount)
    {
        ShopOfferData? best = null;
        foreach (var row in rows)
        {
            // Computed as long so that a large amount minus a negative target cannot overflow. For
            // packs of 100, 500 and 1200 and a target of 100, the excesses are 0, 400 and 1100, so
            // the pack of 500 wins.
            var over = (long)row.Amount - targetAmount;
            if (row.AmountType == HardPrefix && over >= 1 && (best == null || over < (long)best.Amount - targetAmount))
            {
                best = row;
            }
        }

        return best;
    }

    public void OpenShop()
    {
        var shop = Require(_shopPanel);
        shop.ResetScroll();
        shop.Activate();
    }

    /// <summary>The gems "+" of the HUD: the shop scrolled to its hard-currency section.</summary>
    public void OpenShopAtHardSection()
    {
        var shop = Require(_shopPanel);
        shop.Activate();
        shop.ScrollTo(shop.HardContent);
    }

    /// <summary>
    /// The card manager is created in InitiateShop; until then this call and the two below do
    /// nothing.
    /// </summary>
    public void InitiateCard(string statueId, LootType lootType) => _cardManager?.InitiateCard(statueId, lootType);

    public void AddCardToCollection(string statueId, LootType lootType) => _cardManager?.InitiateCard(statueId, lootType);

    public void ProcessCardsMaxLevelReached(LootType type, string statueId) => _cardManager?.SetCardToMax(type, statueId);

    /// <summary>
    /// For offers that have a fixed id; gem packs go straight to RealPurchase with their ItemID and
    /// so are not put on the not-logged list.
    /// </summary>
    public void RealOfferPurchase(RealOfferTypes type)
    {
        if (Purchaser.OfferId(type) is not { } id)
        {
            return;
        }

        var notLogged = Require(_notLoggedPurchases);
        // Noted before the store is asked, so the id is already on record if the game closes
        // during the purchase. Entries are joined as "id;", and SetProductPurchasedState removes
        // them once the purchase has gone through.
        notLogged.Save((notLogged.Value ?? "") + id + ";");
        RealPurchase(id, type);
    }

    /// <summary>
    /// Gives null both for an unknown offer and before the tables have arrived.
    /// </summary>
    public string? GetOfferShopID(string offerID)
    {
        var data = _data;
        return data != null && data.Offers.ContainsKey(offerID) ? data.Offers[offerID].ShopID : null;
    }

    /// <summary>Starts a purchase: a pack cell, the short-of-gems window and the offers all come here.</summary>
    public void RealPurchase(string id, RealOfferTypes realOfferType)
    {
        // Both refusals come before the pause, because no purchase result would follow to lift it.
        if (!_networkAvailable)
        {
            ErrorPanel.Show(ErrorType.NoNetwork);
            return;
        }

        if (_purchaser == null)
        {
            Log.Error("PURCHASER NOT INITIALIZED!");
            return;
        }

        if (!_shoppingPaused)
        {
            // Paused before the store is called: a result that arrived during the call would
            // otherwise find no pause to lift, and the game would stay paused afterwards.
            _shoppingPaused = true;
            _pauseBehavior.Pause(true, GamePauseReason.Shopping);
        }

        _purchaser.BuyProductID(id, realOfferType);
    }

    /// <summary>Starts the purchase wrapper, or refreshes it when the store already answered.</summary>
    public void TryInitPurchaser()
    {
        // Called when the shop is built, when the network comes up and after a failed start, so
        // whichever condition is met last gets the wrapper going. Calls made too early simply
        // return.
        if (!_init || !_networkAvailable || _data == null)
        {
            return;
        }

        var purchaser = Purchaser.For(_store);
        // A start already under way is left to finish, without dropping its flags or calling Init
        // a second time.
        if (purchaser.IsInitializing())
        {
            return;
        }

        if (!_purchaserStarted)
        {
            // A new scene's shop starts the shared wrapper again, which refreshes prices and withdrawals.
            purchaser.DropInitializationFlags();
            _purchaserStarted = true;
        }

        _purchaser = purchaser;
        purchaser.Init(_data, this, Require(_offerSnapshots));
    }

    public void UpdateHardPrices()
    {
        Log.Info("purchaser initialized");
        // Keeps the last known code when the wrapper has none, so a currency already shown does
        // not fall back to the default.
        _lastCurrencyCode = _purchaser?.CurrencyCode ?? _lastCurrencyCode;
        foreach (var row in Require(_data).Offers)
        {
            if (row.AmountType == HardPrefix)
            {
                // A pack without a cell is skipped here; its price text is still read from the row
                // when ShowHardOffer suggests it.
                if (_slotsContainer.TryGetValue(row.ItemID, out var slot) && slot.View != null)
                {
                    slot.View.SetWaitingForPrice(false);
                    slot.View.SetPrice(row.PriceText);
                }

                continue;
            }

            // One-time offers have no cell in this container, so each price goes to the object
            // that displays the offer; a row of another type is ignored.
            switch (Purchaser.TypeOf(row))
            {
                case RealOfferTypes.Manager:
                    _managerOffer.SetOfferPrice(row.PriceText);
                    break;
                case RealOfferTypes.NoAds:
                    _noAdsOffer.SetOfferPrice(row.PriceText);
                    break;
                case RealOfferTypes.GoldenGate:
                    _goldenGates.SetOfferPrice(row.PriceText);
                    break;
                case RealOfferTypes.LegendaryPack:
                    _legendary.SetLegendaryOfferPrice(row.PriceText);
                    break;
            }
        }
    }

    /// <summary>
    /// Receives the wrapper's verdict on one product. Not purchased withdraws the offer from its
    /// owner; purchased grants it and saves. purchasedNow separates a purchase just made from one
    /// reported as already owned, which gets the grant but no analytics event and no resume.
    /// </summary>
    public void SetProductPurchasedState(string id, PurchaseInfo purchaseInfo, RealOfferTypes realOfferType, bool purchasedNow)
    {
        if (!purchaseInfo.Purchased)
        {
            Withdraw(realOfferType);
            return;
        }

        var data = Require(_data);
        var row = data.Offers[id];

        // The grant, the bought-offers list and the log entry reach the save file together, before the store hears of it.
        Require(_db).SaveTogether(() =>
        {
            switch (realOfferType)
            {
                case RealOfferTypes.Manager:
                    _managerOffer.ProcessManagerPurchase();
                    break;
                case RealOfferTypes.NoAds:
                    _noAdsOffer.ProcessPurchaseNoAds();
                    break;
                case RealOfferTypes.GoldenGate:
                    _goldenGates.ProcessPurchaseGoldenGates();
                    break;
                case RealOfferTypes.LegendaryPack:
                    PurchaseLegendary();
                    break;
                case RealOfferTypes.Hard:
                    PurchaseHard(id);
                    break;
            }

            _purchaser?.Save();
            if (purchasedNow)
            {
                var notLogged = Require(_notLoggedPurchases);
                // Replace removes every "id;" entry, so an offer noted by several attempts is
                // cleared in one go. With "A;B;A;" and the id A, "B;" remains.
                notLogged.Save((notLogged.Value ?? "").Replace(id + ";", "", StringComparison.Ordinal));
            }
        });

        if (purchasedNow)
        {
            // Sent after the save has returned, so an exception while granting or saving means no
            // purchase is reported.
            _analytics.OnAddPurchase(row.ShopID, realOfferType == RealOfferTypes.LegendaryPack ? PurchaseOption.Special : PurchaseOption.Simple,
                row.Price, CurrencyCode, purchaseInfo.OrderId);
            Resume();
        }
    }

    /// <summary>
    /// Lifts the pause first and then gives back a lasting offer. Gem packs and the legendary pack
    /// have no case, so a restore never adds gems or opens a chest.
    /// </summary>
    public void RestoreProduct(string id, RealOfferTypes realOfferType)
    {
        Resume();
        switch (realOfferType)
        {
            case RealOfferTypes.GoldenGate:
                _goldenGates.EnableGoldenGates();
                break;
            case RealOfferTypes.NoAds:
                _noAdsOffer.ProcessPurchaseNoAds();
                break;
            case RealOfferTypes.Manager:
                _managerOffer.ProcessManagerPurchase();
                break;
        }
    }

    /// <summary>
    /// Plans another start one second later, with at most one retry waiting at a time. Without a
    /// network it plans none, because OnNetworkStateChanged starts the wrapper when the connection
    /// returns.
    /// </summary>
    public void OnPurchaserInitializationFailed()
    {
        if (!_networkAvailable || _mono.IsDestroyed || _retry is { IsDone: false })
        {
            return;
        }

        _retry = _mono.StartRoutine(RetryPurchaser());
    }

    public void OnPurchaseCanceled() => Resume();

    /// <summary>The hard-currency pack's grant, with the gems flying from its cell.</summary>
    public void PurchaseHard(string id)
    {
        var row = Require(_data).Offers[id];
        // The gems are added first and do not depend on the effect, which is left out when the
        // effect view or the pack's cell is missing.
        Require(_hard).AddHardCurrency("inapp", "simple offer", id, row.Amount);
        if (_hardEffect != null && _slotsContainer.TryGetValue(id, out var slot) && slot.View != null)
        {
            _hardEffect.SetAttractorAndParticlesPosition(slot.View.GetEffectPosition().Transform);
            _hardEffect.SpawnAllDeferred();
        }
    }

    /// <summary>Withdraws the one-time offers from their owners (the developer menu's button).</summary>
    public void CancelPurchases()
    {
        Withdraw(RealOfferTypes.NoAds);
        Withdraw(RealOfferTypes.Manager);
        Withdraw(RealOfferTypes.GoldenGate);
    }

    /// <summary>
    /// Parts that do not exist yet are skipped, so a save before InitiateShop is possible. The
    /// cooldown's end is not written here; ProcessChestOpen saves it at the moment it changes.
    /// </summary>
    public void Save()
    {
        _adsCooldown?.Save(_isAdsCooldownActive);
        _legendary.Save();
        _cardManager?.Save();
        _purchaser?.Save();
    }

    public void Reset()
    {
        // Chests, cards, the advert cooldown and the legendary pack survive a prestige.
    }

    public void FixedTick() => _legendary.FixedTick();

    public void SkipLegendaryOfferTimer() => _legendary.SkipLegendaryOfferTimer();

    /// <summary>The pack window's buy button.</summary>
    public void PurchaseLegendaryPrinter() => RealOfferPurchase(RealOfferTypes.LegendaryPack);

    /// <summary>The legendary grant: bought lengths from now on, the gems, the legendary chest opened, then a cooldown.</summary>
    public void PurchaseLegendary()
    {
        var settings = Require(_data).LegendaryOffer;
        _legendary.MarkPurchased();
        Require(_hard).AddHardCurrency("inapp", "special offer", Purchaser.OfferId(RealOfferTypes.LegendaryPack) ?? "", settings.HardAmount);
        // This chest was registered with the Default payment type, so opening it charges nothing.
        // If it was not in the chest table, the call only logs a warning, and the gems and the
        // cooldown still apply.
        ProcessChestOpen(settings.Id);
        _legendary.SetLegendaryOfferInCoolDown();
    }

    /// <summary>
    /// Losing the connection only clears the flag, which makes RealPurchase refuse; the wrapper is
    /// kept, and it is refreshed when the network returns.
    /// </summary>
    public void OnNetworkStateChanged(bool available)
    {
        _networkAvailable = available;
        if (available)
        {
            TryInitPurchaser();
        }
    }

    /// <summary>A tap while a reveal runs ends the current hold and replays the current statue's pieces without pause.</summary>
    public void ProcessInput()
    {
        if (_canSkipRolls)
        {
            _corutineThreshold = 0f;
            _skip = true;
        }
    }

    /// <summary>
    /// Builds one cell per gem pack and records a slot even when there is no template, so the pack
    /// is listed with a null View.
    /// </summary>
    private void InitHard(ShopDataContainer data)
    {
        var template = _bundle.GetHardUiView()?.GetComponent<ShopMoneyViewBase>();
        var sprites = _bundle.GetMoneySprites();
        foreach (var row in data.Offers)
        {
            if (!row.ItemID.StartsWith(HardPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            ShopMoneyViewBase? cell = null;
            if (template != null)
            {
                cell = SceneCopy.Instantiate(template, Require(_shopPanel).HardContent);
                cell.SceneObject.SetActive(true);
                cell.Init(row.ItemID, sprites?.Sprites.GetValueOrDefault(row.ItemID), ProcessHardPurchase);
                cell.SetAmount(row.Amount);
                cell.SetPrice(row.PriceText);

                // The store's prices arrive later; until then the pack shows it is waiting for one.
                cell.SetWaitingForPrice(true);
            }

            _slotsContainer[row.ItemID] = new MoneySlotData(cell, (int)row.Price, row.Amount);
        }
    }

    private void ProcessHardPurchase(string id) => RealPurchase(id, RealOfferTypes.Hard);

    /// <summary>
    /// Only lasting offers can be withdrawn; for gem packs and the legendary pack this does
    /// nothing.
    /// </summary>
    private void Withdraw(RealOfferTypes type)
    {
        switch (type)
        {
            case RealOfferTypes.GoldenGate:
                _goldenGates.CancelGoldenGates();
                break;
            case RealOfferTypes.NoAds:
                _noAdsOffer.CancelNoAds();
                break;
            case RealOfferTypes.Manager:
                _managerOffer.CancelManager();
                break;
        }
    }

    // One resume per pause taken: a purchase delivered at start-up took none.
    private void Resume()
    {
        if (!_shoppingPaused)
        {
            return;
        }

        _shoppingPaused = false;
        _pauseBehavior.Pause(false, GamePauseReason.Shopping);
    }

    private IEnumerator RetryPurchaser()
    {
        yield return new WaitForSeconds(1);
        // Checked again because the connection or the scene may have gone during the wait.
        if (_networkAvailable && !_mono.IsDestroyed)
        {
            TryInitPurchaser();
        }
    }

    private void InitChests(ShopDataContainer data)
    {
        var template = _bundle.GetChestUiView()?.GetComponent<ChestViewBase>();
        foreach (var row in data.Offers)
        {
            if (!row.ItemID.StartsWith(PrinterPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            InitiateChestEntity(row, data, template);
        }
    }

    // The chest the legendary pack opens: no shop cell and no price.
    private void InitiateLegendaryChest(ShopDataContainer data)
    {
        var id = data.LegendaryOffer.Id;
        if (!data.Printers.ContainsKey(id))
        {
            Log.Warning("The legendary chest " + id + " is not in the chest table; the legendary pack opens none");
            return;
        }

        var cards = new List<(LootType, int, int)>();
        foreach (var info in data.Printers[id].ChestInfo)
        {
            cards.Add((info.LootType, info.Amount, info.Slots));
        }

        // The null View means there is no cell to update, and the Default payment type keeps both
        // payment branches of ProcessChestOpen away from this chest.
        _chestContainer[id] = (null, new ChestEntity(ChestPaymentType.Default, 0, id, cards));
    }

    /// <summary>
    /// Creates the chest's contents from the printer table and its cell from the template. The cell
    /// is given the ItemID, which it hands to ProcessChestSelected, while the container is keyed by
    /// AmountType.
    /// </summary>
    private void InitiateChestEntity(ShopOfferData row, ShopDataContainer data, ChestViewBase? template)
    {
        var cards = new List<(LootType, int, int)>();
        foreach (var info in data.Printers[row.AmountType].ChestInfo)
        {
            cards.Add((info.LootType, info.Amount, info.Slots));
        }

        var entity = new ChestEntity(ChestEntity.PaymentOf(row.PriceType), (int)row.Price, row.AmountType, cards);
        ChestViewBase? cell = null;
        if (template != null)
        {
            cell = SceneCopy.Instantiate(template, Require(_shopPanel).ChestContent);
            cell.SceneObject.SetActive(true);
            cell.Init(row.ItemID, entity.Price, entity.PaymentType, ChestSprite(row.AmountType), ProcessChestSelected);
        }

        // Two rows can name the same chest. The later one replaces the earlier, whose cell is
        // destroyed so that the shop does not show a cell with no entry behind it.
        if (_chestContainer.TryGetValue(row.AmountType, out var earlier) && earlier.View != null)
        {
            earlier.View.SceneObject.Destroy();
        }

        _chestContainer[row.AmountType] = (cell, entity);
        if (entity.PaymentType == ChestPaymentType.Ads)
        {
            // A null end tells the cell that no cooldown is running; a saved end that has already
            // passed is therefore not handed on.
            cell?.SetCooldownEnd(_isAdsCooldownActive ? _adsTicker?.Value : null);
        }
    }

    /// <summary>
    /// Compares the saved end with the clock and does not rely on _isAdsCooldownActive, which can
    /// still be true after the end has passed within a session. Without a saved end, no cooldown is
    /// running.
    /// </summary>
    private bool AdsCooldownRunning() => _adsTicker?.Value is { } end && _clock.Now.IsBefore(end);

    private void StartReveal(List<List<(string Id, int Pieces)>> rolls)
    {
        // The printer calls back later, and the scene may have been left by then.
        if (_mono.IsDestroyed)
        {
            return;
        }

        // Two replays at once would overwrite each other's wait and skip state, so the earlier one
        // is stopped. It loses only its animation, since GenerateRolls has already given its
        // pieces.
        _rolls?.Stop();
        _rolls = _mono.StartRoutine(ShowRolls(rolls));
    }

    private IEnumerator ShowRolls(List<List<(string Id, int Pieces)>> rolls)
    {
        var statue = Require(_statue);
        var behaviour = Require(_statueBehaviour);
        _canSkipRolls = true;
        foreach (var list in rolls)
        {
            foreach (var (id, pieces) in list)
            {
                if (_mono.IsDestroyed)
                {
                    yield break;
                }

                behaviour.EnableStatueWindow(id, false, true);
                statue.PlayStatueUpgradeAnim(id);
                // Reset before the opening half second, so a tap during that wait already counts
                // for this statue: the wait itself runs to its end, then the pieces follow without
                // pause.
                _skip = false;
                _corutineThreshold = 0.5f;
                yield return new WaitForSecondsRealtime(0.5);
                for (var piece = 0; piece < pieces; piece++)
                {
                    AudioController.CallTrigger("StatueLevelUp");
                    // Evaluated for each piece, so a tap halfway through removes the wait from the
                    // next piece onwards.
                    _corutineThreshold = _skip ? 0f : 0.25f;
                    statue.ProcessVisualUpgrade(id);
                    statue.PlayStatueUpgradeAnim(id);
                    statue.SetCollValues(id);
                    if (_corutineThreshold > 0f)
                    {
                        yield return new WaitForSecondsRealtime(_corutineThreshold);
                    }
                }

                // Holds the finished statue for up to 20 steps of 0.1 seconds, about two seconds.
                // A tap sets the counter to zero and ends the hold at the next check. Since the
                // counter is refilled here, a tap made during the pieces does not shorten the
                // hold.
                _corutineThreshold = 20f;
                while (_corutineThreshold > 0f)
                {
                    _corutineThreshold -= 1f;
                    yield return new WaitForSecondsRealtime(0.1);
                }

                behaviour.HideCurrentFigure();
                yield return new WaitForSecondsRealtime(1.1);
            }
        }

        // Undoes what opening the chest switched on: the printers paused in ProcessChestOpen and
        // the upgrade status set in GenerateRolls. With no rolls to show, the routine comes
        // straight here.
        AudioController.ResumePrinters();
        behaviour.DisableCollWindow();
        _canSkipRolls = false;
        statue.SetUpgradeStatus(false);
        _statuePanel?.SetInCollOpeningState(false);
    }

    /// <summary>
    /// UpgradeStatue takes no count, so it is called once per piece: three pieces make three calls,
    /// and zero makes none.
    /// </summary>
    private static void Give(IStatue statue, string id, int pieces)
    {
        for (var i = 0; i < pieces; i++)
        {
            statue.UpgradeStatue(id);
        }
    }

    private Sprite? ChestSprite(string chestId) => _bundle.GetChestSprites()?.Sprites.GetValueOrDefault(chestId);

    /// <summary>
    /// Turns a call made in the wrong order, such as opening a chest before the tables have
    /// arrived, into an exception that names the missing type.
    /// </summary>
    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("ShopController needs " + typeof(T).Name + ", which is not there yet");

    /// <summary>
    /// The same check for scene views, with a message that points to the scene and not to the order
    /// of calls.
    /// </summary>
    private static T RequireView<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("ShopController needs the view " + typeof(T).Name + ", which is not in the scene");
}
