using Velmora.Game.Lifecycle;

namespace Velmora.Game.City;

/// <summary>A service point where visitors line up on queue nodes, head first.</summary>
public interface ICityPlace<TID> : ITick, IGameDataConsumer
{
    TID PlaceID { get; }

    int Level { get; set; }

    /// <summary>Visitors standing, walking along the queue and walking to its entrance.</summary>
    int NpcInQueue { get; }

    int QueueCapacity { get; }

    /// <summary>Room left in the queue, never below 0.</summary>
    int AvailableInQueue { get; }

    /// <summary>Seconds between two served visitors.</summary>
    float TimePerClient { get; }

    float ClientsPerMinute { get; }

    bool IsProcessingNPC { get; set; }

    void SendToQueueEnter(int npcID);

    void SendToPlaceOnQueue(int npcID);

    void TeleportToQueue(int npcID);

    void OnQueuePlaceReached(int npcID);
}
