using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// The shop's legendary pack: it alternates between an active period, in which the HUD button with its countdown and
/// the banner in the shop advertise it, and a cooldown, in which both are hidden. The first period of a new player has
/// a length of its own; once the pack was bought every later period uses the bought lengths. The periods are measured
/// on the game clock and survive restarts; one that ended while the game was closed changes at the first fixed step,
/// and the next is measured from then (missed periods are not caught up).
/// </summary>
public sealed class LegendaryPackOffer
{
    public const string SnapshotKey = "LegendaryOfferSnapshot";

    /// <summary>The developer cheat leaves this many seconds of the current period.</summary>
    public const float SkipSeconds = 10f;

    // Read on every fixed step, so the clock is read into this one record instead of a new one.
    private readonly GameTimestamp _now = new();
    private readonly GameClock _clock;
    private DbValue<LegendaryOfferSnapshot>? _record;
    private BasicGameData.LegendaryOffer? _settings;
    private LegendaryPackWindow? _window;
    private LegendaryWindowShop? _banner;
    private ActivateLegendaryPackButton? _button;
    private ShopPanelBase? _shop;
    private int _timerActiveNotPurchased;
    private int _timerActivePurchased;
    private int _timerCooldownNotPurchased;
    private int _timerCooldownPurchased;
    private bool _priceSetted;
    private bool _legendaryPackInitialized;

    public LegendaryPackOffer(GameClock clock) => _clock = clock;

    public LegendaryOfferSnapshot? Record => _record?.Value;

    public bool Initialized => _legendaryPackInitialized;

    public bool PriceArrived => _priceSetted;

    public void AcquireDatabase(IDataBase db) => _record = new DbValue<LegendaryOfferSnapshot>(db, SnapshotKey, null!);

    /// <summary>
    /// Builds the offer once per scene, after the shop's chests: fills and wires its windows, creates the record when
    /// missing and shows the offer by its state, starting the first active period of a new player.
    /// </summary>
    public void InitiateLegendaryPack(ShopDataContainer data, LegendaryPackWindow window, LegendaryWindowShop banner,
        ActivateLegendaryPackButton button, ShopPanelBase shop, Action purchase)
    {
        _window = window;
        _banner = banner;
        _button = button;
        _shop = shop;
        if (!_priceSetted)
        {
            window.SetWaitingForPrice(true);
        }

        var settings = data.LegendaryOffer;
        _settings = settings;

        // The table's lengths are whole minutes; a fraction is cut off.
        _timerActiveNotPurchased = (int)settings.ActiveTimer.Left;
        _timerActivePurchased = (int)settings.ActiveTimer.Right;
        _timerCooldownNotPurchased = (int)settings.CoolDownTimer.Left;
        _timerCooldownPurchased = (int)settings.CoolDownTimer.Right;

        var (rare, epic) = Pieces(data, settings.Id);
        window.Init();
        banner.Init();
        window.SetHard(settings.HardAmount);
        banner.SetHard(settings.HardAmount);
        window.SetPrintersPieces(rare, epic);

        window.SetOnBuyCallback(purchase);
        banner.SetButtonClickCallback(ProcessLegendaryWindowFromShop);
        button.SetButtonCallback(window.Activate);

        var record = Require(_record);
        if (record.Value == null)
        {
            record.Save(new LegendaryOfferSnapshot());
        }

        _legendaryPackInitialized = true;
        var state = record.Value!;
        if (!state.IsActive && !state.IsInCoolDown)
        {
            SetLegendaryOfferActive();
        }
        else if (state.IsActive)
        {
            Show(true);
            button.ProcessActiveTimer(GetLegendaryOfferTimer());
        }
        else
        {
            Show(false);
        }
    }

    /// <summary>The period clock: a period that ran out turns into the other; an active one shows its seconds left.</summary>
    public void FixedTick()
    {
        if (_record?.Value is not { } state || !_legendaryPackInitialized || !(state.IsActive || state.IsInCoolDown))
        {
            return;
        }

        var left = GetLegendaryOfferTimer();
        if (left <= 0)
        {
            if (state.IsActive)
            {
                SetLegendaryOfferInCoolDown();
            }
            else
            {
                SetLegendaryOfferActive();
            }

            return;
        }

        if (state.IsActive)
        {
            ShowSecondsLeft(left);
        }
    }

    public void SetLegendaryOfferActive()
    {
        var state = Require(_record?.Value);
        state.IsInCoolDown = false;
        state.Timer = GetTimeInProperValues(state.Purchased ? _timerActivePurchased : _timerActiveNotPurchased);
        if (!state.InitialTimerShown)
        {
            state.InitialTimerShown = true;
            state.Timer = GetTimeInProperValues(Require(_settings).FirstTimer);
        }

        state.IsActive = true;
        Show(true);
        Save();
        ShowSecondsLeft(GetLegendaryOfferTimer());
    }

    public void SetLegendaryOfferInCoolDown()
    {
        var state = Require(_record?.Value);
        state.IsActive = false;
        Show(false);
        state.Timer = GetTimeInProperValues(state.Purchased ? _timerCooldownPurchased : _timerCooldownNotPurchased);
        state.IsInCoolDown = true;
        Save();
    }

    /// <summary>The store's price: the pack window leaves its waiting state and shows it.</summary>
    public void SetLegendaryOfferPrice(string price)
    {
        _window?.SetWaitingForPrice(false);
        _window?.SetPrice(price);
        _priceSetted = true;
    }

    /// <summary>The first step of the grant: every later period uses the bought lengths.</summary>
    public void MarkPurchased()
    {
        var state = Require(_record?.Value);
        state.Purchased = true;
        Save();
    }

    /// <summary>The developer cheat: the current period, active or cooldown, ends <see cref="SkipSeconds"/> from now.</summary>
    public void SkipLegendaryOfferTimer()
    {
        if (_record?.Value is not { } state || !(state.IsActive || state.IsInCoolDown))
        {
            Log.Warning("The legendary pack has no period running to end");
            return;
        }

        state.Timer = _clock.Now.AddSeconds(SkipSeconds);
        Save();
    }

    /// <summary>Whole seconds from now to the end of the current period (0 with none).</summary>
    public long GetLegendaryOfferTimer() =>
        _record?.Value?.Timer is { } end ? _clock.ReadNow(_now).SecondsUntil(end) : 0;

    /// <summary>
    /// Now moved on by the table's length with the clock's hour step, which advances a minute per unit: the tables
    /// were tuned for lengths in minutes.
    /// </summary>
    public GameTimestamp GetTimeInProperValues(int initialTimer) => _clock.Now.AddHours(initialTimer);

    public void Save()
    {
        if (_record?.Value != null)
        {
            _record.Save();
        }
    }

    /// <summary>The rare and the epic pieces of the legendary chest; for a rarity listed twice the last entry counts.</summary>
    private static (int Rare, int Epic) Pieces(ShopDataContainer data, string chestId)
    {
        if (!data.Printers.ContainsKey(chestId))
        {
            Log.Warning("The legendary chest " + chestId + " is not in the chest table; its window shows no pieces");
            return (0, 0);
        }

        int rare = 0, epic = 0;
        foreach (var info in data.Printers[chestId].ChestInfo)
        {
            if (info.LootType == LootType.Rare)
            {
                rare = info.Amount;
            }
            else if (info.LootType == LootType.Epic)
            {
                epic = info.Amount;
            }
        }

        return (rare, epic);
    }

    // The banner opens the pack's window; closing that window by its own close brings the shop back, while a window that
    // replaces it (the chest's printer after a purchase) keeps its place.
    private void ProcessLegendaryWindowFromShop()
    {
        var window = Require(_window);
        var shop = Require(_shop);
        Action? reopenShop = null;
        reopenShop = () =>
        {
            window.RemoveOnCloseCallBack(reopenShop!);
            if (!window.ClosedByReplacement)
            {
                shop.Activate();
            }
        };

        window.Activate();
        if (window.Activated)
        {
            window.SetOnCloseCallBack(reopenShop);
        }
    }

    private void Show(bool active)
    {
        Require(_button).SetActive(active);
        Require(_banner).SceneObject.SetActive(active);
    }

    private void ShowSecondsLeft(long left)
    {
        var seconds = (float)Math.Max(0, left);
        Require(_button).ProcessActiveTimer(seconds);
        Require(_window).SetTimer(seconds);
        Require(_banner).SetTimer(seconds);
    }

    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("The legendary pack needs " + typeof(T).Name + ", which is not there yet");
}
