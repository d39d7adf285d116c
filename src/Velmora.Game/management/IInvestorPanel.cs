namespace Velmora.Game;

public interface IInvestorPanel
{
    void ProcessClick();
}
