/*
 * Checks the lookups and switches of the city's LocationView: buildings, ticket windows,
 * decorations, car-park looks, station models, tutorial arrow and attention bubble. Most tests
 * take the view from a running game, where loading the city has already chosen a car park and a
 * station model. Two also build a fresh location straight from LocationBuilder to see the state
 * before any choice. Tests change the view through its public switches and then look at which
 * scene objects are active.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Game.People;
using Velmora.Game.Tests.Content;

namespace Velmora.Game.Tests.People;

/// <summary>The city location made from its template in the real main scene, and its switches.</summary>
public sealed class LocationViewTests : IDisposable
{
    private readonly TestGame _game = new();

    public LocationViewTests() => _game.Frames(2);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reached through the holder, so it needs the two frames run by the constructor.
    /// </summary>
    private LocationView Location => (LocationView)_game.Root!.Holder!.GetController<IGetLocationView>()!.GetLocationBase()!;

    [Fact]
    public void Lookups_HandOutTheViewsByIdAndKind()
    {
        var location = Location;
        Assert.True(location.SceneObject.ActiveInHierarchy);
        // Compared in sequence, so the order of the buildings counts as well as their ids. The
        // ticket windows below are sorted first, so theirs does not.
        Assert.Equal(CityPlan.Buildings.Select(b => b.Id), location.Buildings.Select(b => b.Id));
        Assert.Equal("building3", location.GetBuildingView("building3")!.Id);
        // An unknown building gives null, while an unknown ticket window throws, so callers have
        // to treat the two lookups differently.
        Assert.Null(location.GetBuildingView("building9"));
        Assert.Equal(Enumerable.Range(1, 8), location.GetTicketWindows().Select(w => w.ID).OrderBy(i => i));
        Assert.Equal(4, location.GetTicketWindow(4).ID);
        Assert.Throws<KeyNotFoundException>(() => location.GetTicketWindow(9));
        Assert.Single(location.GetClickableViews());
        Assert.Equal(1, Assert.Single(location.GetObjectInterestViews()).Id);
        Assert.NotNull(location.GetTicketWindowView());
        Assert.NotNull(location.GetHyperLoopView());
        Assert.NotNull(location.GetBarriersView());
        Assert.NotNull(location.GetAudioSources());
        Assert.All(new[] { location.ParkingUpgradeIndicator, location.HyperloopUpgradeIndicator, location.TicketWindowUpgradeIndicator }, Assert.NotNull);
    }

    /// <summary>
    /// Levels 0, 2 and 3 show their own decoration. Levels 4 and 7 lie past the last one and fall
    /// back to decoration 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    public void CityLevel_ShowsItsDecorationOrTheFirstBeyondTheLast(int level, int shown)
    {
        Location.ActivateCityLevel(level);

        // Compares the flags of all decorations, so exactly one may be on: level 2 gives off, off,
        // on, off.
        Assert.Equal(Enumerable.Range(0, LocationBuilder.CityLevelCount).Select(i => i == shown), Location.CityLevels.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void ParkingSpot_NoneBeforeTheFirstThenOneAtATimeAndUnknownLevelsKeepIt()
    {
        // Init alone picks no car park, so the view is null until a level is activated.
        var fresh = LocationBuilder.Build(CityMapFiles.Map, null).GetComponent<LocationView>()!;
        fresh.Init();
        Assert.Null(fresh.GetParkingView());

        // In the game the car park shows the look of its level as the city loads.
        var location = Location;
        Assert.Equal(1, location.GetParkingView()!.Level);

        location.ActivateParkingSpot(3);
        var three = location.GetParkingView()!;
        // No look exists for 42, so the one for level 3 must stay, as the very same object.
        location.ActivateParkingSpot(42);

        Assert.Same(three, location.GetParkingView());
        location.ActivateParkingSpot(10);
        Assert.Equal(10, location.GetParkingView()!.Level);
        // The old look has to be switched off when the new one comes, or both would stand in the
        // same place.
        Assert.False(three.SceneObject.ActiveSelf);
        Assert.True(location.GetParkingView()!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Levels are applied in turn and the last model stays. 7 brings model 1, 8 keeps it and 9
    /// brings model 2, so the threshold for model 2 is exactly 9. Levels 1 and 5 reach no threshold
    /// and leave model 0, and 25 goes straight to model 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, 1)]
    [InlineData(new[] { 7, 8 }, 1)]
    [InlineData(new[] { 7, 8, 9 }, 2)]
    [InlineData(new[] { 1, 5 }, 0)]
    [InlineData(new[] { 25 }, 5)]
    public void Station_ShowsTheModelOfTheHighestThresholdReached(int[] levels, int model)
    {
        var fresh = LocationBuilder.Build(CityMapFiles.Map, null).GetComponent<LocationView>()!;
        fresh.Init();
        // Level 0 creates no model on a fresh location, and on the loaded one below it leaves the
        // present model standing.
        fresh.ActivateCurrentHyperloopLevel(0);
        Assert.Null(fresh.CurrentHyperloopModel);

        // In the game the station shows the model of its level as the city loads.
        var location = Location;
        Assert.Equal("StationLevel0", location.CurrentHyperloopModel!.Name);
        location.ActivateCurrentHyperloopLevel(0);
        Assert.Equal("StationLevel0", location.CurrentHyperloopModel!.Name);
        foreach (var level in levels)
        {
            location.ActivateCurrentHyperloopLevel(level);
        }

        Assert.Equal("StationLevel" + model, location.CurrentHyperloopModel!.Name);
        var station = location.CurrentHyperloopModel.Parent!;
        // Guards against models piling up: after several changes just one station model may be
        // active.
        Assert.Single(station.Children, c => c.Name.StartsWith("StationLevel", StringComparison.Ordinal) && c.ActiveSelf);
    }

    [Fact]
    public void TutorialArrows_DisableBeforeEnableDoesNothingAndTheArrowStandsOverItsPlace()
    {
        var location = Location;
        // Nothing was enabled yet, so this must not set the trigger; a set trigger would make the
        // arrow vanish as soon as it is shown.
        location.DisableArrowTutorialBuilding();
        Assert.False(location.BuildingArrow!.IsTriggerSet(LocationView.DisappearTrigger));

        location.EnableArrowTutorialBuilding(new Vector3(23.8f, 14.2f, -44.1f));

        Assert.True(location.BuildingArrow.SceneObject.ActiveSelf);
        var at = location.BuildingArrow.Transform.Position;
        // Only X and Z are compared, within 5 units of the building, because the arrow hangs above
        // it and its height would spoil the distance.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(CityPlan.Place("building1").X, CityPlan.Place("building1").Z)) < 5f);
        location.DisableArrowTutorialBuilding();
        Assert.True(location.BuildingArrow.IsTriggerSet(LocationView.DisappearTrigger));
    }

    [Fact]
    public void AttentionBubble_SwitchesOnlyWhenItDiffers()
    {
        var location = Location;
        Assert.False(location.AttentionBubble!.ActiveSelf);
        location.EnableAttentionBubble();
        // The second call finds the bubble already on and must leave it so; a plain toggle would
        // turn it off again.
        location.EnableAttentionBubble();
        Assert.True(location.AttentionBubble.ActiveSelf);
        location.DisableAttentionBubble();
        Assert.False(location.AttentionBubble.ActiveSelf);
    }
}
