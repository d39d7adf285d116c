using Velmora.Game.Management;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>The car park as a transport hub; until its cars, lots and window arrive it has no spaces and no income.</summary>
public sealed class ParkingController : StandInTransportHub<ParkingDataContainer, ParkingSnapshot>, IParking, IUpgradeParking, IInitParking, IGetParkingIncome, IMarketingParking, IParkingTutorial
{
    public const string SaveKeyPrefix = "parking-";

    public override StatsEntityType EntityType => StatsEntityType.Parking;

    public override int MaxLevel => Math.Max(1, _gameData?.ParkingLevels.Length ?? 1);

    protected override string SaveKey(CityData city) => SaveKeyPrefix + city.CityID;

    public override void LoadFromSnapshot(ParkingSnapshot snapshot)
    {
        CurrentLevel = Math.Clamp(snapshot.ParkingLevel, 1, MaxLevel);
        _upgradesEnabled[0] = snapshot.Upgrade1Enabled;
        _upgradesEnabled[1] = snapshot.Upgrade2Enabled;
    }

    public override void ManualSave() => _save?.Save(new ParkingSnapshot { LastTransportSent = _arriveTimer, ParkingLevel = CurrentLevel, Upgrade1Enabled = _upgradesEnabled[0], Upgrade2Enabled = _upgradesEnabled[1] });
}
