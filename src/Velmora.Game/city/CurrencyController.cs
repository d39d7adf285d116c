/*
 * Keeps the two balances as database values and passes changes on to the database, to listeners
 * and to the statistics or analytics. AcquireDatabase has to run before a balance is changed;
 * GetControllers supplies the labels, the shop and the analytics, and ReceiveSubscriberObject
 * starts the parking income. Soft payments are handed to the database's routine writes, while gems
 * are saved with each gain and purchase. Listeners are called as soon as a payment or purchase is
 * made; the HUD labels follow in Tick, which compares the balances with what was last shown.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// The player's wallet: the soft currency every income pays into and every upgrade is bought with, the hard
/// currency of tasks, offers and packs, their HUD labels, the car park's income every second and the saved
/// statistic of soft money gained per action.
/// </summary>
public sealed class CurrencyController : IHardCurrenсy, ISoftCurrency, IParkingIncome, ISoftCurrencyListener, IInitCurrency, ICurrencyCheats, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IDatabaseUser
{
    public const string SoftKey = "soft";
    public const string HardKey = "hard";
    public const string ParkingGroup = "objects";
    public const string ParkingName = "parking";
    public const float ParkingIncomePeriod = 1f;

    private IShopController _shop = null!;
    private IAnalyticsController _statsReporter = null!;
    private IDataBase? _db;
    private DbValue<double>? _softCurrency;
    private DbValue<int>? _hardCurrency;
    private readonly CurrencyStatistics _stats = new();
    private double parklotPrice;
    private int _occupiedParkingLots;
    private Label? _softCurrencyView;
    private Label? _hardCurrencyView;
    private readonly List<Action<double>> _softCurrencyListeners = new();
    private readonly List<Action<int>> _hardCurrencyListeners = new();
    private IUpdateCoroutine? _softCurrencyUpdate;
    /// <summary>
    /// NaN equals no real balance, so the first Tick that has a label writes it even when the
    /// balance is 0.
    /// </summary>
    private double _shownSoft = double.NaN;
    private int _shownHard = int.MinValue;

    public double SoftCurrBalance => _softCurrency?.Value ?? 0d;

    public int HardCurrBalance => _hardCurrency?.Value ?? 0;

    public CurrencyStatistics Statistics => _stats;

    // Read before the save database is given, the balances are 0 (a listener added while the controllers pull each
    // other is told the balance at once); a change before it would be lost, so it fails.
    private DbValue<double> Soft => _softCurrency ?? throw new InvalidOperationException("The wallet was changed before the save database was given");

    private DbValue<int> Hard => _hardCurrency ?? throw new InvalidOperationException("The gems were changed before the save database was given");

    public double ParkLotPrice => parklotPrice;

    public int OccupiedParkingLots => _occupiedParkingLots;

    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        _softCurrency = new DbValue<double>(db, SoftKey, 0d);
        _hardCurrency = new DbValue<int>(db, HardKey, 0);
        // Added only after both values are open, because adding a listener calls it at once with
        // the current balance.
        AddSoftCurrencyListener(DefaultMoneyButton.OnSoftCurrencyChanged);
        AddHardCurrencyListener(DefaultMoneyButton.OnHardCurrencyChanged);
        _stats.SetDatabase(db);
    }

    public void GetControllers(IGetController getHolder)
    {
        _softCurrencyView = ViewHolder.GetView<SoftCurrencyView>()?.SoftCurrValue;
        _hardCurrencyView = ViewHolder.GetView<HardCurrencyView>()?.HardCurrValue;
        _shop = getHolder.GetController<IShopController>()!;
        _statsReporter = getHolder.GetController<IAnalyticsController>()!;
        var shop = _shop;
        // The callback captures the local variable, so it keeps hold of the shop and not of this
        // wallet.
        DefaultMoneyButton.SetOnNotEnoughHard(missing => shop?.ShowHardOffer(missing));
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
        // A new subscription replaces the old one; two running together would pay the parking
        // income twice each second.
        _softCurrencyUpdate?.Dispose();
        _softCurrencyUpdate = subscriptionObject.Every(ParkingIncomePeriod, () =>
        {
            // With a price of 5 and 4 occupied lots this pays 20 each second. The flush comes
            // afterwards, so this gain is handed on in the same round.
            AddSoftCurrency(ParkingGroup, ParkingName, parklotPrice * _occupiedParkingLots);
            _stats.Flush();
        });
    }

    /// <summary>
    /// The first load of a city gives it its starting balance, written at once: a crash before the first
    /// save would otherwise start the city again from the previous city's 0.
    /// </summary>
    public void Init(CityData city)
    {
        if (city.VisitIndex != 1)
        {
            return;
        }

        Soft.Save(city.StartSoftBalance);
        CallSoftListeners();
    }

    public void InitForTutorial(double value)
    {
        // Calls neither Write nor Save, so the amount is handed to the database only by a later
        // payment, purchase or save.
        Soft.Value = value;
        CallSoftListeners();
    }

    public void AddSoftCurrency(string actionGroup, string actionName, double value)
    {
        Soft.Value += value;
        Soft.Write();
        CallSoftListeners();
        _stats.Write(actionGroup, actionName, value);
    }

    /// <summary>
    /// The money is gained and spent in one go, so the balance and its listeners stay untouched and
    /// only the statistic counts it.
    /// </summary>
    public void InstantGainAndSpendSoft(string actionGroup, string actionName, double value) => _stats.Write(actionGroup, actionName, value);

    public bool SoftCurrencyAvailable(double value) => SoftCurrBalance >= value;

    public bool SoftCurrencyPurchase(double price)
    {
        // The negated >= refuses a NaN price; a plain < would be false for NaN and let it through.
        // A price equal to the balance is accepted and leaves 0.
        if (!(Soft.Value >= price))
        {
            return false;
        }

        Soft.Value -= price;
        Soft.Write();
        CallSoftListeners();
        return true;
    }

    public bool Buy(double price, Action apply)
    {
        if (_db == null)
        {
            if (!SoftCurrencyPurchase(price))
            {
                return false;
            }

            apply();
            return true;
        }

        var paid = false;
        // Payment and purchase share one save, so the disk does not hold the lower balance without
        // the thing bought. The result is read after SaveTogether, which relies on the action
        // having run by the time that call returns.
        _db.SaveTogether(() =>
        {
            paid = SoftCurrencyPurchase(price);
            if (paid)
            {
                apply();
            }
        });
        return paid;
    }

    public SoftMoneyGainedReport[] GetSoftReport() => _stats.GetSoftReport();

    public void ClearSoftReport() => _stats.ClearSoftReport();

    public void AddHardCurrency(string actionGroup, string actionName, string objectName, int value)
    {
        Hard.Value += value;
        CallHardListeners();
        Hard.Save();
        _statsReporter.OnGoldAction(GoldAction.Get, value, actionGroup, actionName, objectName);
    }

    public bool HardCurrencyAvailable(int value) => HardCurrBalance >= value;

    public bool HardCurrencyPurchase(string actionGroup, string actionName, string objectName, int price)
    {
        // A price equal to the balance passes. A refusal changes nothing and reports nothing, so
        // analytics hears only of gems that were really spent.
        if (Hard.Value < price)
        {
            return false;
        }

        Hard.Value -= price;
        _statsReporter.OnGoldAction(GoldAction.Spent, price, actionGroup, actionName, objectName);
        CallHardListeners();
        Hard.Save();
        return true;
    }

    public void SaveHard() => _hardCurrency?.Save();

    public void SetParkLotPrice(double price) => parklotPrice = price;

    public void SetOccupiedParkingLots(int count) => _occupiedParkingLots = count;

    public void AddSoftCurrencyListener(Action<double> listener)
    {
        // Delegates compare by target and method, so the same method of the same object is added
        // once and is not called again here.
        if (_softCurrencyListeners.Contains(listener))
        {
            return;
        }

        _softCurrencyListeners.Add(listener);
        listener(SoftCurrBalance);
    }

    public void AddHardCurrencyListener(Action<int> listener)
    {
        if (_hardCurrencyListeners.Contains(listener))
        {
            return;
        }

        _hardCurrencyListeners.Add(listener);
        listener(HardCurrBalance);
    }

    public void AddSoftCheat(double value)
    {
        // No statistic is written, so cheated money does not appear in the soft report.
        Soft.Value += value;
        CallSoftListeners();
        Soft.Save();
    }

    public void ClearSoftCheat()
    {
    }

    public void ClearHardCheat()
    {
    }

    /// <summary>Keeps the HUD labels on the balances; a label is rewritten only when its balance changed.</summary>
    public void Tick()
    {
        var soft = SoftCurrBalance;
        // Equals treats NaN as equal to NaN, where != would rewrite the label on every tick for
        // such a balance.
        if (_softCurrencyView != null && !soft.Equals(_shownSoft))
        {
            _shownSoft = soft;
            _softCurrencyView.SetNumber(soft, Utils.ShortString);
        }

        var hard = HardCurrBalance;
        if (_hardCurrencyView != null && hard != _shownHard)
        {
            _shownHard = hard;
            _hardCurrencyView.SetNumber(hard, WholeNumber);
        }
    }

    /// <summary>
    /// SetNumber formats a double, so the gems arrive as one; a double holds every int exactly, and
    /// the cast back loses nothing.
    /// </summary>
    private static string WholeNumber(double value) => ((long)value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The balances and the statistics' waiting gains, as one save.</summary>
    public void Save()
    {
        void Writes()
        {
            // Flushed first, so gains still waiting join the same save as the balance they were
            // paid into.
            _stats.Flush();
            _softCurrency?.Save();
            _hardCurrency?.Save();
        }

        if (_db != null)
        {
            _db.SaveTogether(Writes);
        }
        else
        {
            Writes();
        }
    }

    /// <summary>Prestige, city revert and the tutorial's start: the soft balance becomes 0 on disk, unannounced.</summary>
    public void Reset() => _softCurrency?.Save(0d);

    private void CallSoftListeners()
    {
        // Read once, so each listener gets the same number even if one of them changes the wallet.
        // The index loop also allows a listener to be added during the calls, where foreach would
        // throw.
        var value = SoftCurrBalance;
        var listeners = _softCurrencyListeners;
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }

    private void CallHardListeners()
    {
        var value = HardCurrBalance;
        var listeners = _hardCurrencyListeners;
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }
}
