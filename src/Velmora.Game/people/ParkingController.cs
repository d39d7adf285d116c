using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using Velmora.Game;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The car park as a transport hub. Until its cars, lots and window arrive it keeps only what the hub base
/// gives: the city's record with its level and extras, and no spaces, arrivals or income.
/// </summary>
public sealed class ParkingController : BaseTransportHubController<ParkingDataContainer, ParkingSnapshot>, IParking, IUpgradeParking, IInitParking, IGetParkingIncome, IMarketingParking, IParkingTutorial
{
    public const string SaveKeyPrefix = "parking-";

    public override StatsEntityType EntityType => StatsEntityType.Parking;

    public override int Capacity => 0;

    public override int AvailableSpots => 0;

    public override int OccupiedSpots => 0;

    public override int EntryPerMinute => 0;

    public override int MaxLevel => Math.Max(1, _gameData?.ParkingLevels.Length ?? 1);

    public override double MainUpgradePrice => 0d;

    public override double IncomePerMinute => 0d;

    public override double MaxIncomePerMinute => 0d;

    public override void Init(CityData city)
    {
        if (_db == null)
        {
            return;
        }

        _save = new DbValue<ParkingSnapshot?>(_db, SaveKeyPrefix + city.CityID, null);
        if (_save.Value != null)
        {
            LoadFromSnapshot(_save.Value);
        }
    }

    public override void LoadFromSnapshot(ParkingSnapshot snapshot)
    {
        CurrentLevel = Math.Clamp(snapshot.ParkingLevel, 1, MaxLevel);
        _upgradesEnabled[0] = snapshot.Upgrade1Enabled;
        _upgradesEnabled[1] = snapshot.Upgrade2Enabled;
    }

    public override void ManualSave() => _save?.Save(new ParkingSnapshot { LastTransportSent = _arriveTimer, ParkingLevel = CurrentLevel, Upgrade1Enabled = _upgradesEnabled[0], Upgrade2Enabled = _upgradesEnabled[1] });

    public override void Save()
    {
    }

    public override void Upgrade()
    {
        if (CurrentLevel < MaxLevel)
        {
            CurrentLevel++;
            ManualSave();
            UpdateStatistics();
        }
    }

    public override bool OccupySpot() => false;

    public override void SetMarketingMod(float mod)
    {
    }

    public override void ProcessVipCampaignStatusChanged()
    {
    }

    public override void EnableTutorial(TutorialStep step)
    {
    }

    public override void DisableTutorial(TutorialStep step)
    {
    }

    public override void RequestTutorialAction()
    {
    }
}
