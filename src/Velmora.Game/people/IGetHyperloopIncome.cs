namespace Velmora.Game;

public interface IGetHyperloopIncome : IGetIncome
{
}
