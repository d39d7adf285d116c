/*
 * Holds the car-park levels and upgrades, finds two upgrades by fixed key, and reads the timers
 * and queue limit from the first basic row.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Car-park levels, its extra upgrades and its timers.</summary>
public class ParkingDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<ParkingData> ParkingLevels = StringKeyArray<ParkingData>.Empty;
    public StringKeyArray<CityComponentsUpgradesData> Upgrades = StringKeyArray<CityComponentsUpgradesData>.Empty;
    private BasicGameData[] _bgd = Array.Empty<BasicGameData>();

    /// <summary>
    /// Throws KeyNotFoundException when Upgrades lacks this key, as the empty default does.
    /// </summary>
    public CityComponentsUpgradesData Upgrade1 => Upgrades["parklotUP1"];

    public CityComponentsUpgradesData Upgrade2 => Upgrades["parklotUP2"];

    /// <summary>
    /// This and the two properties below share row 0 of _bgd, so on an empty array they throw
    /// IndexOutOfRangeException.
    /// </summary>
    public BasicGameData.ParklotChange StartGameTimersData => _bgd[0].ParklotChangeData;

    public BasicGameData.LeaveParkingTimerRandomRange LeaveParking => _bgd[0].LeaveParkingData;

    public int MaxQueueLength => _bgd[0].TransportQueueData.MaxQueueLength;
}
