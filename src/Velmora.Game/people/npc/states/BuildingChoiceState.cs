using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>
/// The visitor picks its next visit. The visiting list is built once per life: every active building but the one
/// it just came from, and the rest zone by chance. Each choice takes the heaviest entry out of the list, so no
/// building is visited twice; an empty list sends the visitor out of the city.
/// </summary>
public sealed class BuildingChoiceState : NpcState
{
    private List<ObjectToVisit>? _objectsToVisits;

    public BuildingChoiceState(Npc npc)
        : base(npc)
    {
    }

    /// <summary>The entries still to visit, or nothing before the list was first built.</summary>
    public IReadOnlyList<ObjectToVisit>? ObjectsToVisit => _objectsToVisits;

    public override void Enter()
    {
        ListenForArrival();
        _objectsToVisits ??= BuildList();
        Weigh(_objectsToVisits);
        if (_objectsToVisits.Count == 0)
        {
            Switch<LeavingCityState>();
            return;
        }

        if (_objectsToVisits.Count > 1)
        {
            SortHeaviestFirst(_objectsToVisits);
        }

        var next = _objectsToVisits[0];
        _objectsToVisits.RemoveAt(0);
        Data.VisitingObject = next;
        switch (next.ObjectType)
        {
            case ObjectType.InterestZone:
                Switch<HeadingToObjectInterestState>();
                break;
            case ObjectType.Building:
                Switch<HeadingToBuildingState>();
                break;
        }
    }

    /// <summary>A building bought during this life joins the list, weighed at the next choice.</summary>
    public void AddBuilding(string id) => _objectsToVisits?.Add(new ObjectToVisit(ObjectType.Building, id, 0f));

    /// <summary>
    /// Heaviest first, equal weights keeping their list order; a weight that is not a number (a building with no
    /// line or no process time yet) goes last instead of breaking the order.
    /// </summary>
    public static void SortHeaviestFirst(List<ObjectToVisit> entries)
    {
        var sorted = entries.OrderBy(e => float.IsNaN(e.Weight) ? 1 : 0).ThenByDescending(e => float.IsNaN(e.Weight) ? 0f : e.Weight).ToArray();
        entries.Clear();
        entries.AddRange(sorted);
    }

    /// <summary>(1 - o / l) + 1 + (l + s) / 10 + 10 / t for a building's line o of l, seats s and process time t.</summary>
    public static float Weight(BuildingBase building)
    {
        float o = building.OccupiedLineCount;
        float l = building.CurrentLineSize;
        float s = building.CurrentSeatsCount;
        var t = building.ProcessTime;
        return (1f - o / l) + 1f + (l + s) / 10f + 10f / t;
    }

    private List<ObjectToVisit> BuildList()
    {
        var list = new List<ObjectToVisit>();
        var current = Data.VisitingObject?.ObjectType == ObjectType.Building ? Data.VisitingObject.ID : null;
        if (Services.Buildings != null)
        {
            foreach (var building in Services.Buildings.ToList())
            {
                if (building.Id != current)
                {
                    list.Add(new ObjectToVisit(ObjectType.Building, building.Id, 0f));
                }
            }
        }

        if (Services.Percent() < Services.InterestChance)
        {
            list.Add(new ObjectToVisit(ObjectType.InterestZone, null, 1f));
        }

        return list;
    }

    private void Weigh(List<ObjectToVisit> list)
    {
        foreach (var entry in list)
        {
            if (entry.ObjectType != ObjectType.Building || entry.ID == null)
            {
                continue;
            }

            var building = Services.Buildings?.GetBuildingById(entry.ID);
            entry.Weight = building == null ? float.NaN : Weight(building);
        }
    }
}
