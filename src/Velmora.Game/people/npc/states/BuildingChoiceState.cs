using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>
/// The visitor picks its next visit. The visiting list is built once per life: every active building but the one
/// it just came from, and the rest zone by chance. Each choice takes the heaviest entry out of the list, so no
/// building is visited twice; an empty list sends the visitor out of the city.
/// </summary>
public sealed class BuildingChoiceState : NpcState
{
    private readonly List<ObjectToVisit> _list = new();

    // Every entry this visitor's lives have needed, handed out again from the first in each new life.
    private readonly List<ObjectToVisit> _entries = new();
    private int _entriesInUse;
    private List<ObjectToVisit>? _objectsToVisits;

    public BuildingChoiceState(Npc npc)
        : base(npc)
    {
    }

    /// <summary>The entries still to visit, or nothing before the list was first built.</summary>
    public IReadOnlyList<ObjectToVisit>? ObjectsToVisit => _objectsToVisits;

    public override void BeginLife()
    {
        _objectsToVisits = null;
        _list.Clear();
        _entriesInUse = 0;
    }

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
    public void AddBuilding(string id) => _objectsToVisits?.Add(Entry(ObjectType.Building, id, 0f));

    /// <summary>
    /// Heaviest first, equal weights keeping their list order; a weight that is not a number (a building with no
    /// line or no process time yet) goes last instead of breaking the order.
    /// </summary>
    public static void SortHeaviestFirst(List<ObjectToVisit> entries)
    {
        // An insertion sort: the list is a handful of entries, it keeps equal ones in order and allocates nothing.
        for (var i = 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && Before(entry, entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = entry;
        }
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

    private static bool Before(ObjectToVisit a, ObjectToVisit b)
    {
        var aMissing = float.IsNaN(a.Weight);
        var bMissing = float.IsNaN(b.Weight);
        if (aMissing != bMissing)
        {
            return bMissing;
        }

        return !aMissing && a.Weight.CompareTo(b.Weight) > 0;
    }

    private List<ObjectToVisit> BuildList()
    {
        var list = _list;
        list.Clear();
        var current = Data.VisitingObject?.ObjectType == ObjectType.Building ? Data.VisitingObject.ID : null;
        if (Services.Buildings?.ToList() is { } buildings)
        {
            for (var i = 0; i < buildings.Count; i++)
            {
                var building = buildings[i];
                if (building.Id != current)
                {
                    list.Add(Entry(ObjectType.Building, building.Id, 0f));
                }
            }
        }

        if (Services.Percent() < Services.InterestChance)
        {
            list.Add(Entry(ObjectType.InterestZone, null, 1f));
        }

        return list;
    }

    private ObjectToVisit Entry(ObjectType type, string? id, float weight)
    {
        if (_entriesInUse == _entries.Count)
        {
            _entries.Add(new ObjectToVisit(type, id, weight));
        }
        else
        {
            _entries[_entriesInUse].Set(type, id, weight);
        }

        return _entries[_entriesInUse++];
    }

    private void Weigh(List<ObjectToVisit> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.ObjectType != ObjectType.Building || entry.ID == null)
            {
                continue;
            }

            var building = Services.Buildings?.GetBuildingById(entry.ID);
            entry.Weight = building == null ? float.NaN : Weight(building);
        }
    }
}
