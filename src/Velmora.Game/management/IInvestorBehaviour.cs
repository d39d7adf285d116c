namespace Velmora.Game.Management;

/// <summary>The visiting investor.</summary>
public interface IInvestorBehaviour
{
    /// <summary>True from the investor's arrival until it departs.</summary>
    bool IsArrived();

    /// <summary>Sends the investor away.</summary>
    void Depart();
}
