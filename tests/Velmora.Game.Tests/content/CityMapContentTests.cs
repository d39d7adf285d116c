/*
 * Checks the compiled city map against the node numbers, tables and walks that the game relies on.
 * The role tests pin named nodes to fixed indexes or to NodeUtilities; the walk tests then follow
 * each leg of a visitor's or car's journey through Walk or Path, which fail by themselves when no
 * route exists. The last tests compare queue lengths from the JSON tables with the nodes
 * available, and tutorial camera and arrow positions with the places in CityPlan. Both graphs are
 * static and only read, so the tests need no order among themselves.
 */
using System.Numerics;
using System.Text.Json;
using Velmora.Content.City;
using Velmora.Content.City.Map;
using Velmora.Game.People;

namespace Velmora.Game.Tests.Content;

/// <summary>The authored city map holds every node the game addresses, in its role, and every walk the game makes works.</summary>
public sealed class CityMapContentTests
{
    private static readonly CityMapGraph People = CityMapFiles.Map.Pedestrian;
    private static readonly CityMapGraph Cars = CityMapFiles.Map.Car;
    /// <summary>
    /// The game's route search takes GraphData, so the map's positions and links are wrapped once
    /// here and shared by the walk tests.
    /// </summary>
    private static readonly GraphData PeopleData = new(People.Positions, People.Links);
    private static readonly GraphData CarData = new(Cars.Positions, Cars.Links);

    /// <summary>
    /// Gives building1 to building6; the role names are built from these ids, as in building3.enter
    /// or building3.line.
    /// </summary>
    private static readonly string[] BuildingIds = Enumerable.Range(1, 6).Select(i => "building" + i).ToArray();

    /// <summary>
    /// Runs the game's own search and fails the calling test, naming both ends, when the search
    /// reports errors. An Assert.NotEmpty around the call therefore only adds that the route found
    /// has at least one node.
    /// </summary>
    private static int[] Path(GraphData graph, int start, int end)
    {
        var path = new WaypointsSearch().Find(graph, start, end, out var errors);
        Assert.True(errors == null, "no route from " + start + " to " + end);
        return path.Indexes.ToArray();
    }

    /// <summary>
    /// A pair within one shortcut range is walked straight to its end without a search, so such a
    /// walk passes even when the graph has no links between the two nodes. Other pairs must be
    /// joined by a route in the pedestrian graph.
    /// </summary>
    private static int[] Walk(int start, int end) =>
        WaypointsGraph.InOneShortcutRange(start, end) ? new[] { end } : Path(PeopleData, start, end);

    [Fact]
    public void Graphs_are_dense_and_large_enough()
    {
        Assert.True(People.Count >= 787, "pedestrian nodes: " + People.Count);
        Assert.True(Cars.Count >= 130, "car nodes: " + Cars.Count);
        // No node may list the same neighbour twice, in either graph.
        Assert.All(new[] { People, Cars }, g => Assert.All(g.Links, links => Assert.Equal(links.Length, links.Distinct().Count())));
    }

    [Fact]
    public void Fixed_pedestrian_nodes_are_in_their_roles()
    {
        Assert.Equal(NodeUtilities.ExitIndex, People.Single("footExit"));
        Assert.Equal(NodeUtilities.TicketZoneDest, People.Single("ticketZone"));
        Assert.Equal(NodeUtilities.CityExitIndex, People.Single("cityExit"));
        Assert.Equal(NodeUtilities.BusDeployIndex, People.Single("busDrop"));
        Assert.Equal(77, People.Single("hyperloopDrop"));
        Assert.Equal(NodeUtilities.HyperloopDepartLineEnter, People.Single("hyperloopLineEnter"));
        Assert.Equal(NodeUtilities.HyperloopIndexes, People.Role("hyperloopSlots"));
        Assert.Equal(NodeUtilities.UndergroundTransportDepartIndex, People.Single("undergroundDepart"));
        Assert.Equal(NodeUtilities.NpcTransportDeployPointsTable[NodeUtilities.UndergroundTransportSpace], People.Single("undergroundDrop"));
        // Order counts here: the entrance at position w is later paired with the w-th block of ten
        // queue nodes, so a reordered role would send visitors of one window to the queue of
        // another.
        Assert.Equal(new[] { 37, 35, 38, 33, 40, 31, 42, 30 }, People.Role("ticketEntrances"));
        // Nodes 174 to 253 make eight queues of ten. Both sides are sorted, so this line fixes
        // which nodes belong to the role but not their order.
        Assert.Equal(Enumerable.Range(174, 80).OrderBy(i => i), People.Role("ticketQueues").OrderBy(i => i));
        // The game's list is reduced to distinct nodes before the comparison, while its full count
        // of 80 is pinned separately below.
        Assert.Equal(NodeUtilities._ticketDesionZonePositions.Distinct().OrderBy(i => i), People.Role("waitingSpots").OrderBy(i => i));
        Assert.DoesNotContain(75, NodeUtilities._ticketDesionZonePositions);
        Assert.Equal(80, NodeUtilities._ticketDesionZonePositions.Count);
        // The role runs downwards, from node 607 to node 592, and must be stored in that order.
        Assert.Equal(Enumerable.Range(592, 16).Reverse(), People.Role("launchSpots"));
        Assert.Equal(NodeUtilities.DarkShadowOffIndexes, People.Role("darkShadowOff"));
        Assert.Equal(NodeUtilities.DarkShadowOnIndexes, People.Role("darkShadowOn"));
        // The table maps a car space to the pedestrian node where its passengers appear. Distinct
        // allows several spaces to share a node, and the underground space is taken out because
        // its drop node has a role of its own.
        Assert.Equal(NodeUtilities.NpcTransportDeployPointsTable.Where(p => p.Key != NodeUtilities.UndergroundTransportSpace).Select(p => p.Value).Distinct().OrderBy(i => i),
            People.Role("carDeploy").OrderBy(i => i));
        Assert.Equal(671, People.Single("restDecisionEnter"));
        Assert.Equal(new[] { 670, 669, 668, 667 }, People.Role("restDecision"));
        Assert.Equal(668, People.Single("restQueueEnter"));
        Assert.Equal(Enumerable.Range(775, 10), People.Role("restQueue"));
        Assert.Equal(785, People.Single("restExit"));
        Assert.Equal(786, People.Single("restExitDestination"));
    }

    [Fact]
    public void Fixed_car_nodes_are_in_their_roles()
    {
        Assert.Equal(0, Cars.Single("spawn"));
        Assert.Equal(12, Cars.Single("tutorialSpawn"));
        // The line is listed from its front: 12 down to 4, then 116 to 129, then 3, 2, 1, which
        // makes 26 nodes. The car walk test steps through neighbouring entries, so the order must
        // match the way cars move up.
        Assert.Equal(new[] { 12, 11, 10, 9, 8, 7, 6, 5, 4 }.Concat(Enumerable.Range(116, 14)).Concat(new[] { 3, 2, 1 }), Cars.Role("waitingLine"));
        Assert.Equal(13, Cars.Single("barrier"));
        Assert.Equal(Enumerable.Range(67, 30), Cars.Role("spaces"));
        Assert.Equal(NodeUtilities.UndergroundTransportSpace, Cars.Single("underground"));
        Assert.Equal(new[] { 29, 30, 31, 32, 33, 36, 115 }, Cars.Role("release"));
        Assert.Equal(37, Cars.Single("exit"));
        Assert.Equal(48, Cars.Single("departure"));
        // The keys of the table are nodes of the car graph, although its values are nodes of the
        // pedestrian one, so they are bounded by the car count.
        Assert.All(NodeUtilities.NpcTransportDeployPointsTable.Keys, space => Assert.True(space < Cars.Count));
    }

    [Fact]
    public void Every_ticket_walk_works()
    {
        var entrances = People.Role("ticketEntrances");
        // Cuts the 80 queue nodes into eight blocks of ten in the order the role stores them, with
        // block w belonging to entrance w. Node 0 of a block is its head.
        var queues = People.Role("ticketQueues").Chunk(10).ToArray();
        foreach (var spot in People.Role("waitingSpots"))
        {
            Assert.NotEmpty(Walk(NodeUtilities.TicketZoneDest, spot));
            Assert.NotEmpty(Walk(spot, NodeUtilities.ExitIndex));
            foreach (var entrance in entrances)
            {
                Assert.NotEmpty(Walk(spot, entrance));
            }
        }

        for (var w = 0; w < 8; w++)
        {
            foreach (var node in queues[w])
            {
                Assert.NotEmpty(Walk(entrances[w], node));
            }
        }
    }

    [Fact]
    public void Every_road_out_of_a_queue_head_works()
    {
        var targets = BuildingIds.Select(id => People.Single(id + ".enter")).Concat(new[] { 671, NodeUtilities.CityExitIndex }).ToArray();
        // Visitors leave a ticket queue from its head, the first node of each block, so only the
        // heads need roads to the buildings, the rest zone entry 671 and the city exit.
        foreach (var head in People.Role("ticketQueues").Chunk(10).Select(q => q[0]))
        {
            foreach (var target in targets)
            {
                Assert.NotEmpty(Walk(head, target));
            }
        }
    }

    [Fact]
    public void Every_building_walk_works()
    {
        var others = new[] { 671, NodeUtilities.CityExitIndex };
        foreach (var id in BuildingIds)
        {
            var enter = People.Single(id + ".enter");
            var decision = People.Role(id + ".decision");
            var line = People.Role(id + ".line");
            // Ten nodes is the size that the queue capacity test measures the building tables
            // against.
            Assert.Equal(10, line.Length);
            Assert.Empty(decision.Intersect(line));
            Assert.NotEmpty(Walk(enter, decision[0]));
            // Decision points are walked in role order, each to the next, so decision[0] has to be
            // the one reached from the entry.
            for (var k = 1; k < decision.Length; k++)
            {
                Assert.NotEmpty(Walk(decision[k - 1], decision[k]));
            }

            foreach (var point in decision)
            {
                // Stricter than a route merely existing: the walk must consist of the line node
                // alone, so a visitor steps from any decision point straight to its place without
                // passing another node.
                Assert.All(line, node => Assert.Equal(new[] { node }, Walk(point, node)));
            }

            // A building may take a visitor that has just left the entry for its first decision point.
            Assert.All(line, node => Assert.NotEmpty(Walk(enter, node)));

            var leaving = People.Role(id + ".leaving");
            var zones = People.Role(id + ".leavingZone");
            // The two roles are parallel lists: leaving[k] is walked to zones[k], so a missing
            // entry in either would break the pairing.
            Assert.Equal(leaving.Length, zones.Length);
            for (var k = 0; k < leaving.Length; k++)
            {
                Assert.NotEmpty(Walk(leaving[k], zones[k]));
            }

            // Visitors go on from a leaving zone after a visit, or from the last decision point
            // without one, and each start must reach the five other buildings, the rest zone entry
            // and the city exit.
            var onward = BuildingIds.Where(b => b != id).Select(b => People.Single(b + ".enter")).Concat(others).ToArray();
            foreach (var from in zones.Append(decision[^1]))
            {
                Assert.All(onward, target => Assert.NotEmpty(Walk(from, target)));
            }
        }
    }

    [Fact]
    public void Rest_zone_chains_and_launch_spots_work()
    {
        // The rest zone is walked as a chain, 671 to 670, 669, 668 and 667, with the queue
        // branching off at 668.
        Assert.NotEmpty(Walk(671, 670));
        Assert.NotEmpty(Walk(670, 669));
        Assert.NotEmpty(Walk(669, 668));
        Assert.NotEmpty(Walk(668, 667));
        Assert.All(People.Role("restQueue"), node => Assert.NotEmpty(Walk(668, node)));
        Assert.NotEmpty(Walk(785, 786));

        // A released visitor is first sent to the exit from wherever it was taken in (any queue node, or the
        // entrance when it was still walking up), before it reappears at 785.
        Assert.All(People.Role("restQueue").Append(668), node => Assert.NotEmpty(Walk(node, 786)));
        var afterwards = BuildingIds.Select(id => People.Single(id + ".enter")).Append(NodeUtilities.CityExitIndex).ToArray();
        foreach (var from in new[] { 786, 667 }.Concat(People.Role("launchSpots")))
        {
            Assert.All(afterwards, target => Assert.NotEmpty(Walk(from, target)));
        }

        Assert.All(People.Role("launchSpots"), spot => Assert.NotEmpty(Walk(spot, 671)));
    }

    [Fact]
    public void Every_way_out_of_the_city_works()
    {
        Assert.NotEmpty(Walk(NodeUtilities.CityExitIndex, NodeUtilities.HyperloopDepartLineEnter));
        Assert.NotEmpty(Walk(NodeUtilities.CityExitIndex, NodeUtilities.ExitIndex));
        Assert.All(NodeUtilities.HyperloopIndexes, slot => Assert.NotEmpty(Walk(NodeUtilities.HyperloopDepartLineEnter, slot)));
        // Arrivals by each kind of transport, car and underground included, must all reach the
        // ticket zone.
        foreach (var arrival in new[] { 77, NodeUtilities.BusDeployIndex }.Concat(People.Role("carDeploy")).Append(People.Single("undergroundDrop")))
        {
            Assert.NotEmpty(Walk(arrival, NodeUtilities.TicketZoneDest));
        }
    }

    [Fact]
    public void Routes_out_of_and_into_the_car_park_pass_the_shadow_nodes()
    {
        // A walker hears of every node of its path but the first, so a shadow node must come at position 1 or later.
        static bool Told(int[] path, IEnumerable<int> nodes) => path.Skip(1).Any(nodes.Contains);
        var leaving = People.Role("carDeploy").Append(People.Single("undergroundDrop"));
        foreach (var start in leaving)
        {
            // Walk returns a single node for a shortcut pair, and Skip(1) then leaves nothing. A
            // start moved within shortcut range of the ticket zone would thus fail here, as its
            // walker would never be told of a shadow node.
            Assert.True(Told(Walk(start, NodeUtilities.TicketZoneDest), NodeUtilities.DarkShadowOffIndexes), "out of the car park from " + start);
        }

        foreach (var end in People.Role("carDeploy").Append(NodeUtilities.UndergroundTransportDepartIndex))
        {
            Assert.True(Told(Walk(NodeUtilities.CityExitIndex, end), NodeUtilities.DarkShadowOnIndexes), "into the car park to " + end);
        }
    }

    [Fact]
    public void Every_car_walk_works_and_frees_its_space()
    {
        var line = Cars.Role("waitingLine");
        var release = Cars.Role("release");
        // The spaces role covers nodes 67 to 96 only, so node 105 is added by hand, here and in
        // the exit check below.
        Assert.All(Cars.Role("spaces").Append(105), space => Assert.NotEmpty(Path(CarData, 12, space)));
        for (var k = 1; k < line.Length; k++)
        {
            // Each place must lead to the one ahead of it and be reachable from the spawn node 0.
            // For k = 1 that means 11 to 12, then 0 to 11.
            Assert.NotEmpty(Path(CarData, line[k], line[k - 1]));
            Assert.NotEmpty(Path(CarData, 0, line[k]));
        }

        Assert.NotEmpty(Path(CarData, 12, 13));
        foreach (var space in Cars.Role("spaces").Append(105))
        {
            var path = Path(CarData, space, 37);

            // The car traffic hears of a path's nodes from position 1 on; a release node at 0 would lose the space.
            Assert.Contains(path.Skip(1), release.Contains);
            Assert.DoesNotContain(path[0], release);
            // One release node per path, no more and no fewer, means that a departing car meets a
            // single point at which its space can be given back.
            Assert.Equal(1, path.Count(release.Contains));
        }

        Assert.NotEmpty(Path(CarData, 37, 48));
    }

    [Fact]
    public void Decision_nodes_are_apart_from_line_nodes()
    {
        // Gathers the queue nodes of the ticket hall, the rest zone and the six buildings, to be
        // held against the decision nodes gathered below.
        var lines = People.Role("ticketQueues").Concat(People.Role("restQueue")).Concat(BuildingIds.SelectMany(id => People.Role(id + ".line"))).ToHashSet();
        var decisions = People.Role("waitingSpots").Concat(People.Role("restDecision")).Concat(BuildingIds.SelectMany(id => People.Role(id + ".decision"))).ToList();
        Assert.DoesNotContain(decisions, lines.Contains);
        // A node listed twice, within one place or by two places, makes the distinct count smaller
        // and fails.
        Assert.Equal(decisions.Count, decisions.Distinct().Count());
    }

    [Fact]
    public void Queue_capacities_fit_their_nodes()
    {
        var source = Path2(ContentPaths.DataFolder, "Source", "gameData");
        // The longest line of any ticket window must fit the ten nodes that each window has.
        var ticket = Rows(source, "ticketWindowData.json").Max(r => r.GetProperty("LineSize").GetInt32());
        Assert.True(ticket <= 10, "ticket line " + ticket);
        var building = Rows(source, "buildingsData.json").ToDictionary(r => r.GetProperty("BuildingID").GetString()!, r => r.GetProperty("BaseLineSize").GetInt32());
        foreach (var row in Rows(source, "outCapEffectUpgradeData.json"))
        {
            var id = row.GetProperty("BuildingID").GetString()!;
            // Takes the fully upgraded case: the base size plus the effects of all levels, since
            // each level adds to the line. A base of 4 with effects 1, 2 and 3 gives 10, which
            // just fits a line of ten nodes; one more would leave a visitor without a place.
            var most = building[id] + row.GetProperty("LevelData").EnumerateArray().Sum(l => l.GetProperty("Effect").GetInt32());
            Assert.True(most <= People.Role(id + ".line").Length, id + " line " + most);
        }

        // The largest capacity of any row counts, because the rest zone has a single set of queue
        // nodes.
        var rest = Rows(source, "objectInterestData.json").Max(r => r.GetProperty("QueueCapacity").GetInt32());
        Assert.True(rest <= People.Role("restQueue").Length, "rest zone queue " + rest);
    }

    [Theory]
    [InlineData(23f, 169.11f, "carPark", 35f)]
    [InlineData(-10.7f, 168.08f, "carPark", 35f)]
    [InlineData(-10.7f, 168.08f, "hyperloop", 75f)]
    [InlineData(5.2f, 135f, "southStreet", 15f)]
    [InlineData(-1.9f, 96.22f, "ticketHall", 50f)]
    [InlineData(-1.9f, 96.22f, "building1", 30f)]
    [InlineData(-10.6f, 150f, "sight1", 5f)]
    [InlineData(-30f, 150f, "investor", 20f)]
    [InlineData(-44f, 90f, "building2", 20f)]
    public void Tutorial_camera_targets_frame_their_places(float x, float z, string place, float within)
    {
        var at = CityPlan.Place(place);
        // Distance is measured on the ground, X against Z, so height plays no part. The allowed
        // radius differs by row.
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(at.X, at.Z)) <= within, place + " at " + at);
    }

    [Theory]
    [InlineData(23.8f, 14.2f, -44.1f, "building1")]
    [InlineData(-30.5f, 15f, -7f, "investor")]
    [InlineData(-28.5f, 14.2f, -44.1f, "building2")]
    public void Tutorial_arrows_stand_over_their_places(float x, float y, float z, string place)
    {
        // The arrow coordinates are converted to world space before comparison. The arrow must
        // then stand within 5 units of the place on the ground and between 10 and 20 units high.
        var world = CityPlan.TutorialArrowWorld(new Vector3(x, y, z));
        var at = CityPlan.Place(place);
        Assert.True(Vector2.Distance(new Vector2(world.X, world.Z), new Vector2(at.X, at.Z)) <= 5f, place + " at " + at + ", arrow at " + world);
        Assert.InRange(world.Y, 10f, 20f);
    }

    /// <summary>
    /// The Path method of this class hides System.IO.Path by simple name, so file paths are joined
    /// through this helper or the fully qualified name.
    /// </summary>
    private static string Path2(params string[] parts) => System.IO.Path.Combine(parts);

    /// <summary>
    /// The elements read from their JsonDocument, so the document has to stay undisposed for as
    /// long as callers use the rows.
    /// </summary>
    private static IEnumerable<JsonElement> Rows(string folder, string file) =>
        JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(folder, file))).RootElement.EnumerateArray().ToArray();
}
