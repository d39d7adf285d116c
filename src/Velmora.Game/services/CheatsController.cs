using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;

namespace Velmora.Game.Services;

/// <summary>
/// Binds the cheat window to the owners' cheat operations and shows its HUD button exactly while the player's account is
/// a developer account. The speed toggle runs the game ten times as fast.
/// </summary>
public sealed class CheatsController : IGetControllers, IInit
{
    public const float FastTimeScale = 10f;

    private readonly EngineTime _time;
    private ActivateCheatsButton? _button;
    private CheatsWindow? _window;
    private IFacebookController? _facebook;
    private ICurrencyCheats? _currency;
    private ITaskControllerCheats? _tasks;
    private IMarketingCheats? _marketing;
    private IVipCampaignControllerCheats? _vip;
    private IStatueControllerCheats? _statues;
    private IShopCheats? _shop;

    private readonly Action<Action<string, string>> _bindLog;
    private readonly Action _cancelPurchases;

    /// <param name="bindLog">Hands the on-screen log to the components that write to it.</param>
    /// <param name="cancelPurchases">Withdraws the one-time purchases (no adverts, the manager, the golden gates) from their owners.</param>
    public CheatsController(EngineTime time, Action<Action<string, string>> bindLog, Action cancelPurchases)
    {
        _time = time;
        _bindLog = bindLog;
        _cancelPurchases = cancelPurchases;
    }

    public void GetControllers(IGetController getHolder)
    {
        _button = Require(ViewHolder.GetView<ActivateCheatsButton>());
        _window = Require(ViewHolder.GetView<CheatsWindow>());
        _facebook = Require(getHolder.GetController<IFacebookController>());
        _currency = Require(getHolder.GetController<ICurrencyCheats>());
        _tasks = Require(getHolder.GetController<ITaskControllerCheats>());
        _marketing = Require(getHolder.GetController<IMarketingCheats>());
        _vip = Require(getHolder.GetController<IVipCampaignControllerCheats>());
        _statues = Require(getHolder.GetController<IStatueControllerCheats>());
        _shop = Require(getHolder.GetController<IShopCheats>());
        _bindLog(_window.Log);
    }

    public void Init()
    {
        var window = _window!;
        var currency = _currency!;
        var statues = _statues!;
        var tasks = _tasks!;
        ShowButton(_facebook!.IsDeveloper);
        _facebook.AddChangeDeveloperCallback(ShowButton);
        _button!.SetButtonCallback(window.Activate);
        window.AddValuteCallbacks(currency.AddSoftCheat, currency.ClearSoftCheat, currency.ClearHardCheat);
        window.AddCampaingsCallbacks(_marketing!.ClearAllCampaignsCheat, _vip!.ClearVIPCheat);
        window.AddStatuesCallbacks(statues.EnableStatuesCheat, statues.DisableStatuesCheat);
        window.AddTasksCallbacks(tasks.CompleteAllActiveCheat, tasks.ResetCheat);
        window.AddClearNonConsCallback(_cancelPurchases);
        window.AddSkipLegendaryOfferCallback(_shop!.SkipLegendaryOfferTimer);
        window.SetOnSpeedUpListener(on => _time.TimeScale = on ? FastTimeScale : 1f);
    }

    // The HUD group shows and hides its buttons with the HUD; this one it may show only for a developer.
    private void ShowButton(bool developer)
    {
        _button!.CanBeEnabled = developer;
        _button.SetActive(developer);
    }

    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("CheatsController needs " + typeof(T).Name + ", which is missing");
}
