/*
 * Checks the controller that owns a city's buildings: loading and saving them, taking visitors
 * from the zones, upgrades, purchases, income and camera moves. A test makes a BuildingsRig, calls
 * Load to start a city, acts through the controller and compares the recorders, views and save
 * file. Restart followed by Load stands for a new session and proves that a value came from the
 * file. Building snapshots are stored per city, while the list of buildings ever built has its own
 * key and outlives a city's reset.
 */
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.City.Buildings;

public sealed class BuildingsControllerTests
{
    /// <summary>
    /// Reads the value through a new DbValue rather than from the controller, so it shows what has
    /// really been stored. Null means that nothing is stored for the city.
    /// </summary>
    private static BuildingSnapshots? Stored(BuildingsRig rig, string city = "city1") =>
        new DbValue<BuildingSnapshots?>(rig.Database, "buildings-" + city, null).Value;

    [Fact]
    public void The_end_of_the_quick_buildings_boost_starts_the_offer_s_countdown_again_and_its_start_does_not()
    {
        using var rig = new BuildingsRig();
        var (reward, calls) = CallRecorder.Create<IReward>();
        // The rig's controller has already collected its partners without an IReward, so it must
        // collect them again after this one is added.
        rig.Holder.AddNewControllerType(reward, new[] { typeof(IReward) });
        rig.Buildings.GetControllers(rig.Holder);
        rig.Load();

        rig.Buildings.EnableReward();
        Assert.Empty(calls.Of(nameof(IReward.StartWindowDelayCountdown)));

        rig.Buildings.DisableReward();
        Assert.Equal(RewardOfferType.Buildings, Assert.Single(calls.Of(nameof(IReward.StartWindowDelayCountdown)))[0]);
    }

    /// <summary>
    /// Three kinds of spot are told apart with a city size of 4: building1 is owned, building2 can
    /// be bought and building5 is out of reach, with its collider off. CurrentCityBuildings lists
    /// the four spots within the size, bought or not.
    /// </summary>
    [Fact]
    public void A_new_city_shows_its_spots_empty_and_starts_with_building1_saved_at_once()
    {
        using var rig = new BuildingsRig();
        rig.Load(maxTier: 4);
        Assert.Equal(new[] { "building1" }, rig.Buildings.ToList().Select(b => b.Id));
        Assert.Equal(new[] { "building1" }, Stored(rig)!.Snapshots.Select(s => s.ID));
        Assert.True(rig.Views["building2"].Animator!.IsTriggerSet(BuildingViewContainer.EmptySpotTrigger));
        Assert.True(rig.Views["building5"].Animator!.IsTriggerSet(BuildingViewContainer.UnavailableTrigger));
        Assert.False(rig.Views["building5"].SceneObject.Find("Collider")!.ActiveSelf);
        Assert.True(rig.Views["building1"].Animator!.IsTriggerSet("idle1"));
        Assert.Equal(new[] { "building1", "building2", "building3", "building4" }, rig.Buildings.CurrentCityBuildings());
    }

    /// <summary>
    /// The pick is random but limited to the front of the waiting list: of three visitors only the
    /// first two are ever taken, of five only the first three.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "0")]
    [InlineData(3, "0,1")]
    [InlineData(5, "0,1,2")]
    public void A_building_with_room_takes_one_of_the_oldest_waiting_visitors_per_frame(int waiting, string positions)
    {
        var taken = new SortedSet<int>();
        using var rig = new BuildingsRig();
        rig.Load();
        // Holds the building still, so that loading and processing don't interfere with the
        // trials.
        rig.Buildings.GetBuildingById("building1")!.TutorialState = BuildingBase.TutorialStates.Waiting;
        // Forty picks are enough for the positions that can be chosen to turn up. The picked fakes
        // take no line spot, otherwise a line of four would be full after four trials.
        for (var trial = 0; trial < 40; trial++)
        {
            var visitors = Enumerable.Range(0, waiting).Select(i => new FakeNpc(trial * 100 + i)).ToArray();
            foreach (var npc in visitors)
            {
                rig.Buildings.AddToZone(npc, "building1");
            }

            rig.Frames(1);
            // Single also fails if two visitors were taken in the same frame.
            var picked = visitors.Single(v => v.States.Count > 0);
            Assert.Equal(typeof(EnteringBuildingQueueState), picked.CurrentState);
            taken.Add(Array.IndexOf(visitors, picked));
            Assert.Equal(waiting - 1, rig.Buildings.Waiting("building1").Count);
            // Empties the zone, since visitors left over would be older than those of the next
            // trial and shift the positions.
            foreach (var left in visitors.Where(v => v != picked))
            {
                rig.Buildings.RemoveFromZone(left, "building1");
            }
        }

        Assert.Equal(positions, string.Join(",", taken));
        Assert.Equal((TaskType.InviteNpc, PoolType.Count, "building1", 1), rig.Tasks.Reports[^1]);
    }

    [Fact]
    public void A_full_line_takes_nobody_and_the_fullest_line_gives_the_occupancy()
    {
        using var rig = new BuildingsRig();
        Assert.Equal(0f, rig.Buildings.GetMaxOccBuildingsPercent());
        rig.Load();
        rig.Buildings.GetBuildingById("building1")!.TutorialState = BuildingBase.TutorialStates.Waiting;
        // A reservation and the send that follows it count as one spot, not two. With the two
        // teleported visitors, 3 of 4 spots are taken, which gives 0.75.
        rig.Buildings.ReserveActualLineSpot("building1");
        rig.Buildings.SendToLineSpot("building1", 1);
        rig.Buildings.TeleportToLineSpot("building1", 2);
        rig.Buildings.TeleportToLineSpot("building1", 3);
        Assert.Equal(0.75f, rig.Buildings.GetMaxOccBuildingsPercent());
        Assert.Equal(1, rig.Buildings.GetAvailableLineCount());
        rig.Buildings.TeleportToLineSpot("building1", 4);
        var visitor = new FakeNpc(9);
        rig.Buildings.AddToZone(visitor, "building1");
        rig.Frames(3);
        Assert.Empty(visitor.States);
        Assert.False(rig.Buildings.IsLineAvailable("building1"));
    }

    [Fact]
    public void A_micro_step_reaching_the_next_macro_count_raises_the_macro_level_and_the_last_level_stops()
    {
        using var rig = new BuildingsRig();
        rig.Load();
        var b = rig.Buildings.GetBuildingById("building1")!;
        // A building starts at micro level 1, so eight steps lead to 9, one short of the macro row
        // at 10.
        for (var i = 0; i < 8; i++)
        {
            rig.Buildings.UpgradeBuilding("building1");
        }

        Assert.Equal((9, 1), (b.CurrentMicroLevel, b.CurrentMacroLevel));
        rig.Buildings.UpgradeBuilding("building1");
        Assert.Equal((10, 2), (b.CurrentMicroLevel, b.CurrentMacroLevel));
        Assert.True(rig.Views["building1"].Animator!.IsTriggerSet("build2"));
        // Fifteen of these steps lead from 10 to 25 and the other fifteen change nothing.
        for (var i = 0; i < 30; i++)
        {
            rig.Buildings.UpgradeBuilding("building1");
        }

        Assert.Equal((25, 3), (b.CurrentMicroLevel, b.CurrentMacroLevel));
        // A report is made per call, including the calls at the last level: 8 + 1 + 30 = 39.
        Assert.Equal(39, rig.Tasks.Reports.Count(r => r == (TaskType.Increase, PoolType.Main, "building1", 1)));
        rig.Restart();
        rig.Load();
        Assert.Equal((25, 3), (rig.Buildings.GetBuildingById("building1")!.CurrentMicroLevel, rig.Buildings.GetBuildingById("building1")!.CurrentMacroLevel));
    }

    [Fact]
    public void Line_and_seats_steps_report_what_they_added_and_are_saved()
    {
        using var rig = new BuildingsRig();
        rig.Load();
        rig.Buildings.UpgradeBuilding1("building1");
        rig.Buildings.UpgradeBuilding1("building1");
        rig.Buildings.UpgradeBuilding2("building1");
        // The reported amount is the gain in size, not the level: the second line step goes from 5
        // to 6 and the first seats step from 3 to 4. With these tables a third line step would add
        // 4, from 6 to 10.
        Assert.Equal((TaskType.Increase, PoolType.Upgrade1, "building1", 1), rig.Tasks.Reports[1]);
        Assert.Equal((TaskType.Increase, PoolType.Upgrade2, "building1", 1), rig.Tasks.Reports[2]);
        var saved = Stored(rig)!.Snapshots.Single();
        Assert.Equal((2, 1), (saved.CurrentUpgrade1Level, saved.CurrentUpgrade2Level));
    }

    [Fact]
    public void A_purchase_builds_the_spot_tells_everyone_and_the_ever_built_list_compares_whole_ids()
    {
        using var rig = new BuildingsRig();
        // The ids are stored in one string without separators. As building2 is the start of
        // building20, a plain text search would take it for already built, and it would get
        // neither a statue nor its own entry.
        new DbValue<string>(rig.Database, BuildingsController.EverBuiltKey, "").Save("building1building20");
        // The value was written behind the controller's back, so a new controller has to read it.
        rig.Restart();
        rig.Load();
        BuildingBase? bought = null;
        rig.Buildings.SetOnBuildingPurchase(b => bought = b);
        rig.Buildings.PurchaseBuilding("building2");
        Assert.Equal("building2", bought!.Id);
        Assert.Equal(new[] { "building2" }, rig.Collection.Initialized);
        Assert.Equal("building1building20building2", rig.Buildings.GetEverBuiltBuildings());
        Assert.Equal(1, rig.Prices.Calls);
        Assert.Equal(new[] { "building2" }, rig.Inside.Purchases);
        Assert.Equal(new[] { "building2" }, rig.Tasks.NewTasks);
        Assert.Contains((TaskType.Buy, PoolType.Count, "building2", 1), rig.Tasks.Reports);
        Assert.True(rig.Views["building2"].Animator!.IsTriggerSet("build1"));
        Assert.Equal(new[] { "building1", "building2" }, Stored(rig)!.Snapshots.Select(s => s.ID));
    }

    /// <summary>
    /// The statue recorder belongs to the rig and survives Restart, so its single entry covers both
    /// purchases of building3. Reset removes the snapshots of city1, but building3 stays in the
    /// ever-built list and is not added again in city2.
    /// </summary>
    [Fact]
    public void Ever_built_survives_a_prestige_and_a_building_built_before_gets_no_second_statue()
    {
        using var rig = new BuildingsRig();
        rig.Load();
        rig.Buildings.PurchaseBuilding("building3");
        rig.Buildings.Reset();
        rig.Restart();
        rig.Load(city: "city2");
        Assert.Null(Stored(rig));
        Assert.Equal(new[] { "building1" }, rig.Buildings.ToList().Select(b => b.Id));
        rig.Buildings.PurchaseBuilding("building3");
        Assert.Equal(new[] { "building3" }, rig.Collection.Initialized);
        Assert.Equal("building1building3", rig.Buildings.GetEverBuiltBuildings());
    }

    /// <summary>
    /// With a size of 3, building5 isn't created, yet its record must be written back on the next
    /// save. If only the live buildings were saved, the upgrade of building1 would erase the
    /// purchase.
    /// </summary>
    [Fact]
    public void Records_beyond_a_lowered_city_size_are_kept_through_saves()
    {
        using var rig = new BuildingsRig();
        rig.Load();
        rig.Buildings.PurchaseBuilding("building5");
        rig.Restart();
        rig.Load(maxTier: 3);
        Assert.Equal(new[] { "building1" }, rig.Buildings.ToList().Select(b => b.Id));
        rig.Buildings.UpgradeBuilding("building1");
        Assert.Equal(new[] { "building1", "building5" }, Stored(rig)!.Snapshots.Select(s => s.ID));
        rig.Restart();
        rig.Load();
        Assert.Equal(new[] { "building1", "building5" }, rig.Buildings.ToList().Select(b => b.Id));
    }

    [Fact]
    public void Income_of_the_bought_buildings_and_their_texts()
    {
        using var rig = new BuildingsRig();
        rig.Load();
        rig.Buildings.PurchaseBuilding("building2");
        // Each of the two buildings earns 10 * 3 seats * 6 batches a minute = 180, so together
        // 360. Unbought spots add nothing.
        Assert.Equal(2 * 10f * 3 * 6f, rig.Buildings.MaxIncomePerMinute, 3);
        Assert.Equal("building.Name2", rig.Buildings.GetBuildingLocalizedName("building2"));
        Assert.Equal("building.description2", rig.Buildings.GetBuildingLocalizedDescription("building2"));
        Assert.True(rig.Buildings.IsObjectOfBuildingType("building6"));
        Assert.False(rig.Buildings.IsObjectOfBuildingType("building7"));
    }

    [Fact]
    public void The_camera_frames_a_building_from_the_point_of_its_look_and_a_purchase_moves_it_there()
    {
        using var rig = new BuildingsRig();
        var view = rig.Views["building2"];
        var points = Enumerable.Range(0, 2).Select(i =>
        {
            var point = new Velmora.Engine.Scenes.SceneObject("Point" + i);
            point.Transform.Position = new System.Numerics.Vector3(i, 10 * i, 0);
            return new CameraState(point.Transform, 40 + i);
        }).ToArray();
        // Point 0 belongs to the first look and point 1 to the second. Their different positions
        // and second values, 40 and 41, show which one was used.
        view.SetPossibleCameraPlaces(points);
        rig.Load();
        rig.Buildings.PurchaseBuilding("building2");
        Assert.Equal(view.Transform.Position, rig.Camera.Moved.Single());
        rig.Buildings.FocusCameraOnBuilding("building2", topType: false, forceZoom: true);
        // Without topType, point (0, 0, 0) is framed at a height of 40. Further down, with
        // topType, point (1, 10, 0) is passed on as it stands.
        Assert.Equal((new System.Numerics.Vector3(0, 40, 0), 40f, true), rig.Camera.Focused[^1]);
        // Nine steps bring micro level 10 and with it macro level 2, which switches to the second
        // look and its point.
        for (var i = 0; i < 9; i++)
        {
            rig.Buildings.UpgradeBuilding("building2");
        }

        rig.Buildings.FocusCameraOnBuilding("building2", topType: true, forceZoom: false);
        Assert.Equal((new System.Numerics.Vector3(1, 10, 0), 41f, false), rig.Camera.Focused[^1]);
    }
}
