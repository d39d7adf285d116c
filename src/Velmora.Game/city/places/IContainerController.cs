namespace Velmora.Game.City.Places;

/// <summary>The owner of all places of one kind in the current city; queue reports are routed by place id.</summary>
public interface IContainerController<TID, TCityPlace, TView>
    where TID : notnull
{
    int Count { get; }

    Dictionary<TID, TCityPlace> GetAll();

    Dictionary<TID, TView> GetViews();

    void SendToQueueEnter(int npcID, TID placeID);

    void SendToPlaceOnQueue(int npcID, TID placeID);

    void TeleportToQueue(int npcID, TID placeID);

    void OnQueuePlaceReached(int npcID, TID placeID);
}
