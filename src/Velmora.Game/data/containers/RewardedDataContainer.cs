/*
 * Holds the advert reward table and names three of its rows by fixed key.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Advert-for-reward offers.</summary>
public class RewardedDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<RewardedData> RewardedDetails = StringKeyArray<RewardedData>.Empty;

    /// <summary>
    /// Throws KeyNotFoundException if the row is missing; the lookup is case-sensitive, and this
    /// key starts with a capital unlike the two below.
    /// </summary>
    public RewardedData BusReward => RewardedDetails["Bus"];

    public RewardedData TicketsReward => RewardedDetails["quickTickets"];

    public RewardedData BuildingReward => RewardedDetails["quickBuildings"];
}
