namespace Velmora.Game;

public interface IInvestorBehaviour
{
}
