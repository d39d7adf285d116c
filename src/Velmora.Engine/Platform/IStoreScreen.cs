namespace Velmora.Engine.Platform;

/// <summary>The store's confirmation dialog, drawn by the game's own interface kit.</summary>
public interface IStoreScreen
{
    /// <summary>Asks the player to buy <paramref name="title"/> at <paramref name="priceText"/>; exactly one of the answers is called.</summary>
    void AskPurchase(string title, string priceText, Action buy, Action cancel);

    /// <summary>Takes the dialog down without an answer (the store has answered otherwise).</summary>
    void Close();
}
