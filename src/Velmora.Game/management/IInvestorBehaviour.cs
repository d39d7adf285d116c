namespace Velmora.Game.Management;

/// <summary>The visiting investor.</summary>
public interface IInvestorBehaviour
{
    /// <summary>The investor's scene view; nothing while the city has none.</summary>
    InvestorViewBase? View => null;

    /// <summary>True from the end of the investor's arrival until it departs.</summary>
    bool IsArrived();

    /// <summary>Sends the investor away.</summary>
    void Depart();

    /// <summary>Seconds since the investor arrived, or -1 while none is there.</summary>
    float WaitingTime { get; }

    /// <summary>The reward range's two ends, each times a freshly drawn soft reward.</summary>
    (float Min, float Max) RewardLimits { get; }
}
