/*
 * Supplies the smallest concrete place the queue tests can drive: the base class does the queue
 * work, and this class fixes the nodes, capacities, service time and snapshot mapping.
 */
using Velmora.Game.City;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Places;

/// <summary>A queue place with an inside, entrance node 50, exit node 60 and queue nodes from 100 on.</summary>
public sealed class TestPlace : BaseCityPremise<int, object, TicketWindowDataContainer, TicketWindowSnapshot>
{
    public const int Enter = 50;
    public const int Exit = 60;

    /// <summary>
    /// Node count and capacity are separate, so a test can have three nodes (100, 101, 102) and
    /// still a capacity of 0 or 2.
    /// </summary>
    public TestPlace(int id, FakeDeployNpc deploy, FakeBuildingNpc inside, int nodes = 3, int capacity = 3)
        : base(id, new object(), deploy, inside, new FakeWallet(), Enter, Exit, Enumerable.Range(100, nodes).ToArray()) =>
        Capacity = capacity;

    public int Capacity { get; set; }

    public float Time { get; set; } = 2f;

    public override int QueueCapacity => Capacity;

    public override float TimePerClient => Time;

    public override int InnerCapacity => 2;

    public override void LoadFromSnapshot(TicketWindowSnapshot snapshot)
    {
        PlaceID = snapshot.ID;
        Level = snapshot.TicketWindowLevel;
    }

    /// <summary>
    /// Id and level are the whole saved state; LoadFromSnapshot reads back the same two values.
    /// </summary>
    public override TicketWindowSnapshot CreateSnapshot() => new() { ID = PlaceID, TicketWindowLevel = Level };
}
