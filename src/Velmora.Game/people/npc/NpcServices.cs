using Velmora.Engine.Time;
using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>
/// What every visitor and its states may call: the population itself, the places, the graph and the game's
/// random numbers. One instance serves all visitors; the places are filled in at start-up step 1.
/// </summary>
public sealed class NpcServices
{
    public NpcServices(IGraph graph, GameRandom random, Func<float> deltaTime)
    {
        Graph = graph;
        Random = random;
        DeltaTime = deltaTime;
    }

    public IGraph Graph { get; }

    /// <summary>Path requests ready for reuse, shared by every visitor.</summary>
    public Stack<PathRequest> PathRequests { get; } = new();

    public GameRandom Random { get; }

    public Func<float> DeltaTime { get; }

    public IDeployNpc? DeployNpc { get; set; }

    public INpcDeparture? Departure { get; set; }

    public IPlaceQueueRoutes<int>? TicketWindows { get; set; }

    public IBuildingsBehaviour? Buildings { get; set; }

    public IObjectInterestContainer? RestZones { get; set; }

    public IDecisionZoneBehaviour? TicketZone { get; set; }

    public IDecisionZoneBehaviour? BuildingZone { get; set; }

    public IDecisionZoneBehaviour? RestZone { get; set; }

    public IGetTransport? Transport { get; set; }

    public IHyperloop? Hyperloop { get; set; }

    public IGetLocationView? Location { get; set; }

    /// <summary>Basic-settings chance, 0 to 100, that an annoyed visitor shows it.</summary>
    public float EmotionAppearChance { get; set; }

    /// <summary>Basic-settings chance, 0 to 100, that a visitor adds the rest zone to its visits.</summary>
    public float InterestChance { get; set; }

    /// <summary>A uniform float from 0 to 100, both ends included.</summary>
    public float Percent() => Random.Range(0f, 100f);
}
