using Velmora.Content.Scenes;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Management;

/// <summary>
/// The booted game on a game clock moved by hand, with the management's controllers and views at hand. Several
/// rigs may share one data folder and one clock, as a game started again after a quit or a kill would.
/// </summary>
public sealed class ManagementRig : IDisposable
{
    /// <param name="settings">Configuration values, as config.json or --set would give them.</param>
    public ManagementRig(string? dataDir = null, TestClocks? clocks = null, Action<TestGame>? beforeStart = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        Clocks = clocks ?? new TestClocks();
        Game = new TestGame(loadMainScene: false, dataDir: dataDir, settings: settings);
        Game.Engine.Statics<GameTimeState>().Clocks = Clocks;
        beforeStart?.Invoke(Game);
        GameScenes.StartMainScene(Game.Engine);
        Game.Frames(3);
    }

    public TestGame Game { get; }

    public TestClocks Clocks { get; }

    public ControllerHolder Holder => Game.Root!.Holder!;

    public ManagementController Management => (ManagementController)Holder.GetController<IMarketingBehaviour>()!;

    public ManagementPanelController PanelController => (ManagementPanelController)Holder.GetController<IManagementPanel>()!;

    public ManagementPanel Window => ViewHolder.GetView<ManagementPanel>()!;

    public MarketingPanel Marketing => ViewHolder.GetView<MarketingPanel>()!;

    public StatsPanel Stats => ViewHolder.GetView<StatsPanel>()!;

    public CityIncomeInfoVIew IncomePopup => ViewHolder.GetView<CityIncomeInfoVIew>()!;

    public MarketingOfferPopupView Offer => ViewHolder.GetView<MarketingOfferPopupView>()!;

    public ActivateMarketingButton HudButton => ViewHolder.GetView<ActivateMarketingButton>()!;

    public ParkingController Parking => (ParkingController)Holder.GetController<IMarketingParking>()!;

    public HyperloopController Hyperloop => (HyperloopController)Holder.GetController<IHyperLoopMarketing>()!;

    public CurrencyController Wallet => (CurrencyController)Holder.GetController<ISoftCurrency>()!;

    public IBuildingsContainer Buildings => Holder.GetController<IBuildingsContainer>()!;

    public LocationView Location => (LocationView)Holder.GetController<IGetLocationView>()!.GetLocationBase()!;

    /// <summary>The car park's arrival modifier, read back from its request interval against the interval without one.</summary>
    public float ParkingMod(float plainCountdown) => plainCountdown / Parking.GetParkingCountdown() - 1f;

    /// <summary>Sets the soft balance to exactly that amount.</summary>
    public void SetSoft(double amount)
    {
        ((ICurrencyCheats)Wallet).AddSoftCheat(amount - Wallet.SoftCurrBalance);
    }

    /// <summary>Moves the game clock and runs one frame, whose fixed steps see the new time.</summary>
    public void Pass(TimeSpan span)
    {
        Clocks.Advance(span);
        Game.Frames(2);
    }

    public void Dispose() => Game.Dispose();
}
