/*
 * Gathers the building, city, hyperloop, car-park and ticket-window tables the tutorial reads,
 * together with the whole first basic row.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>What the tutorial reads.</summary>
public class TutorialDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<BuildingsData> Buildings = StringKeyArray<BuildingsData>.Empty;
    public StringKeyArray<CityData> Cities = StringKeyArray<CityData>.Empty;
    public StringKeyArray<HyperloopData> HyperloopLevels = StringKeyArray<HyperloopData>.Empty;
    public StringKeyArray<ParkingData> ParkingLevels = StringKeyArray<ParkingData>.Empty;
    public StringKeyArray<TicketWindowData> TicketWindows = StringKeyArray<TicketWindowData>.Empty;
    /// <summary>
    /// Must hold at least one row before BasicData is read, since index 0 of this empty default
    /// throws IndexOutOfRangeException.
    /// </summary>
    private BasicGameData[] _basic = Array.Empty<BasicGameData>();

    /// <summary>The basic row.</summary>
    public BasicGameData BasicData => _basic[0];
}
