namespace Velmora.Game.City;

public interface IHardCurrenсy
{
}
