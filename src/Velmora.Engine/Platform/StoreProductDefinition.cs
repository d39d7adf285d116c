namespace Velmora.Engine.Platform;

/// <summary>A product the game sells: its id, its id in the store, whether it can be bought again, its title and list price.</summary>
public sealed record StoreProductDefinition(string Id, string StoreId, bool Consumable, string Title, decimal Price, string PriceText);
