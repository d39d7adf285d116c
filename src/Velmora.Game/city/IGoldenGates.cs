namespace Velmora.Game.City;

/// <summary>The golden-gates offer: a real-money purchase that raises the income multiplier for good.</summary>
public interface IGoldenGates
{
    bool GoldenGatesPurchased { get; }

    /// <summary>The store's price text has arrived.</summary>
    void SetOfferPrice(string value);

    /// <summary>The store reports the gates as owned: granted without animation.</summary>
    void EnableGoldenGates();

    /// <summary>The non-consumable purchases were cleared: the gates are withdrawn.</summary>
    void CancelGoldenGates();

    /// <summary>A purchase made now: granted with animation, with its hard-currency prize.</summary>
    void ProcessPurchaseGoldenGates();
}
