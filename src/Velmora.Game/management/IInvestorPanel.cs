namespace Velmora.Game;

public interface IInvestorPanel
{
}
