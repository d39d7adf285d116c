/*
 * Marks an income source as the hyperloop's, for lookup by type.
 */
namespace Velmora.Game.People;

public interface IGetHyperloopIncome : IGetIncome
{
}
