/*
 * Stands in for the services visitors deal with: the view bundle, ticket hall, buildings,
 * hyperloop and transport. Tests set what a fake offers through its properties, let the visitor
 * code call it, and then read the recorded calls or lists. Calls are kept as plain strings in the
 * order they came, so a whole route can be compared as one sequence.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

internal sealed class FakeNpcBundle : IGetNPCViewBundle
{
    public SceneObject? Template { get; set; }

    /// <summary>
    /// Hands out the same template object on each call, or null while none is set.
    /// </summary>
    public SceneObject? GetNPCView() => Template;
}

/// <summary>The ticket hall's waiting area and queue routes, recording what the visitors tell it.</summary>
internal sealed class FakeTicketHall : ITicketDecisionZoneBehaviour, ITicketWindowController
{
    public List<string> Calls { get; } = new();

    public List<NpcBase> Waiting { get; } = new();

    public int Count => 0;

    public int ActiveTicketWindowsCount => 0;

    public float AverageLevel => 0f;

    /// <summary>
    /// No line ever takes a visitor, so whoever enters the waiting area stays there until removed.
    /// </summary>
    public bool TrySendToAvailableTicketLine(int id) => false;

    public Dictionary<int, TicketWindow> GetAll() => new();

    public Dictionary<int, TicketWindowViewBase> GetViews() => new();

    /// <summary>
    /// The zone id is left out of the record, unlike in FakeBuildings. Adding the same visitor
    /// twice lists it twice, and RemoveFromZone takes out one entry per call.
    /// </summary>
    public void AddToZone(NpcBase npc, string? id)
    {
        Waiting.Add(npc);
        Calls.Add("AddToZone");
    }

    public void RemoveFromZone(NpcBase npc, string? id)
    {
        Waiting.Remove(npc);
        Calls.Add("RemoveFromZone");
    }

    /// <summary>
    /// Only the place is recorded, so the entry reads "SendToQueueEnter 3" whichever visitor was
    /// sent.
    /// </summary>
    public void SendToQueueEnter(int npcID, int placeID) => Calls.Add("SendToQueueEnter " + placeID);

    public void SendToPlaceOnQueue(int npcID, int placeID) => Calls.Add("SendToPlaceOnQueue " + placeID);

    public void TeleportToQueue(int npcID, int placeID) => Calls.Add("TeleportToQueue " + placeID);

    public void OnQueuePlaceReached(int npcID, int placeID) => Calls.Add("OnQueuePlaceReached " + placeID);
}

internal sealed class FakeBuildings : IBuildingsBehaviour, IBuildingDecisionZoneBehaviour
{
    public List<BuildingBase> Bought { get; } = new();

    public List<string> Calls { get; } = new();

    public int Count => Bought.Count;

    /// <summary>
    /// Gives out the live list, so a caller's changes reach Bought; the ids below are a copy.
    /// </summary>
    public IList<BuildingBase> ToList() => Bought;

    public IList<string> CurrentCityBuildings() => Bought.Select(b => b.Id).ToList();

    /// <summary>
    /// Null for an id that was not bought, which is also how IsBuildingAvailable decides.
    /// </summary>
    public BuildingBase? GetBuildingById(string id) => Bought.FirstOrDefault(b => b.Id == id);

    public bool IsBuildingAvailable(string id) => GetBuildingById(id) != null;

    public bool IsLineAvailable(string id) => true;

    /// <summary>
    /// Leaves no record, so only ReserveActualLineSpot shows up in Calls.
    /// </summary>
    public void ReserveLineSpot(string buildingId)
    {
    }

    public void ReserveActualLineSpot(string buildingId) => Calls.Add("Reserve " + buildingId);

    public void SendToLineSpot(string buildingId, int id) => Calls.Add("SendToLineSpot " + buildingId);

    public void TeleportToLineSpot(string buildingId, int id) => Calls.Add("TeleportToLineSpot " + buildingId);

    public void FocusCameraOnBuilding(string id, bool topType, bool forceZoom)
    {
    }

    public void OccupyLineSpot(string buildingId, int id) => Calls.Add("OccupyLineSpot " + buildingId);

    /// <summary>
    /// A null id is recorded as "AddToZone " with nothing after the space.
    /// </summary>
    public void AddToZone(NpcBase npc, string? id) => Calls.Add("AddToZone " + id);

    public void RemoveFromZone(NpcBase npc, string? id) => Calls.Add("RemoveFromZone " + id);
}

internal sealed class FakeHyperloop : IHyperloop
{
    public int FreeSeats { get; set; }

    public int Booked { get; private set; }

    public int ArriveCapacity => 0;

    /// <summary>
    /// Stays the same while seats are booked, as each booking moves one from free to booked: 2 free
    /// and 0 booked become 1 and 1.
    /// </summary>
    public int Capacity => FreeSeats + Booked;

    public int AvailableSpots => FreeSeats;

    public int OccupiedSpots => Booked;

    public bool OccupySpot()
    {
        // A refused booking changes neither count.
        if (FreeSeats == 0)
        {
            return false;
        }

        FreeSeats--;
        Booked++;
        return true;
    }
}

internal sealed class FakeTransport : IGetTransport
{
    public Queue<int> Ready { get; } = new();

    public List<int> Occupied { get; } = new();

    public bool TransportAvailable() => Ready.Count > 0;

    /// <summary>
    /// Cars leave in the order they were queued. Dequeue throws on an empty queue, so
    /// TransportAvailable has to be asked first.
    /// </summary>
    public int GetAvailableTransport() => Ready.Dequeue();

    public void OccupyTransport(int index) => Occupied.Add(index);
}
