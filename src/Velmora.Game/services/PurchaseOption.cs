namespace Velmora.Game.Services;

/// <summary>Kind of a reported real-money purchase; the legendary pack is the special one.</summary>
public enum PurchaseOption
{
    Simple = 0,
    Special = 1,
}
