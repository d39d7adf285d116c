namespace Velmora.Game.Services;

/// <summary>The real-money offers; the first four are the shop rows "Offer1" to "Offer4", Hard is every hard-currency pack.</summary>
public enum RealOfferTypes
{
    Manager = 0,
    NoAds = 1,
    GoldenGate = 2,
    LegendaryPack = 3,
    Hard = 4,
}
