namespace Velmora.Game.City;

/// <summary>
/// The visitors' queue reports, routed by place id to the place of that id. The place controllers' container
/// interface carries these; visitor states need nothing more of a place controller.
/// </summary>
public interface IPlaceQueueRoutes<TID>
{
    // Empty bodies stand for a kind with no places yet.
    void SendToQueueEnter(int npcID, TID placeID)
    {
    }

    void SendToPlaceOnQueue(int npcID, TID placeID)
    {
    }

    void TeleportToQueue(int npcID, TID placeID)
    {
    }

    void OnQueuePlaceReached(int npcID, TID placeID)
    {
    }
}
