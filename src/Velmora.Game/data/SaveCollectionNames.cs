namespace Velmora.Game.Data;

/// <summary>
/// The name of the save collection of every stored value type. The names are part of the save format,
/// so they are written out here once and for all instead of being derived from where a type happens to
/// live in the code: moving or renaming a class must never orphan a player's saved values.
/// </summary>
public static class SaveCollectionNames
{
    /// <summary>Collection that keeps stored documents which could not be read, so nothing is lost when a default replaces them.</summary>
    public const string DamagedValues = "DamagedValues";

    private static readonly Dictionary<Type, string> ByType = new()
    {
        [typeof(bool)] = "SystemBoolean",
        [typeof(int)] = "SystemInt32",
        [typeof(float)] = "SystemSingle",
        [typeof(double)] = "SystemDouble",
        [typeof(string)] = "SystemString",
        [typeof(GameTimestamp)] = "UtilitiesGameTimestamp",
        [typeof(BuildingSnapshots)] = "DataSnapshotsBuildingSnapshots",
        [typeof(TicketWindowSnapshots)] = "DataSnapshotsTicketWindowSnapshots",
        [typeof(ObjectInterestSnapshots)] = "DataSnapshotsObjectInterestSnapshots",
        [typeof(ParkingSnapshot)] = "DataSnapshotsParkingSnapshot",
        [typeof(HyperloopSnapshot)] = "DataSnapshotsHyperloopSnapshot",
        [typeof(SoftMoneyGainedSnapshot)] = "DataSnapshotsSoftMoneyGainedSnapshot",
        [typeof(StatueSnapshots)] = "DataSnapshotsStatueSnapshots",
    };

    // Records whose classes belong to other parts of the game; matched by full class name so that this
    // table does not have to change when they arrive. Once a class exists, its line may move to ByType.
    private static readonly Dictionary<string, string> ByFullName = new(StringComparer.Ordinal)
    {
        ["Velmora.Game.CardSnapshots"] = "DataSnapshotsCardSnapshots",
        ["Velmora.Game.TaskSnapshots"] = "DataSnapshotsTaskSnapshots",
        ["Velmora.Game.OfferSnapshots"] = "DataSnapshotsOfferSnapshots",
        ["Velmora.Game.MarketingCampaignSnapshots"] = "DataSnapshotsMarketingCampaignSnapshots",
        ["Velmora.Game.IndicationSnapshot"] = "DataSnapshotsIndicationSnapshot",
        ["Velmora.Game.LegendaryOfferSnapshot"] = "ControllersLegendaryOfferSnapshot",
        ["Velmora.Game.TutorialAdditionalStepsSnapshot"] = "ControllersTutorialAdditionalStepsSnapshot",
        ["Velmora.Game.VipCampaignSnapshot"] = "VipCampaignSnapshot",
    };

    /// <summary>Every name of the table, by the full name of its value type.</summary>
    public static IReadOnlyDictionary<string, string> All =>
        ByType.ToDictionary(p => p.Key.FullName!, p => p.Value).Concat(ByFullName).ToDictionary(p => p.Key, p => p.Value);

    /// <summary>The collection of a stored value type.</summary>
    /// <exception cref="InvalidOperationException">The type has no collection yet: add it to the table.</exception>
    public static string For(Type valueType)
    {
        if (ByType.TryGetValue(valueType, out var name))
        {
            return name;
        }

        if (valueType.FullName != null && ByFullName.TryGetValue(valueType.FullName, out name))
        {
            return name;
        }

        throw new InvalidOperationException("No save collection is named for the value type " + valueType.FullName + "; add it to " + nameof(SaveCollectionNames));
    }

    /// <summary>The collection of a stored document type: named after its stored value type, the first type argument.</summary>
    public static string ForDocument(Type documentType) =>
        For(documentType.IsGenericType ? documentType.GetGenericArguments()[0] : documentType);
}
