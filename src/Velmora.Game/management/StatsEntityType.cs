namespace Velmora.Game.Management;

/// <summary>The income sources shown in the management statistics.</summary>
public enum StatsEntityType
{
    Buildings = 0,
    Tickets = 1,
    Parking = 2,
    Hyperloop = 3,
}
