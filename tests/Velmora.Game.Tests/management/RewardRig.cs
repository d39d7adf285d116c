/*
 * Runs a RewardController without a scene and lets a test play everything around it. The rig
 * registers itself as the source of the queue fill levels and as the tickets, buildings and bus
 * rewards, and hands in fakes for the strip, the timer strip and the three windows. A test sets
 * Tickets and Buildings, moves time with Seconds, answers an offer with Take, then reads Shown,
 * Effects, Analytics and the fakes. The rig ticks the controller and its timers in Seconds and
 * nowhere else, so no time passes between calls.
 */
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>
/// The boost offers over the shipped boost rows, with queues the test fills by hand, stand-ins for the boosts
/// themselves and for the strips and windows, and a clock of 50 fixed steps and frames a second.
/// </summary>
internal sealed class RewardRig : IOccupiedTicketWindow, IOccupiedBuildings, IRewardTickets, IRewardBuilding, IRewardBus, IDisposable
{
    /// <summary>
    /// Seconds in one step. The controller's time source and the manual timers both use it, so they
    /// count the same time.
    /// </summary>
    public const float Step = 0.02f;

    // An engine with no scene: the controller looks its views up in the scene's registry, finds none and is handed fakes.
    private readonly TestGame _game = new(loadMainScene: false);

    public RewardRig()
    {
        _game.Engine.MakeCurrent();
        var holder = new ControllerHolder();
        holder.AddNewControllerType(this, new[] { typeof(IOccupiedTicketWindow), typeof(IOccupiedBuildings), typeof(IRewardTickets), typeof(IRewardBuilding), typeof(IRewardBus) });
        // The recorder writes into Analytics, which exists already because property initialisers
        // run before the constructor body.
        holder.AddNewControllerType(CallRecorder.Create<IAnalyticsController>(Analytics), new[] { typeof(IAnalyticsController) });
        Controller = new RewardController(() => Step);
        Controller.AcquireGameData(ShippedTables.Container<RewardedDataContainer>());
        Controller.ReceiveSubscriberObject(Timers);
        Controller.GetControllers(holder);
        Controller.SetViews(Strip, TimerStrip, BusWindow, TicketsWindow, BuildingsWindow);
        // Init comes last, once the tables, timers, controllers and views have all been handed
        // over.
        Controller.Init();
    }

    public RewardController Controller { get; }

    public ManualTimers Timers { get; } = new();

    public FakeStrip Strip { get; } = new();

    public FakeTimerStrip TimerStrip { get; } = new();

    public FakeOfferWindow BusWindow { get; } = new();

    public FakeOfferWindow TicketsWindow { get; } = new();

    public FakeOfferWindow BuildingsWindow { get; } = new();

    public List<string> Analytics { get; } = new();

    public List<string> Effects { get; } = new();

    public float Tickets { get; set; }

    public float Buildings { get; set; }

    public bool TicketsBoosted { get; private set; }

    public double Time { get; private set; }

    public bool Shown(RewardOfferType type) => Strip.Shown.Contains(type);

    /// <summary>
    /// The last arm takes every type other than Bus and Tickets, so a new offer type would land on
    /// the buildings window until it gets its own arm.
    /// </summary>
    public FakeOfferWindow Window(RewardOfferType type) => type switch
    {
        RewardOfferType.Bus => BusWindow,
        RewardOfferType.Tickets => TicketsWindow,
        _ => BuildingsWindow,
    };

    /// <summary>A tap on the offer's strip button, then its window's answer.</summary>
    public void Take(RewardOfferType type, bool accepted)
    {
        // The tap runs the listener even if the offer is not shown, so a test that cares must
        // check Shown first.
        Strip.Tap(type);
        // The listener has to open the window within the tap, as no step runs before the answer.
        Assert.True(Window(type).Open);
        Window(type).Answer(accepted);
    }

    public void Seconds(double seconds)
    {
        // Time is rounded to whole steps: 14.9 seconds become 745 steps and 0.2 become 10. Less
        // than half a step runs nothing.
        var steps = (int)Math.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            Time += Step;
            Controller.FixedTick();
            Controller.Tick();
            // The timers move after both ticks, so the controller has already handled a step when
            // the timers count it.
            Timers.Advance(Step);
        }
    }

    public void Dispose() => _game.Dispose();

    public int GetAvailableCount() => 0;

    public float GetTicketsOccPercent() => Tickets;

    /// <summary>
    /// Follows the ticket boost alone; a running buildings boost does not change it.
    /// </summary>
    public bool IsRewardActive() => TicketsBoosted;

    public float GetMaxOccBuildingsPercent() => Buildings;

    public int GetAvailableLineCount() => 0;

    /// <summary>
    /// The tickets and buildings rewards share the method names EnableReward and DisableReward.
    /// Explicit implementations keep them apart, so Effects shows which of the two was called.
    /// </summary>
    void IRewardTickets.EnableReward()
    {
        TicketsBoosted = true;
        Effects.Add("tickets on");
    }

    void IRewardTickets.DisableReward()
    {
        TicketsBoosted = false;
        Effects.Add("tickets off");
    }

    void IRewardBuilding.EnableReward() => Effects.Add("buildings on");

    void IRewardBuilding.DisableReward() => Effects.Add("buildings off");

    /// <summary>
    /// A fixed number of visitors, which a test finds again in the bus window's text as "visitors
    /// 11".
    /// </summary>
    public int InitBus() => 11;

    public void Arrive() => Effects.Add("bus");

    internal sealed class FakeStrip : IRewardStrip
    {
        private readonly Dictionary<RewardOfferType, Action> _clicks = new();

        public HashSet<RewardOfferType> Shown { get; } = new();

        public void SetOfferEnabled(RewardOfferType type, bool value)
        {
            if (value)
            {
                Shown.Add(type);
            }
            else
            {
                Shown.Remove(type);
            }
        }

        /// <summary>
        /// A later listener for the same type replaces the earlier one, unlike the windows below,
        /// which keep all their callbacks.
        /// </summary>
        public void SetOfferClickListener(RewardOfferType type, Action onClick) => _clicks[type] = onClick;

        public void Tap(RewardOfferType type) => _clicks[type]();
    }

    internal sealed class FakeTimerStrip : IRewardTimers
    {
        public HashSet<RewardOfferType> Visible { get; } = new();

        /// <summary>
        /// The last countdown value for each type. Hiding a timer leaves its value here, so Visible
        /// tells whether it still counts.
        /// </summary>
        public Dictionary<RewardOfferType, float> Seconds { get; } = new();

        public void SetTimerActiveStatus(RewardOfferType type, bool active)
        {
            if (active)
            {
                Visible.Add(type);
            }
            else
            {
                Visible.Remove(type);
            }
        }

        public void ProcessActiveRewardTimer(RewardOfferType type, float seconds) => Seconds[type] = seconds;
    }

    /// <summary>
    /// One class stands in for all three windows, and each setter turns its numbers into Text, so a
    /// test compares one string. The text survives Close.
    /// </summary>
    internal sealed class FakeOfferWindow : IBusOfferWindow, ITicketsOfferWindow, IBuildingsOfferWindow
    {
        private readonly List<Action> _accept = new();
        private readonly List<Action> _reject = new();

        public bool Open { get; private set; }

        public string Text { get; private set; } = "";

        public void Activate() => Open = true;

        public void Close() => Open = false;

        public void SetOnAcceptCallback(Action callback) => _accept.Add(callback);

        public void SetOnRejectCallback(Action callback) => _reject.Add(callback);

        /// <summary>
        /// Runs the callbacks in the order they were added and leaves Open alone, so a window found
        /// closed afterwards was closed by a callback.
        /// </summary>
        public void Answer(bool accepted)
        {
            foreach (var callback in accepted ? _accept : _reject)
            {
                callback();
            }
        }

        public void SetNpcNumber(int number) => Text = "visitors " + number;

        public void SetSecondsNumber(int number) => Text = "seconds " + number;

        public void SetBuildingParameters(int mod, int time) => Text = "x" + mod + " for " + time + " min";
    }
}
