namespace Velmora.Game;

public interface IGetInvestorView
{
}
