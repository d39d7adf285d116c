using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Buildings;

/// <summary>One building over a view with line nodes 300 to 309, leaving node 320 (walking on to 321) and fakes around it.</summary>
public sealed class BuildingRig : IDisposable
{
    private readonly TestGame _game = new(loadMainScene: false);

    public BuildingRig(BuildingsDataContainer? tables = null, string id = "building1", BuildingSnapshot? snapshot = null)
    {
        Tables = tables ?? BuildingTables.Make();
        View = MakeView(id);
        Building = new Building(View, Deploy, Inside, Wallet, id, null, View.LinePositionsIndexes, Statues, Boost, () => Dt, new GameRandom(3));
        if (snapshot != null)
        {
            Building.LoadFromSnapshot(snapshot);
        }

        Building.AcquireGameData(Tables);
    }

    public BuildingsDataContainer Tables { get; }

    public BuildingViewContainer View { get; }

    public Building Building { get; }

    public FakeDeployNpc Deploy { get; } = new();

    public FakeBuildingNpc Inside { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeStatues Statues { get; } = new();

    public FakeIncomeBoost Boost { get; } = new();

    public float Dt { get; set; } = 0.125f;

    /// <summary>A building spot as the content builds one: looks at macro 1 and 2, a decoration per macro level, nodes around it.</summary>
    public static BuildingViewContainer MakeView(string id, int lineBase = 300)
    {
        var spot = new SceneObject(id);
        var view = spot.AddComponent<BuildingViewContainer>();
        view.Id = id;
        var collider = new SceneObject("Collider");
        collider.SetParent(spot);
        var decorations = Enumerable.Range(1, 3).Select(n =>
        {
            var decoration = new SceneObject("Decoration" + n);
            decoration.SetParent(spot);
            return decoration;
        }).ToArray();
        view.SetParts(spot.AddComponent<Animator>(), null, null, collider, decorations, new[]
        {
            new BuildingViewContainer.LevelUpgradeEffect(1, "build1", "small1", "idle1"),
            new BuildingViewContainer.LevelUpgradeEffect(2, "build2", "small2", "idle2"),
        });
        view.SetNodes(lineBase - 10, new[] { lineBase - 9, lineBase - 8 }, Enumerable.Range(lineBase, 10).ToArray(), new[] { lineBase + 20 }, new[] { lineBase + 21 });
        return view;
    }

    /// <summary>Takes a visitor into the line the way its states do: reserve, walk, and (unless still walking) arrive.</summary>
    public void Line(int id, bool arrive = true)
    {
        Building.ReserveActualLineSpot();
        Building.SendNpcToLineSpot(id, false);
        if (arrive)
        {
            Building.OccupyLineSpot(id);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Building.Tick();
        }
    }

    public void Dispose() => _game.Dispose();
}
