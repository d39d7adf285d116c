/*
 * Checks at which balance, and under which saved flags, the tutorial controller asks for the
 * building or prestige tutorial. The nested Rig builds a real TutorialBehaviourController on a
 * temporary save, while recorder proxies answer for the currency, buildings, city level and
 * welcome reward. During wiring the proxies catch the callbacks the controller registers, and
 * Reach later calls the balance one as the game would. Tests read the outcome from WaitingStage
 * and from the flags in the store, without starting any step.
 */
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>When the building and prestige tutorials are asked for: the real controller on a real save, fed balances by a stub.</summary>
public sealed class ExtraTutorialTriggerTests
{
    /// <summary>
    /// These prices are only what the cases expect. Nothing passes them to the controller, so they
    /// have to agree with the prices it works out itself.
    /// </summary>
    private const double Building = 200d;
    private const double City = 350_000d;

    /// <summary>The controller after the main tutorial, with the saved flags given and the welcome-back reward chosen or not.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Each rig gets a directory of its own, so saves can't mix between tests.
        /// </summary>
        private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
        private readonly DataBaseController _db;
        private Action<double>? _listener;
        private Action? _chosen;

        /// <summary>
        /// The order matters: flags are saved and stubs registered before the controller is
        /// created, because it picks both up in GetControllers and AcquireDatabase.
        /// </summary>
        public Rig(bool investorDone, bool buildingDone, bool welcomeChosen, bool building2Built = false, int cityIndex = 0, float discount = 0f)
        {
            Directory.CreateDirectory(_dir);
            TestEngine.Create(_dir);
            _db = new DataBaseController(_dir);
            _db.SaveTogether(() =>
            {
                new DbValue<bool>(_db, TutorialBehaviourController.MainTutorialCompletedKey, false).Save(true);
                new DbValue<bool>(_db, "isInvestorTutorCompleted", false).Save(investorDone);
                new DbValue<bool>(_db, "isTutorialBuildingFinished", false).Save(buildingDone);
            });
            var statues = new FakeStatues();
            // The discount reaches the controller as a statue bonus for all cities; 0.2 lowers the
            // price of 350,000 to about 280,000.
            statues.SetQuietly(CityController.AllCities, SubType.ReducePrestcost, discount);
            var holder = new RigHolder();
            // Registers a proxy for T whose members are answered by name; a null answer stands for
            // the members these tests don't need.
            void Answer<T>(Func<string, object?[]?, object?> answer) where T : class =>
                holder.AddNewControllerType(CallRecorder.Create<T>(new List<string>(), answer), new[] { typeof(T) });
            // The assignment is also the lambda's result: it keeps the controller's callback so
            // that Reach can call it.
            Answer<ISoftCurrencyListener>((name, a) => name == nameof(ISoftCurrencyListener.AddSoftCurrencyListener) ? _listener = (Action<double>)a![0]! : null);
            // A property getter reaches the proxy under its accessor name, hence the "get_"
            // prefix.
            Answer<ISoftCurrency>((name, _) => name == "get_" + nameof(ISoftCurrency.SoftCurrBalance) ? Balance : null);
            Answer<IBuildingsContainer>((name, a) => name == nameof(IBuildingsContainer.IsBuildingAvailable) ? (string)a![0]! == "building2" && Built : null);
            Answer<IPrestigePerformer>((name, _) => name == "get_" + nameof(IPrestigePerformer.CityLevelIndex) ? cityIndex : null);
            Answer<IWelcomeReward>((name, a) => name switch
            {
                nameof(IWelcomeReward.SetOnTakenOrSkipped) => _chosen = (Action)a![0]!,
                "get_" + nameof(IWelcomeReward.IsRewardTaken) => welcomeChosen,
                _ => null,
            });
            holder.AddNewControllerType(statues, new[] { typeof(IStatueBehaviour) });
            // The proxies read Built and Balance at the time of each call, so a later change is
            // seen without wiring anything again.
            Built = building2Built;
            Tutorial = new TutorialBehaviourController();
            Tutorial.GetControllers(holder);
            Tutorial.AcquireDatabase(_db);
            Tutorial.AcquireGameData(ShippedTables.Container<TutorialDataContainer>());
            // The choice is reported through the callback the controller has registered by now, so
            // this can't move above the wiring.
            if (welcomeChosen)
            {
                _chosen!();
            }
        }

        public TutorialBehaviourController Tutorial { get; }

        public double Balance { get; private set; }

        public bool Built { get; set; }

        public bool Flag(string key) => new DbValue<bool>(_db, key, false).Value;

        /// <summary>The balance moves to that amount.</summary>
        public void Reach(double balance)
        {
            // The balance is set before the callback runs, so a controller that reads
            // SoftCurrBalance inside it sees the same amount as it was passed.
            Balance = balance;
            _listener!(balance);
        }

        public void Dispose()
        {
            // The database is closed first, since files that are still open can keep the directory
            // from being deleted.
            _db.Dispose();
            Directory.Delete(_dir, true);
        }
    }

    /// <summary>
    /// Holds the starting state and the expected outcome. Asked is null where no request may wait,
    /// and the last two flags are the values expected in the store afterwards.
    /// </summary>
    public sealed record Case(string Name, bool InvestorDone, bool BuildingDone, bool WelcomeChosen, bool Built, int CityIndex, float Discount, double Balance,
        TutorialStep? Asked, bool BuildingFlag, bool PrestigeFlag)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Prices are tested on the edge: 199.99 asks for nothing and 200 asks for the building
    /// tutorial. Discounted cases use 1 - 0.2f, in float, so that they carry its rounding.
    /// Building2 already built, or a city index of 1, stores the matching flag without a request.
    /// </summary>
    public static TheoryData<Case> Cases() => new()
    {
        new("a coin short of building2", true, false, true, false, 0, 0f, Building - 0.01, null, false, false),
        new("exactly building2's price", true, false, true, false, 0, 0f, Building, TutorialStep.AdditionalBuilding, false, false),
        new("before the investor tutorial", false, false, true, false, 0, 0f, Building, null, false, false),
        new("before the welcome-back choice", true, false, false, false, 0, 0f, Building, null, false, false),
        new("building2 already built", true, false, true, true, 0, 0f, Building, null, true, false),
        new("the next city's price before the building flag", true, false, true, false, 0, 0f, City, TutorialStep.AdditionalBuilding, false, false),
        new("a coin short of the next city", true, true, true, true, 0, 0f, City - 0.01, null, true, false),
        new("exactly the next city's price", true, true, true, true, 0, 0f, City, TutorialStep.AdditionalPrestige, true, false),
        new("the price less a fifth off", true, true, true, true, 0, 0.2f, City * (1 - 0.2f), TutorialStep.AdditionalPrestige, true, false),
        new("a coin short of the price less a fifth", true, true, true, true, 0, 0.2f, City * (1 - 0.2f) - 0.01, null, true, false),
        new("already in the second city", true, true, true, true, 1, 0f, City, null, true, true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_balance_asks_for_the_tutorial_its_price_and_the_order_allow(Case c)
    {
        using var rig = new Rig(c.InvestorDone, c.BuildingDone, c.WelcomeChosen, c.Built, c.CityIndex, c.Discount);

        rig.Reach(c.Balance);

        // Compares by hand instead of with Assert.Equal so that the failure message can name the
        // case.
        Assert.True(c.Asked == rig.Tutorial.WaitingStage, c.Name + ": asked for " + rig.Tutorial.WaitingStage);
        Assert.Equal(c.BuildingFlag, rig.Flag("isTutorialBuildingFinished"));
        Assert.Equal(c.PrestigeFlag, rig.Flag("isTutorialPrestigeFinished"));
    }

    [Fact]
    public void Only_one_request_waits_and_one_made_meanwhile_is_dropped()
    {
        using var rig = new Rig(investorDone: true, buildingDone: false, welcomeChosen: true);
        rig.Reach(Building);
        Assert.Equal(TutorialStep.AdditionalBuilding, rig.Tutorial.WaitingStage);

        // The factory throws, so the test would fail if the dropped request were ever built, and
        // its condition is true, so that can't be what turns it away.
        rig.Tutorial.ActivateExtraStep(() => throw new InvalidOperationException("dropped requests are never built"), null, TutorialStep.AdditionalInvestor, "other", () => true);
        rig.Reach(Building + 1);

        Assert.Equal(TutorialStep.AdditionalBuilding, rig.Tutorial.WaitingStage);
    }
}
