namespace Velmora.Game.Management;

/// <summary>The free upgrade the popup offers: its kind ("level", "places" or "line"), the building, its price and how much it adds.</summary>
public readonly record struct UpgradeOffer(string Kind, string? BuildingId, double Price, int Amount)
{
    public static readonly UpgradeOffer None = new("", null, 0d, 0);

    public bool IsChosen => BuildingId != null;
}
