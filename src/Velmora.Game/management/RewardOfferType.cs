namespace Velmora.Game.Management;

/// <summary>The three rewarded-advert boost offers.</summary>
public enum RewardOfferType
{
    Tickets = 0,
    Buildings = 1,
    Bus = 2,
}
