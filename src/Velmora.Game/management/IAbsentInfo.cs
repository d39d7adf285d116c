namespace Velmora.Game;

public interface IAbsentInfo
{
}
