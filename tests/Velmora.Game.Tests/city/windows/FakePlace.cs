/*
 * Supplies fixed answers for a city place that no visitor uses: the queue figures are 0, the queue
 * calls do nothing, and one second per client agrees with 60 clients a minute. The id is set once,
 * while Level and IsProcessingNPC can be changed by a test.
 */
using Velmora.Game.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>A place that only has an id, for opening a window on it.</summary>
internal sealed class FakePlace : ICityPlace<string>
{
    public FakePlace(string id) => PlaceID = id;

    public string PlaceID { get; }

    public int Level { get; set; } = 1;

    public int NpcInQueue => 0;

    public int QueueCapacity => 0;

    public int AvailableInQueue => 0;

    public float TimePerClient => 1f;

    public float ClientsPerMinute => 60f;

    public bool IsProcessingNPC { get; set; }

    public Type ContainerType => typeof(ObjectInterestDataContainer);

    public void SendToQueueEnter(int npcID)
    {
    }

    public void SendToPlaceOnQueue(int npcID)
    {
    }

    public void TeleportToQueue(int npcID)
    {
    }

    public void OnQueuePlaceReached(int npcID)
    {
    }
}
