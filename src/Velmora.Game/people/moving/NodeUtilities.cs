namespace Velmora.Game.People;

/// <summary>The fixed pedestrian nodes the visitor code addresses by index.</summary>
public static class NodeUtilities
{
    public const int UndergroundTransportSpace = 105;
    public const int UndergroundTransportDepartIndex = 49;
    public const int HyperloopDepartLineEnter = 102;
    public const int TicketZoneDest = 134;
    public const int CityExitIndex = 254;
    public const int ExitIndex = 19;
    public const int BusDeployIndex = 263;

    /// <summary>Waiting slots of the hyperloop departure line, 103 to 126.</summary>
    public static readonly IReadOnlyList<int> HyperloopIndexes = Enumerable.Range(103, 24).ToArray();

    /// <summary>Car-graph parking space → pedestrian node where its visitors step out and where leavers board.</summary>
    public static readonly IReadOnlyDictionary<int, int> NpcTransportDeployPointsTable = BuildDeployTable();

    /// <summary>Spots of the ticket hall's waiting area in the order they are handed out (324 to 326 twice, 75 never).</summary>
    public static readonly IReadOnlyList<int> _ticketDesionZonePositions = new[]
    {
        63, 64, 72, 73, 54, 55, 62, 65, 53, 56, 74, 61, 71, 57, 66, 52, 70, 60, 59, 76, 67, 58, 51, 50, 69, 68,
        289, 290, 288, 334, 335, 333, 292, 293, 291, 331, 332, 330, 296, 295, 294, 329, 328, 327, 299, 298, 297,
        325, 326, 324, 301, 300, 302, 325, 326, 324, 305, 304, 303, 322, 323, 321, 307, 308, 306, 320, 319, 318,
        311, 310, 309, 317, 316, 315, 337, 336, 338, 313, 314, 312,
    };

    /// <summary>Walking towards one of these switches a visitor to the light shadow.</summary>
    public static readonly IReadOnlyList<int> DarkShadowOffIndexes = new[] { 130, 45, 267, 137, 28 };

    /// <summary>Walking towards one of these switches a visitor to the dark shadow.</summary>
    public static readonly IReadOnlyList<int> DarkShadowOnIndexes = new[] { 25, 266 };

    private static Dictionary<int, int> BuildDeployTable()
    {
        var table = new Dictionary<int, int>();
        for (var i = 0; i < 6; i++)
        {
            table[67 + i] = 162 + i;
            table[73 + i] = 156 - i;
            table[79 + i] = 156 - i;
            table[85 + i] = 140 + i;
            table[91 + i] = 140 + i;
        }

        table[UndergroundTransportSpace] = 43;
        return table;
    }
}
