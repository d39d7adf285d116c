namespace Velmora.Game.Management;

/// <summary>The manager, a real-money offer owned by the welcome-back reward and granted or withdrawn by the shop.</summary>
public interface ICityManagerOffer
{
    /// <summary>Whether the manager is owned (the stored flag).</summary>
    bool IsManagerActive { get; }

    /// <summary>The store's localised price text.</summary>
    void SetOfferPrice(string value);

    /// <summary>Owns the manager; nothing when it is owned already.</summary>
    void EnableManager();

    /// <summary>The shop withdraws the manager.</summary>
    void CancelManager();

    /// <summary>The shop grants the manager.</summary>
    void ProcessManagerPurchase();
}
