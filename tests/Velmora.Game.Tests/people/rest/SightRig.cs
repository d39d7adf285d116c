/*
 * Sets up a CafeController with faked neighbours and lets a test place fountain views and step
 * time by hand. The constructor registers the fakes and hands over the holder and the table, but
 * creates no sights. A test therefore adds its views first with AddView and then calls Load. After
 * that, StepsUntilIcon runs fixed ticks until a sight can be collected.
 */
using Velmora.Content.City;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>The sights' controller over the content's fountain views, with the wallet, income, tasks, statues and tutorial faked.</summary>
public sealed class SightRig : IDisposable
{
    /// <summary>
    /// Seconds per FixedTick, so a step count times this value is the time waited: 1500 steps make
    /// 30 s.
    /// </summary>
    public const float FixedStep = 0.02f;

    private readonly SceneObject _canvas;

    public SightRig(ClickableDataContainer? tables = null, int seed = 1)
    {
        Game = new TestGame(loadMainScene: false);
        // By default there is one row, for sight 1: a share of exactly 0.2 and a wait between 30
        // and 60 s.
        Tables = tables ?? Table((1, 0.2f, 0.2f, 30f, 60f));
        var root = new SceneObject("Location");
        Location = root.AddComponent<LocationView>();
        // One canvas is shared by the views that AddView builds.
        _canvas = PlaceEffectsCanvas.Build();
        Holder.AddNewControllerType(Wallet, new[] { typeof(ISoftCurrency) });
        Holder.AddNewControllerType(Income, new[] { typeof(IGetCityIncome) });
        Holder.AddNewControllerType(Tasks, new[] { typeof(ITaskBehaviour) });
        Holder.AddNewControllerType(Statues, new[] { typeof(IStatueBehaviour) });
        var (tutorial, calls) = CallRecorder.Create<ITutorialBehaviour>();
        Tutorial = calls;
        Holder.AddNewControllerType(tutorial, new[] { typeof(ITutorialBehaviour) });
        Sights = new CafeController(() => FixedStep, new GameRandom(seed));
        Sights.GetControllers(Holder);
        Sights.AcquireGameData(Tables);
    }

    public TestGame Game { get; }

    public ClickableDataContainer Tables { get; }

    public LocationView Location { get; }

    public ControllerHolder Holder { get; } = new();

    public FakeWallet Wallet { get; } = new();

    /// <summary>
    /// A round figure that keeps payouts easy to check: a share of 0.2 pays 200.
    /// </summary>
    public FakeCityIncome Income { get; } = new() { MaxIncomePerMinute = 1000 };

    public FakeTasks Tasks { get; } = new();

    public FakeStatues Statues { get; } = new();

    public CallRecorder Tutorial { get; }

    public CafeController Sights { get; }

    public static ClickableDataContainer Table(params (int Id, float MinPercent, float MaxPercent, float MinTimer, float MaxTimer)[] rows) => new()
    {
        Clickable = new StringKeyArray<ClickableSightData>(rows.Select(r => new ClickableSightData
        {
            SightID = r.Id, MinPercent = r.MinPercent, MaxPercent = r.MaxPercent, MinTimer = r.MinTimer, MaxTimer = r.MaxTimer,
        }).ToArray()),
    };

    /// <summary>
    /// The view becomes a sight only at the next Load, and it needs a table row with the same id to
    /// be kept.
    /// </summary>
    public ClickableView AddView(int id)
    {
        var sight = new SceneObject("Fountain" + id);
        sight.SetParent(Location.SceneObject);
        var view = SightBuilder.Build(sight, id, _canvas);
        Location.AddClickableView(view);
        return view;
    }

    public void Load() => Sights.InitClickable(Location);

    /// <summary>Fixed steps until sight <paramref name="id"/> shows its icon; their count, or -1.</summary>
    public int StepsUntilIcon(int id, int limit = 10000)
    {
        // The sight must exist already; an id that was not loaded fails here.
        var sight = Sights.Sight(id)!;
        // Counting starts at 1 because the tick comes before the check, so an icon that already
        // shows gives 1, not 0. The default limit of 10000 steps is 200 s, far longer than the 60
        // s of the default row.
        for (var step = 1; step <= limit; step++)
        {
            Sights.FixedTick();
            if (sight.CanCollect)
            {
                return step;
            }
        }

        return -1;
    }

    public void Dispose() => Game.Dispose();
}
