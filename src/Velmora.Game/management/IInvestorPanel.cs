namespace Velmora.Game.Management;

public interface IInvestorPanel
{
    /// <summary>The visiting investor was tapped; the investor window decides what to open.</summary>
    void ProcessClick();
}
