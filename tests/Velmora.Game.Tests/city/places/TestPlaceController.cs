/*
 * Gives the shared place controller a minimal concrete form over TestPlace. The constructor takes
 * the database and a fake deployer, which InitPlace hands to the places it builds. First visits,
 * restored snapshots and purchases go through InitPlace, and changes made by Upgrade and Purchase
 * are saved at once.
 */
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Places;

/// <summary>A place kind whose first visit starts with place 1 and whose purchase adds the next number.</summary>
public sealed class TestPlaceController : BaseCityPlaceController<int, TestPlace, object, TicketWindowDataContainer, TicketWindowSnapshots, TicketWindowSnapshot>
{
    public TestPlaceController(IDataBase db)
    {
        AcquireDatabase(db);
        _npcDeployer = new FakeDeployNpc();
    }

    public int DefaultsCreated { get; private set; }

    public override void InitDefault()
    {
        DefaultsCreated++;
        // Place 1 is created without a save here, unlike in Purchase and Upgrade.
        InitPlace(1, null);
    }

    public override void InitPlace(int id, TicketWindowSnapshot? snapshot)
    {
        var place = new TestPlace(id, (FakeDeployNpc)_npcDeployer, new FakeBuildingNpc());
        if (snapshot != null)
        {
            place.LoadFromSnapshot(snapshot);
        }

        // The key is read after the snapshot is loaded, because loading replaces PlaceID.
        _cityPlaces.Add(place.PlaceID, place);
    }

    public override void Upgrade(int placeID, string? upgradeName)
    {
        _cityPlaces[placeID].Level++;
        SaveSnapshots();
    }

    public override void Purchase()
    {
        // The next number assumes ids run from 1 without gaps: with place 1 alone, Count + 1 is 2.
        InitPlace(Count + 1, null);
        SaveSnapshots();
    }

    public override double IncomePerMinute => 0;

    public override double MaxIncomePerMinute => 0;
}
