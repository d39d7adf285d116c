/*
 * Covers the rewarded bus at three levels. Bus alone is ticked by hand to check its drop rhythm
 * and its end. BusController runs against CallRecorder proxies that supply the free places and
 * record the drops and rewards. The full visit adds the content's bus with its animator, where the
 * animation states lead the controller from arrival through dropping to departure. A further test
 * checks how the animation behaviours store their callbacks and when the animator calls them.
 */
using Velmora.Content.City;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>The rewarded bus: its count, its drops, its end, the animation-state callbacks and a whole visit on the content's bus.</summary>
public sealed class BusTests
{
    /// <summary>
    /// Builds the game data for a single reward whose effect range becomes the lower and upper
    /// bound of the visitor count.
    /// </summary>
    private static RewardedDataContainer Offer(float min, float max) => new()
    {
        RewardedDetails = new StringKeyArray<RewardedData>(new[] { new RewardedData { RewardedID = "Bus", EffectMin = min, EffectMax = max } }),
    };

    /// <summary>
    /// A BusController wired to recorded interfaces with fixed answers. It is ready for InitBus
    /// once constructed, because the constructor takes it through GetControllers, AcquireGameData
    /// and Init in that order.
    /// </summary>
    private sealed class BusFixture
    {
        public BusFixture(int tickets, int lines, int train, float min, float max, IGetBusBundle? bundle = null)
        {
            var (deploy, deployCalls) = CallRecorder.Create<IDeployNpc>();
            Deploys = deployCalls;
            var (hall, hallCalls) = CallRecorder.Create<IOccupiedTicketWindow>();
            hallCalls.Returns[nameof(IOccupiedTicketWindow.GetAvailableCount)] = tickets;
            var (buildings, buildingCalls) = CallRecorder.Create<IOccupiedBuildings>();
            buildingCalls.Returns[nameof(IOccupiedBuildings.GetAvailableLineCount)] = lines;
            var (hyperloop, trainCalls) = CallRecorder.Create<IHyperloop>();
            trainCalls.Returns["get_" + nameof(IHyperloop.ArriveCapacity)] = train;
            var (reward, rewardCalls) = CallRecorder.Create<IReward>();
            Rewards = rewardCalls;
            var holder = new RigHolder();
            holder.AddNewControllerType(deploy, new[] { typeof(IDeployNpc) });
            holder.AddNewControllerType(hall, new[] { typeof(IOccupiedTicketWindow) });
            holder.AddNewControllerType(buildings, new[] { typeof(IOccupiedBuildings) });
            holder.AddNewControllerType(hyperloop, new[] { typeof(IHyperloop) });
            holder.AddNewControllerType(reward, new[] { typeof(IReward) });
            // The bus view is optional: the count tests run without a bundle, and only the full
            // visit supplies one.
            if (bundle != null)
            {
                holder.AddNewControllerType(bundle, new[] { typeof(IGetBusBundle) });
            }

            // The time step is handed over as a function that reads Dt when called, so a test can
            // change the step after construction.
            Controller = new BusController(() => Dt);
            Controller.GetControllers(holder);
            Controller.AcquireGameData(Offer(min, max));
            Controller.Init();
        }

        public float Dt { get; set; } = 0.125f;

        public BusController Controller { get; }

        public CallRecorder Deploys { get; }

        public CallRecorder Rewards { get; }

        /// <summary>
        /// One recorded call stands for one visitor let out.
        /// </summary>
        public int Drops => Deploys.Of(nameof(IDeployNpc.DeployOnArrivalBus)).Count();
    }

    private sealed class ContentBus : IGetBusBundle
    {
        /// <summary>
        /// Built once and kept, so the object the controller receives is the one the test inspects.
        /// </summary>
        public SceneObject Built { get; } = BusBuilder.Build();

        public SceneObject? GetBusView() => Built;
    }

    /// <summary>
    /// The raw number is tickets + lines - train, held between min and max and then cut. 3 + 30 - 8
    /// = 25 is capped at 20; 0 + 2 - 8 = -6 is raised to 5; 1 is raised to 4.7 and cut to 4. In the
    /// last row min 8 exceeds max 2, and min wins.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 8, 5f, 20f, 5)]
    [InlineData(3, 30, 8, 5f, 20f, 20)]
    [InlineData(0, 2, 8, 5f, 20f, 5)]
    [InlineData(1, 0, 0, 4.7f, 20f, 4)]
    [InlineData(6, 4, 3, 4.7f, 20f, 7)]
    [InlineData(0, 0, 0, 0.5f, 20f, 0)]
    [InlineData(5, 0, 0, 8f, 2f, 8)]
    public void The_bus_brings_the_free_places_beyond_the_next_train_within_the_offers_bounds_cut_to_a_whole_number(int tickets, int lines, int train, float min, float max, int expected)
    {
        using var game = new TestGame(loadMainScene: false);
        var bus = new BusFixture(tickets, lines, train, min, max);
        Assert.Equal(expected, bus.Controller.InitBus());
        Assert.Equal(expected, bus.Controller.Bus!.Count);
    }

    [Fact]
    public void A_bus_of_two_drops_at_a_quarter_and_half_a_second_at_its_stop_then_departs_and_the_next_bus_starts_afresh()
    {
        using var game = new TestGame(loadMainScene: false);
        var (deploy, calls) = CallRecorder.Create<IDeployNpc>();
        var bus = new Bus(deploy, NodeUtilities.BusDeployIndex);
        var done = new List<string>();
        bus.SetDeployedCallBack(() => done.Add("first"));
        bus.SetDeployedCallBack(() => done.Add("second"));
        bus.SetMaxNpcDeployedCount(2);
        // Time that passes before Deploy must not drop anyone.
        bus.Tick(0.125f);
        Assert.Empty(calls.Calls);
        bus.Deploy();
        var drops = new List<int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            var before = calls.Calls.Count;
            bus.Tick(0.125f);
            if (calls.Calls.Count > before)
            {
                drops.Add(frame);
            }

            // The last visitor and the departure callbacks belong to the same tick. Both callbacks
            // run, in the order they were added.
            if (frame == 4)
            {
                Assert.Equal(new[] { "first", "second" }, done);
            }
        }

        // At 0.125 s a frame, frames 2 and 4 are 0.25 s and 0.5 s after Deploy. The other four
        // frames show that nothing follows the second drop.
        Assert.Equal(new[] { 2, 4 }, drops);
        Assert.All(calls.Of(nameof(IDeployNpc.DeployOnArrivalBus)), args => Assert.Equal(263, args[0]));
        Assert.False(bus.IsDropping);
        Assert.Equal(0, bus.Dropped);

        // The count is not set again: the limit of 2 and both callbacks outlast the first visit,
        // while the number dropped is back at zero. Four more ticks therefore bring the totals to
        // 4 drops and 4 callback calls.
        bus.Deploy();
        for (var frame = 0; frame < 4; frame++)
        {
            bus.Tick(0.125f);
        }

        Assert.Equal(4, calls.Calls.Count);
        Assert.Equal(4, done.Count);
    }

    /// <summary>
    /// The rows with 0 check that an empty bus leaves without a drop, even when a single step spans
    /// 5 seconds. The rows with 5 lower the limit midway: to 3 after three drops, and to 0 after
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.01f)]
    [InlineData(0, 0, 0.3f)]
    [InlineData(0, 0, 5f)]
    [InlineData(5, 3, 0.125f)]
    [InlineData(5, 0, 0.3f)]
    public void A_count_at_or_below_what_was_dropped_ends_the_drop_at_the_next_step(int first, int lowered, float step)
    {
        using var game = new TestGame(loadMainScene: false);
        var (deploy, calls) = CallRecorder.Create<IDeployNpc>();
        var bus = new Bus(deploy, NodeUtilities.BusDeployIndex);
        var departures = 0;
        bus.SetDeployedCallBack(() => departures++);
        bus.SetMaxNpcDeployedCount(first);
        bus.Deploy();

        // Drop until the lowered count is reached, then lower the count below or to what was dropped.
        var dropped = 0;
        // Math.Max makes sure at least one visitor is out before the limit falls to 0, and
        // IsDropping stops the loop if the bus ends early. A bus that starts at 0 skips the loop.
        while (first > 0 && dropped < Math.Max(lowered, 1) && bus.IsDropping)
        {
            bus.Tick(step);
            dropped = calls.Calls.Count;
        }

        bus.SetMaxNpcDeployedCount(lowered);
        bus.Tick(step);
        Assert.False(bus.IsDropping);
        Assert.Equal(1, departures);
        var after = calls.Calls.Count;
        // If the end test missed a count already passed, dropping would go on; fifty more steps
        // would reveal it.
        for (var i = 0; i < 50; i++)
        {
            bus.Tick(step);
        }

        Assert.Equal(after, calls.Calls.Count);
        Assert.True(after <= Math.Max(lowered, first == 0 ? 0 : 1));
    }

    /// <summary>
    /// The flag is true where a second callback is added to the first, and false where it replaces
    /// the first.
    /// </summary>
    public static TheoryData<Type, bool> Behaviours => new()
    {
        { typeof(BusArrivalBehaviour), false },
        { typeof(BusDepartureBehaviour), false },
        { typeof(HyperLoopArrivalBehaviour), false },
        { typeof(HyperLoopDepartureBehaviour), true },
        { typeof(OpenDoorsBehaviour), true },
        { typeof(InvestorArrival), false },
        { typeof(InvestorDeparture), false },
        { typeof(TutNpcArrivalBehaviour), false },
        { typeof(TutNpcHideBehaviour), false },
        { typeof(TapBehavour), false },
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void Setting_a_callback_twice_replaces_it_or_adds_to_it_by_kind_and_the_animator_calls_them_on_enter_and_exit(Type kind, bool adds)
    {
        using var game = new TestGame(loadMainScene: false);
        var controller = new AnimatorController("Test");
        var first = controller.AddState("First", 0.5f);
        var next = controller.AddState("Next", 1f, loop: true);
        var behaviour = (AnimationBehaviour)Activator.CreateInstance(kind)!;
        first.AddBehaviour(behaviour);
        first.AddTransition(next).AfterExitTime();
        // Starting in Next keeps First unentered until the trigger fires, so its enter callbacks
        // come from a real transition.
        controller.DefaultState = next;
        controller.AddAnyStateTransition(first).OnTrigger("Go");
        var calls = new List<string>();
        behaviour.SetEnterCallBack(() => calls.Add("enter1"));
        behaviour.SetEnterCallBack(() => calls.Add("enter2"));
        behaviour.SetExitCallBack(() => calls.Add("exit1"));
        behaviour.SetExitCallBack(() => calls.Add("exit2"));
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        animator.Step(0.1f);
        animator.SetTrigger("Go");
        // Ten steps make one second, enough for the 0.5 s state to be entered, played out and
        // left.
        for (var i = 0; i < 10; i++)
        {
            animator.Step(0.1f);
        }

        Assert.Equal(adds ? new[] { "enter1", "enter2", "exit1", "exit2" } : new[] { "enter2", "exit2" }, calls);
        Assert.Single(animator.GetBehaviours<AnimationBehaviour>());
    }

    [Fact]
    public void The_content_bus_drives_in_drops_its_visitors_drives_out_and_lets_the_offer_wait_again_with_its_sounds()
    {
        using var game = new TestGame(loadMainScene: false);
        var content = new ContentBus();
        var bus = new BusFixture(3, 4, 0, 2f, 10f, content);
        var view = Assert.IsType<BusView>(bus.Controller.View);
        Assert.True(content.Built.ActiveSelf);
        Assert.Equal(new[] { typeof(BusArrivalBehaviour), typeof(BusDepartureBehaviour) }, view.Behaviours.Keys.OrderBy(t => t.Name));
        Assert.Equal(7, bus.Controller.InitBus());
        // The trigger record is static, so it is emptied to let the exact lists below hold only
        // this visit's sounds.
        AudioController.Triggers.Clear();
        bus.Controller.Arrive();
        Assert.Equal(new[] { "BusArrive" }, AudioController.Triggers.Triggers);

        // Drive in: nothing is dropped while the bus is still on the road.
        var animator = view.Animator!;
        animator.Step(0.01f);
        // Stops half a second short of the arrival's end, so the bus must still be driving when
        // the checks run.
        for (var t = 0f; t < BusBuilder.ArrivalSeconds - 0.5f; t += 0.125f)
        {
            animator.Step(0.125f);
            bus.Controller.Tick();
        }

        Assert.Equal(0, bus.Drops);
        Assert.False(bus.Controller.Bus!.IsDropping);
        var frames = 0;
        // The frame limit turns a bus that never finishes into a failed assertion instead of an
        // endless loop.
        while (bus.Drops < 7 && frames++ < 200)
        {
            animator.Step(0.125f);
            bus.Controller.Tick();
        }

        Assert.Equal(7, bus.Drops);
        Assert.Equal(new[] { "BusArrive", "BusIdle" }, AudioController.Triggers.Triggers);
        Assert.Empty(bus.Rewards.Calls);
        // The animator steps before the controller ticks, so the trigger set along with the last
        // drop has not been consumed yet. The offer is not released at this point either.
        Assert.True(animator.IsTriggerSet(BusView.DepartureTrigger));

        for (var t = 0f; t < BusBuilder.DepartureSeconds + 0.5f; t += 0.125f)
        {
            animator.Step(0.125f);
            bus.Controller.Tick();
        }

        Assert.Equal(new[] { "BusArrive", "BusIdle", "BusAway" }, AudioController.Triggers.Triggers);
        // The countdown to the next offer starts once, and only after the bus has driven away.
        Assert.Equal(RewardOfferType.Bus, Assert.Single(bus.Rewards.Of(nameof(IReward.StartWindowDelayCountdown)))[0]);
        Assert.Equal(7, bus.Drops);
        Assert.Equal("Away", animator.CurrentState!.Name);
    }

    [Fact]
    public void The_offer_window_shows_the_count_InitBus_returns_in_the_players_words_and_registers_itself()
    {
        using var game = new TestGame();
        game.Seconds(1);
        var bus = new BusFixture(3, 10, 8, 5f, 20f);
        // The main scene's window, which its holder initialised.
        var window = ViewHolder.GetView<BusWindow>()!;
        var label = window.NpcNumberText!;
        window.SetNpcNumber(bus.Controller.InitBus());
        Assert.Equal(LocalizationController.Localize("AdsBus.effect", 5), label.Text);
        // The line above would pass even if the key had no text, since both sides come from the
        // same lookup; the literal pins the words. The number is 3 + 10 - 8 = 5.
        Assert.Equal("A bus brings 5 visitors", label.Text);
    }
}
