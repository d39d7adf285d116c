namespace Velmora.Game.Management;

/// <summary>The visiting investor.</summary>
public interface IInvestorBehaviour
{
    /// <summary>The investor's scene view; nothing while the city has none.</summary>
    InvestorViewBase? View => null;

    /// <summary>True from the investor's arrival until it departs.</summary>
    bool IsArrived();

    /// <summary>Sends the investor away.</summary>
    void Depart();
}
