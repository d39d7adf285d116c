namespace Velmora.Game.Management;

/// <summary>The investor's offer window, as the investor's visits and the tutorial see it.</summary>
public interface IInvestorPanel
{
    /// <summary>Wires the window; called once by the investor's own start.</summary>
    void Init();

    /// <summary>The visiting investor was tapped: the window opens once the investor waits.</summary>
    void ProcessClick();

    void SetSoftReward(double value);

    void SetHardReward(int value);

    double CurrentSoftReward { get; }

    int CurrentHardReward { get; }
}
