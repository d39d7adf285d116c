namespace Velmora.Game.Core;

/// <summary>The groups loading hints are drawn from, one group at a time.</summary>
public enum HintGroups
{
    Builds = 0,
    Parking = 1,
    Hyperloop = 2,
    TicketWindow = 3,
    Cafe = 4,
    Investor = 5,
    Marketing = 6,
    VipCampaign = 7,
    Tasks = 8,
    Reward = 9,
    Statue = 10,
}
