using System.Reflection;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.People;

/// <summary>
/// The hubs' containers filled from the shipped tables, each with its own copy of the basic settings so a test
/// may change them, and with level rows a test may replace.
/// </summary>
internal static class HubTables
{
    public static ParkingDataContainer Parking(Action<BasicGameData>? settings = null, params ParkingData[] levels)
    {
        var shipped = ShippedTables.Container<ParkingDataContainer>();
        var basic = ShippedTables.Container<BasicGameDataContainer>().Default;
        var copy = new BasicGameData
        {
            ParklotChangeData = new BasicGameData.ParklotChange { DelayBetweenCars = basic.ParklotChangeData.DelayBetweenCars, LoadPercentAfterLeave = basic.ParklotChangeData.LoadPercentAfterLeave },
            LeaveParkingData = new BasicGameData.LeaveParkingTimerRandomRange { Min = basic.LeaveParkingData.Min, Max = basic.LeaveParkingData.Max },
            TransportQueueData = new BasicGameData.TransportQueue { MaxQueueLength = basic.TransportQueueData.MaxQueueLength },
        };
        settings?.Invoke(copy);
        var container = new ParkingDataContainer
        {
            ParkingLevels = levels.Length == 0 ? shipped.ParkingLevels : new StringKeyArray<ParkingData>(levels),
            Upgrades = shipped.Upgrades,
        };
        typeof(ParkingDataContainer).GetField("_bgd", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(container, new[] { copy });
        return container;
    }

    public static HyperloopDataContainer Hyperloop(params HyperloopData[] levels)
    {
        var shipped = ShippedTables.Container<HyperloopDataContainer>();
        return new HyperloopDataContainer
        {
            HyperloopLevels = levels.Length == 0 ? shipped.HyperloopLevels : new StringKeyArray<HyperloopData>(levels),
            Upgrades = shipped.Upgrades,
        };
    }

    /// <summary>Car-park levels with the given space counts, everything else plain.</summary>
    public static ParkingData[] ParkingLevels(params int[] places) =>
        places.Select((count, i) => new ParkingData { Level = i + 1, Price = 1f, PlacesCount = count, Entry = 6, Cost = 100 * (i + 1), GenerateNPC = 2, DespawnDelay = 40 }).ToArray();
}
