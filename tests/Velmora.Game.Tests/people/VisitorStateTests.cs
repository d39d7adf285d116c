/*
 * Checks the parts that decide what a visitor does next and what is left of it afterwards. The
 * first tests call the state machine and the building weights and sort directly; the later ones
 * run whole visitors through an NpcRig with fake buildings. Visitors and their views are reused
 * after Depart, so several tests deploy a second visitor and check that nothing of the first life
 * reaches it. Where the timing of path searches matters, a ManualLauncher holds them until the
 * test runs them by index.
 */
using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

public sealed class VisitorStateTests
{
    private sealed class Recorder : IState
    {
        private readonly Action? _onEnter;

        public Recorder(List<string> log, string name, Action? onEnter = null)
        {
            Log = log;
            Name = name;
            _onEnter = onEnter;
        }

        public List<string> Log { get; }

        public string Name { get; }

        public void Enter()
        {
            Log.Add("enter " + Name);
            _onEnter?.Invoke();
        }

        public void Exit() => Log.Add("exit " + Name);

        public void Tick() => Log.Add("tick " + Name);

        public void LateTick()
        {
        }
    }

    /// <summary>
    /// Not an IState and not given to the machine, so it serves as a type the machine has no state
    /// for.
    /// </summary>
    private sealed class First;

    private sealed class Second;

    private sealed class FirstState : IState
    {
        public Action? Entered { get; set; }

        public void Enter() => Entered?.Invoke();

        public void Exit()
        {
        }

        public void Tick()
        {
        }

        public void LateTick()
        {
        }
    }

    private sealed class SecondState : IState
    {
        public int Entered { get; private set; }

        public void Enter() => Entered++;

        public void Exit()
        {
        }

        public void Tick()
        {
        }

        public void LateTick()
        {
        }
    }

    /// <summary>
    /// Setting FirstState runs its Enter, which switches to SecondState and raises the event; the
    /// outer call then raises it again. Both times CurrentState is already second, so a listener
    /// sees second twice and first not at all.
    /// </summary>
    [Fact]
    public void Machine_SwitchInsideEnterReportsTheLatestStateTwiceAndUnknownTypesLeaveNone()
    {
        var machine = new NpcStateMachine();
        var first = new FirstState();
        var second = new SecondState();
        first.Entered = () => machine.SetCurrentState(typeof(SecondState));
        machine.SetStates(new IState[] { first, second });
        var seen = new List<IState?>();
        machine.OnStateChanged += () => seen.Add(machine.CurrentState);

        machine.SetCurrentState(typeof(FirstState));

        Assert.Same(second, machine.CurrentState);
        Assert.Equal(new IState?[] { second, second }, seen);
        Assert.Same(first, machine.GetState(typeof(FirstState)));

        // A type without a state leaves the current one null. The Tick after it must pass without
        // an exception, and second must not have been entered again.
        machine.SetCurrentState(typeof(First));
        Assert.Null(machine.CurrentState);
        machine.Tick();
        Assert.Equal(1, second.Entered);
    }

    /// <summary>
    /// In the second case, weights 2, NaN, 2, 5 give order 3, 0, 2, 1: the 5 leads, the two equal
    /// weights keep their order, and NaN goes last. Infinity is an ordinary heaviest weight, ahead
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1f, 3f, 2f }, new[] { 1, 2, 0 })]
    [InlineData(new float[] { 2f, float.NaN, 2f, 5f }, new[] { 3, 0, 2, 1 })]
    [InlineData(new float[] { float.NaN, float.PositiveInfinity, 0f }, new[] { 1, 2, 0 })]
    public void Sort_HeaviestFirstStableWithNotANumberLast(float[] weights, int[] order)
    {
        var entries = weights.Select((w, i) => new ObjectToVisit(ObjectType.Building, "b" + i, w)).ToList();

        BuildingChoiceState.SortHeaviestFirst(entries);

        Assert.Equal(order.Select(i => "b" + i), entries.Select(e => e.ID));
    }

    /// <summary>
    /// The first building comes to 0.5 + 1 + 0.7 + 2 = 4.2. The sum is written out in floats
    /// because it is compared without a tolerance. With all counts at 0, the first term is 0 / 0
    /// and the weight is NaN, the case the sort has to place last.
    /// </summary>
    [Fact]
    public void Weight_FollowsTheLineSeatsAndTime()
    {
        Assert.Equal((1f - 2f / 4f) + 1f + (4f + 3f) / 10f + 10f / 5f, BuildingChoiceState.Weight(new FakeBuilding("b", 2, 4, 3, 5f)));
        Assert.True(float.IsNaN(BuildingChoiceState.Weight(new FakeBuilding("b", 0, 0, 0, 5f))));
    }

    /// <summary>
    /// The visitor comes from building2's queue, so that building counts as visited from the start.
    /// Each later switch to BuildingChoiceState asks for the next choice: building3 once, then
    /// nothing, which sends it out of the city. Neither building1 nor building2 may come back.
    /// </summary>
    [Fact]
    public void VisitingList_IsBuiltOnceAndNeverOffersTheSameBuildingTwice()
    {
        using var rig = new NpcRig();
        rig.Buildings.Bought.Add(new FakeBuilding("building1", 0, 4, 2, 5f));
        rig.Buildings.Bought.Add(new FakeBuilding("building2", 3, 4, 2, 5f));
        rig.Controller.DeployOnBuildingQueue("building2");
        var npc = rig.Only();
        Assert.Contains("TeleportToLineSpot building2", rig.Buildings.Calls);
        Assert.Equal(typeof(InQueueState), npc.CurrentState);

        // Served: the only other building is chosen; a building bought meanwhile joins the list.
        rig.Controller.SendNpcToCity(npc.Id);
        Assert.Equal("building1", npc.NpcData.VisitingObject?.ID);
        rig.Buildings.Bought.Add(new FakeBuilding("building3", 0, 4, 2, 5f));
        rig.Controller.ProcessBuildingPurchase("building3");

        npc.SetState(typeof(BuildingChoiceState));
        Assert.Equal("building3", npc.NpcData.VisitingObject?.ID);
        npc.SetState(typeof(BuildingChoiceState));
        Assert.Equal(typeof(LeavingCityState), npc.CurrentState);
    }

    /// <summary>
    /// The visitor passes all of building1's decision points without being let in. At the last one,
    /// node 342, it must leave the zone it had joined, show an emotion and count the building as
    /// visited, so the failed try is not simply forgotten.
    /// </summary>
    [Fact]
    public void DecisionPoints_WalkedWithoutBeingTakenLeaveAngryAndCounted()
    {
        using var rig = new NpcRig();
        rig.Buildings.Bought.Add(new FakeBuilding("building1", 0, 4, 2, 5f));
        var location = new LocationStandIn();
        // Set before the deploy, because the visitor chooses its building and starts walking
        // towards it during that call.
        rig.Controller.Services.Location = location;
        rig.Controller.DeployToSpot(607);
        var npc = rig.Only();
        Assert.Equal(typeof(HeadingToBuildingState), npc.CurrentState);

        Assert.True(rig.Until(() => rig.Buildings.Calls.Contains("RemoveFromZone building1")));

        Assert.Equal(1, npc.NpcData.VisitedBuildCount);
        Assert.Contains("AddToZone building1", rig.Buildings.Calls);
        Assert.Equal(location.Points[^1], npc.NpcData.CurrentIndex);
        Assert.True(((NPCView)npc.NpcView).IsShowingEmotion);
        Assert.Equal(typeof(LeavingCityState), npc.CurrentState);
    }

    [Fact]
    public void StalePath_OfARetiredVisitorNeverReachesTheNextLifeOfItsView()
    {
        var launcher = new ManualLauncher();
        using var rig = new NpcRig(launcher: launcher);
        rig.Controller.DeployToSpot(607);
        var first = rig.Only();
        first.SetState(typeof(HeadingToExit));
        var view = first.NpcView;

        // Two searches of the first life are still running: to the city exit, then to the foot exit.
        Assert.Equal(2, launcher.Started);
        // Departing first frees the view, so the next deploy picks up the same one. The old
        // searches are finished only after that, when their results could be mistaken for the new
        // visitor's.
        rig.Controller.Depart(first.Id);
        rig.Controller.DeployToSpot(592);
        var second = rig.Only();
        Assert.Same(view, second.NpcView);
        launcher.Run(0);
        launcher.Run(1);
        // Gives the controller a tick in which to take up the finished searches; without it the
        // checks would pass for want of any delivery.
        rig.Frame();

        Assert.False(view.IsMoving);
        Assert.Equal(592, second.NpcData.CurrentIndex);
    }

    [Fact]
    public void NextLife_StartsAsANewVisitorWouldOnTheSameVisitorAndView()
    {
        using var rig = new NpcRig();
        rig.Buildings.Bought.Add(new FakeBuilding("building1", 0, 4, 2, 5f));
        rig.Buildings.Bought.Add(new FakeBuilding("building2", 3, 4, 2, 5f));
        rig.Controller.DeployOnBuildingQueue("building2");
        var first = (Npc)rig.Only();
        rig.Controller.SendNpcToCity(first.Id);
        Assert.Equal("building1", first.NpcData.VisitingObject?.ID);
        Assert.Equal(typeof(LeavingCityState), first.CurrentState);
        // Fills the fields with values a new visitor would not have, so that a missing reset shows
        // in the comparison below.
        first.NpcData.CityVisited = true;
        first.NpcData.VisitedBuildCount = 2;
        first.NpcData.CurrentObjectInterestId = 4;
        // Kept as a number because the next deploy returns the same object, whose Life has then
        // moved on.
        var life = first.Life;

        rig.Controller.Depart(first.Id);
        rig.Controller.DeployOnTicketWindowQueue(1);
        var second = (Npc)rig.Only();

        Assert.Same(first, second);
        Assert.Equal(life + 1, second.Life);
        Assert.False(second.IsRetired);
        Assert.Equal(typeof(InQueueState), second.CurrentState);
        Assert.Equal((false, 0, (int?)null, (ObjectToVisit?)null), (second.NpcData.CityVisited, second.NpcData.VisitedBuildCount, second.NpcData.CurrentObjectInterestId, second.NpcData.VisitingObject));

        // The last life's visiting list is gone: the first life skipped building2, which it came from; served now,
        // the visitor is offered both in turn, heaviest first, and ends with building2 and nothing left.
        rig.Controller.SendNpcToCity(second.Id);
        Assert.Equal("building2", second.NpcData.VisitingObject?.ID);
        var choice = (BuildingChoiceState)second.Machine.GetState(typeof(BuildingChoiceState))!;
        Assert.Empty(choice.ObjectsToVisit!);
    }

    /// <summary>
    /// Only the controller is ticked inside a life, not the rig's whole frame. Life is called
    /// directly and never turned into a delegate, so the measuring itself adds no object. A round
    /// is ten lives, and the rounds stop early once one has allocated nothing.
    /// </summary>
    [Fact]
    public void AVisitorsLife_InSteadyStateAllocatesNothing()
    {
        using var rig = new NpcRig();
        void Life()
        {
            rig.Controller.DeployToSpot(607);
            for (var i = 0; i < 30; i++)
            {
                rig.Controller.Tick();
                rig.Controller.LateTick();
            }

            rig.Controller.Depart(rig.Controller.ActiveNpcs[0].Id);
        }

        // The first lives make the visitor, its view and the paths it walks; the engine's frames are not measured.
        for (var i = 0; i < 3; i++)
        {
            Life();
            rig.Frame();
        }

        // The least of three rounds: the runtime may still make a one-off object (code compiled again) in a round,
        // a life that allocates does so in every round.
        var least = long.MaxValue;
        for (var round = 0; round < 3 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                Life();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    /// <summary>
    /// The deploy starts search 0, and the two requests start 1 and 2. They are finished in
    /// reverse, so the oldest result comes in last, and all three are waiting when the frame runs.
    /// The visitor must still go to 26: what counts is the order of the requests, not that of
    /// completion.
    /// </summary>
    [Fact]
    public void LatestRequest_WinsWhenTwoPathsArriveInOneTick()
    {
        var launcher = new ManualLauncher();
        using var rig = new NpcRig(launcher: launcher);
        rig.Controller.DeployToSpot(607);
        var npc = rig.Only();
        rig.Controller.SetNpcDestination(npc.Id, 19);
        rig.Controller.SetNpcDestination(npc.Id, 26);
        Assert.Equal(3, launcher.Started);
        launcher.Run(2);
        launcher.Run(1);
        launcher.Run(0);
        rig.Frame();

        Assert.Equal(26, npc.NpcData.DestinationIndex);
        Assert.True(rig.Until(() => !npc.NpcView.IsMoving));
        Assert.Equal(26, npc.NpcData.CurrentIndex);
    }

    /// <summary>
    /// Gives building1 a place on the map, with the four decision points the visitor walks past.
    /// The view is built on the first call and kept, so later calls return the same one.
    /// </summary>
    private sealed class LocationStandIn : IGetLocationView
    {
        public int[] Points { get; } = { 339, 340, 341, 342 };

        public LocationBase? GetLocationBase() => _location ??= Build();

        private LocationView? _location;

        private LocationView Build()
        {
            var obj = new Velmora.Engine.Scenes.SceneObject("Location");
            var location = obj.AddComponent<LocationView>();
            var b = new Velmora.Engine.Scenes.SceneObject("b1").AddComponent<BuildingViewContainer>();
            // Has to match the ID of the bought FakeBuilding, which is how the tests refer to the
            // same building on both sides.
            b.Id = "building1";
            b.SetNodes(608, Points, Enumerable.Range(343, 10).ToArray(), new[] { 614, 615 }, new[] { 626, 627 });
            location.AddBuilding(b);
            return location;
        }
    }
}
