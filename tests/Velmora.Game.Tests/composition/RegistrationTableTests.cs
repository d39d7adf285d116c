/*
 * Compares the ControllerHolder of a booted TestGame with a hand-written table of controllers,
 * their keys and their collections. The table's row order is the expected registration order, so
 * moving a row changes what the collection test demands. Reflection helpers turn the interfaces
 * listed as data into the holder's generic calls. The later tests build a bare ControllerHolder
 * and Compositor with small fakes, to pin down refused keys, duplicate registrations and a
 * controller that throws while pulling its dependencies.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Composition;

/// <summary>The locator contents after a real start-up: keys, collections and their order.</summary>
public class RegistrationTableTests : IDisposable
{
    /// <summary>Controller, its keys in order, and the life-cycle collections it joins.</summary>
    private static readonly (string Name, string Keys, string Collections)[] Table =
    {
        ("GameDataController", "IGameSaver", "G U"),
        ("DataBaseController", "IDataBase", "G In"),
        ("BundleController", "IGetLocationBundle,IGetTransportViewBundle,IGetNPCViewBundle,IGetTicketViewBundle,IGetHyperloopViewBundle,IGetBuildingBundle,IGetBuildingBuildUIView,IGetBuildingBuildView,IGetInvestorView,IGetBusBundle,IGetAudioBundle,IGetParkingLotsBundle,IGetTaskViewBundle,IGetShopBundle,IGetMoneyEffectBundle,IGetStatueBundle,IGetStatisticsBundle,IGetFiguresPrintersBundle", ""),
        ("LocalizationController", "", "Gd"),
        ("AudioController", "IAudioController", "G In T Gd Db"),
        ("CameraController", "IGetCameraInstance,ICamera,ICameraUpgradesUAndUiBehaviour,ICameraZoomListener,ICameraLock,ICameraNewCityEffect,IGetCameraZoomInterval", "G T"),
        ("InputController", "IInputTutorialBehaviour,IInputListener,IInputBehaviour", "G In T S Gd Tu"),
        ("CurrencyController", "IHardCurrenсy,ISoftCurrency,IParkingIncome,ISoftCurrencyListener,IInitCurrency,ICurrencyCheats", "G T S U Db"),
        ("LocationController", "IGetLocationView,IGetHyperLoopView,IGetParkingView,IGetTicketWindowCenterView,IGetCityAudioSources", "G Tu"),
        ("CityController", "IProcessCity,IGetCityIncome,IPrestigePerformer,IIncomeBoost,IGoldenGates", "G In T S Gd Db"),
        ("PrestigePanelController", "IPrestigePanel", "G In Gd"),
        ("TransportController", "IDeployTransport,IGetTransport,IInitTransport", "G T Gd Tu"),
        ("ParkingController", "IParking,IUpgradeParking,IInitParking,IGetParkingIncome,IMarketingParking,IParkingTutorial", "G T S U Gd Db Tu"),
        ("ParkingPanelController", "IParkingPanel", "G Gd"),
        ("NpcController", "IDeployNpc,INpcHyperloop,INpcDeparture,IBuildingNpc,IInitNpc", "G T Gd Tu"),
        ("ObjectInterestController", "IInitObjectInterest,IObjectInterestContainer,IObjectDecisionZoneBehaviour,ITaskInterestZone", "G T S Gd Db Tu"),
        ("ObjectInterestPanelController", "IObjectInterestPanel", "G Gd"),
        ("TicketWindowController", "ITicketWindowController,IUpgradeTicketWindow,ISetTicketWindowPrice,IGetTicketWindowIncome,IOccupiedTicketWindow,IRewardTickets,IInitTicketWindow,ITicketDecisionZoneBehaviour", "G T S Gd Db Tu"),
        ("TicketWindowPanelController", "ITicketWindowPanel", "G In Gd"),
        ("HyperloopController", "IHyperloop,IUpgradeHyperloop,IGetHyperloopIncome,IInitHyperloop,IDeployHyperLoop,IHyperLoopTutorial,IHyperLoopMarketing", "G T S U Gd Db Tu"),
        ("HyperloopPanelController", "IHyperloopPanelController", "G Gd"),
        ("BuildingsController", "IInitBuildings,IBuildingsBehaviour,IUpgradeBuilding,IGetBuildingIncome,IOccupiedBuildings,IRewardBuilding,IBuildingsContainer,IBuildingDecisionZoneBehaviour", "G T S Gd Db Tu"),
        ("BuildingPanelController", "IBuildingPanel,IInitBuildingPanel", "G Gd Tu"),
        ("ManagementPanelController", "IManagementPanel,IBuildingManagementPanel,IMarketingManagementPanel", "G Gd Tu"),
        ("CafeController", "IInitClickable,IClickableBehaviour", "G T Gd Tu"),
        ("InvestorController", "IInvestorBehaviour", "G In T Gd Tu"),
        ("InvestorPanelController", "IInvestorPanel,INoAdsOffer", "G Db"),
        ("RewardController", "IReward", "G In T U Gd Tu"),
        ("BusController", "IRewardBus", "G In T Gd"),
        ("ManagementController", "IBuildingManagementBehaviour,IMarketingCheats,IMarketingPopupBehaviour,IMarketingBehaviour,IInitManagement,IBuildingStatistics,IStatisticsIncome,IStatistics", "G T S U Gd Db Tu"),
        ("TutorialBehaviourController", "ITutorial,ITutorialBehaviour,ITutorialPermissions", "G In T Gd Db"),
        ("WelcomeRewardController", "IWelcomeReward,IAbsentInfo,ICityManagerOffer", "G In P S Gd Db"),
        ("NewTaskController", "ITask,ITaskBehaviour,ITaskControllerCheats", "G S Gd Db"),
        ("TaskPanelController", "ITaskPanel", "G Gd"),
        ("ShopController", "IShopController,IShopChestBehaviour,IRealOfferPurchase,IShopCheats", "G T S Gd Db Ne"),
        ("StatueController", "IStatue,IStatueBehaviour,IStatueControllerCheats", "G S Gd Db"),
        ("BuildSpotPopupController", "IBuildSpotPopup", "G Gd"),
        ("UpgradePopupController", "IUpgradePopupBehaviour", "G In Gd Tu"),
        ("PopupsController", "", "G In T U Gd Tu"),
        ("UIBasicController", "", "G"),
        ("IndicationArrowsController", "IIndicationArrowsController", "G T U Db Tu"),
        ("VipCampaignController", "IVipCampaign,IInitVipCampaign,IVipCampaignControllerCheats", "G T S Gd Db"),
        ("SettingsController", "", "G In"),
        ("AdController", "IAdControler", "G In D U Gd Db Ne"),
        ("NotificationsManager", "INotificationManager", "G"),
        ("AnalyticsController", "IAnalyticsController", "G S Db"),
        ("FacebookController", "IFacebookController", "In Db"),
        ("CheatsController", "", "G In"),
        ("SocialController", "ISocialController", "In"),
        ("GameController", "", "G In P S Gd Db Tu"),
    };

    /// <summary>
    /// Maps each code used in Table to its interface and expected member count. The count is a
    /// second, independent record: adding a controller to a collection means changing both its
    /// Table row and the number here. For example, Ne is 2 because only ShopController and
    /// AdController carry that code.
    /// </summary>
    private static readonly (string Code, Type Interface, int Count)[] Collections =
    {
        ("G", typeof(IGetControllers), 46),
        ("In", typeof(IInit), 19),
        ("T", typeof(ITick), 22),
        ("P", typeof(IPause), 2),
        ("D", typeof(IDestroy), 1),
        ("S", typeof(ISaveable), 16),
        ("U", typeof(IUpdateSubscriber), 9),
        ("Gd", typeof(IGameDataConsumer), 35),
        ("Db", typeof(IDatabaseUser), 21),
        ("Tu", typeof(ITutorialControl), 19),
        ("Ne", typeof(IInternetUser), 2),
    };

    private readonly TestGame _game = new();

    /// <summary>
    /// The field initialiser has already created the game when this body runs. One frame completes
    /// the start-up, and without it Holder would have no filled locator to read.
    /// </summary>
    public RegistrationTableTests() => _game.Frames(1);

    private ControllerHolder Holder => _game.Root!.Holder!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_collection_holds_its_members_in_registration_order()
    {
        foreach (var (code, iface, count) in Collections)
        {
            // Splitting on spaces compares whole codes, so "G" does not match a row that only has
            // "Gd", which a plain substring search would. Where keeps the row order, so the result
            // is also the expected sequence.
            var expected = Table.Where(r => r.Collections.Split(' ').Contains(code)).Select(r => r.Name).ToArray();
            var actual = Get(iface).Select(o => o.GetType().Name).ToArray();
            // The table is checked against its own count first, so a slip in the table shows up as
            // a wrong length and not as a confusing difference between sequences.
            Assert.Equal(count, expected.Length);
            // Compares element by element, so the right members in another order still fail.
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void Every_key_yields_the_first_controller_registered_under_it()
    {
        foreach (var (name, keys, _) in Table)
        {
            // A controller without keys has an empty string here; dropping empty entries gives it
            // no passes through the loop instead of one with an empty name.
            foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // Finds the interface by its simple name in the assembly that holds IGameSaver.
                // The comparison is exact, character for character, and LINQ's Single throws when
                // no interface or more than one has the name, so a mistyped key cannot pass
                // unnoticed.
                var type = typeof(IGameSaver).Assembly.GetTypes().Single(t => t.IsInterface && t.Name == key);
                var found = Single(type);
                // Checked before the name comparison so that a failure reports which key is
                // missing.
                Assert.True(found != null, key + " is not registered");
                Assert.Equal(name, found!.GetType().Name);
            }
        }
    }

    [Fact]
    public void Controllers_with_no_keys_are_reached_only_through_collections()
    {
        // These are the Table rows with an empty key list; a new row of that kind belongs here
        // too.
        var keyless = new[] { "LocalizationController", "PopupsController", "UIBasicController", "SettingsController", "CheatsController", "GameController" };
        // Collects the names of the controllers that answer any key in Table. Select(Single) at
        // the end of the chain is the helper of this class, which asks the holder, unlike the LINQ
        // Single inside the lambda.
        var registered = Table.SelectMany(r => r.Keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            .Select(k => typeof(IGameSaver).Assembly.GetTypes().Single(t => t.IsInterface && t.Name == k))
            .Select(Single)
            .Select(c => c!.GetType().Name)
            .ToHashSet();
        foreach (var name in keyless)
        {
            Assert.DoesNotContain(name, registered);
        }

        // The opposite case: BundleController has many keys but an empty collection list, so it
        // must be reachable by key and absent from each collection. ReferenceEquals looks for this
        // very object, whatever Equals may do.
        var bundle = Holder.GetController<IGetLocationBundle>();
        Assert.DoesNotContain(Collections.SelectMany(c => Get(c.Interface)), o => ReferenceEquals(o, bundle));
    }

    [Fact]
    public void The_initer_answers_its_three_keys_and_is_in_no_collection()
    {
        // None of these three keys is listed in Table, so the table-driven tests do not cover
        // them. All three must yield one shared Initer, not separate instances.
        var initer = Holder.GetController<IPauseBehavior>();
        Assert.IsType<Initer>(initer);
        Assert.Same(initer, Holder.GetController<IInitBehavior>());
        Assert.Same(initer, Holder.GetController<IDestroyBehavior>());
        Assert.DoesNotContain(Holder.GetControllers<IInit>(), c => ReferenceEquals(c, initer));
        Assert.DoesNotContain(Holder.GetControllers<IPause>(), c => ReferenceEquals(c, initer));
        Assert.DoesNotContain(Holder.GetControllers<IDestroy>(), c => ReferenceEquals(c, initer));
    }

    [Fact]
    public void An_unregistered_key_logs_and_yields_nothing_and_an_unknown_collection_is_empty()
    {
        using var log = Log.Capture();
        // ILoad serves as a key that nobody registers. A single lookup reports an error and
        // returns null, whereas the collection lookup below returns an empty array that callers
        // can loop over without a null check.
        Assert.Null(Holder.GetController<ILoad>());
        Assert.True(log.Contains(LogLevel.Error, "Controller of type " + typeof(ILoad).FullName + " not registered"));
        var none = Holder.GetControllers<ILoad>();
        Assert.NotNull(none);
        Assert.Empty(none);
    }

    [Fact]
    public void A_key_the_controller_does_not_implement_is_refused_and_the_other_keys_stay()
    {
        using var log = Log.Capture();
        var holder = new ControllerHolder();
        var compositor = new Compositor(holder);
        var saver = new FakeSaver();
        // FakeSaver does not implement ITick. The bad key sits between two good ones, so finding
        // ISaveable afterwards proves that the refusal skips one key and does not end the
        // registration.
        compositor.AddController(saver, new[] { typeof(IGameSaver), typeof(ITick), typeof(ISaveable) });
        // Offers the same mismatch through the holder directly, bypassing the compositor, to show
        // that collections are checked as well.
        holder.AddNewControllerType(typeof(ITick), new object[] { saver });

        Assert.Null(holder.GetController<ITick>());
        Assert.Same(saver, holder.GetController<IGameSaver>());
        Assert.Same(saver, holder.GetController<ISaveable>());
        Assert.Empty(holder.GetControllers<ITick>());
        // One error comes from the refused key and one from the refused collection member, hence
        // 2.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(typeof(FakeSaver).FullName + " does not implement " + typeof(ITick).FullName, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_key_registered_twice_keeps_its_first_controller()
    {
        var holder = new ControllerHolder();
        var compositor = new Compositor(holder);
        var first = new FakeSaver();
        var second = new FakeSaver();
        compositor.AddController(first, new[] { typeof(IGameSaver) });
        compositor.AddController(second, new[] { typeof(IGameSaver), typeof(ISaveable) });
        // The first saver asks for ISaveable only after the second has taken it, so the key stays
        // with the second even though the first was registered earlier under another key.
        compositor.AddController(first, new[] { typeof(ISaveable) });
        compositor.AddControllerCollection<ISaveable>();
        // Building the collection again must not double its members.
        compositor.AddControllerCollection<ISaveable>();

        Assert.Same(first, holder.GetController<IGameSaver>());
        Assert.Same(second, holder.GetController<ISaveable>());
        // The object registered twice is one member of the collection.
        Assert.Equal(new object[] { first, second }, holder.GetControllers<ISaveable>());
    }

    [Fact]
    public void A_controller_failing_to_pull_its_dependencies_leaves_the_later_ones_theirs()
    {
        var holder = new ControllerHolder();
        var compositor = new Compositor(holder);
        var late = new Puller();
        // The failing one is registered first, so the later one can only receive the holder if the
        // exception is caught per controller. Neither has a key: they join the collection through
        // the interface they implement.
        compositor.AddController(new Puller { Fail = true }, Type.EmptyTypes);
        compositor.AddController(late, Type.EmptyTypes);
        compositor.AddControllerCollection<IGetControllers>();

        using var log = Log.Capture();
        compositor.GetControllers(holder);
        Assert.Same(holder, late.Received);
        // The log entry carries the type name of the failing controller, which tells a maintainer
        // where to look.
        Assert.True(log.Contains(LogLevel.Error, "GetControllers failed in " + nameof(Puller)));
    }

    /// <summary>
    /// Stands in for a controller that fetches its dependencies. With Fail set it throws before
    /// storing anything, so Received stays null; otherwise it keeps the holder it was handed.
    /// </summary>
    private sealed class Puller : IGetControllers
    {
        public bool Fail { get; init; }

        public IGetController? Received { get; private set; }

        public void GetControllers(IGetController getHolder)
        {
            if (Fail)
            {
                throw new InvalidOperationException("view missing");
            }

            Received = getHolder;
        }
    }

    /// <summary>
    /// The interface is known only at run time, so the generic method is closed over it by
    /// reflection. Looking it up by name alone needs GetControllers to have no overloads, since
    /// GetMethod throws on an ambiguous name. The cast works because an array of a reference type
    /// can be read as object[].
    /// </summary>
    private object[] Get(Type iface) =>
        (object[])typeof(ControllerHolder).GetMethod(nameof(ControllerHolder.GetControllers))!.MakeGenericMethod(iface).Invoke(Holder, null)!;

    /// <summary>
    /// Does the same for one key and passes a null result through, so the caller can report the
    /// missing key itself.
    /// </summary>
    private object? Single(Type iface) =>
        typeof(ControllerHolder).GetMethod(nameof(ControllerHolder.GetController))!.MakeGenericMethod(iface).Invoke(Holder, null);

    /// <summary>
    /// Only the implemented interfaces matter to the tests, so the bodies are empty. Adding ITick
    /// here would break the refusal test.
    /// </summary>
    private sealed class FakeSaver : IGameSaver, ISaveable
    {
        public void SaveAll()
        {
        }

        public void ResetAll()
        {
        }

        public void SuspendSaving(bool suspended)
        {
        }

        public void Save()
        {
        }

        public void Reset()
        {
        }
    }
}
