/*
 * Marks an income source as the car park's, for lookup by type.
 */
namespace Velmora.Game.People;

public interface IGetParkingIncome : IGetIncome
{
}
