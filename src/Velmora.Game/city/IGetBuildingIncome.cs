namespace Velmora.Game.City;

/// <summary>The bought buildings' income per minute.</summary>
public interface IGetBuildingIncome : IGetIncome
{
}
