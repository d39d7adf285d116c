namespace Velmora.Game;

public interface IStatueControllerCheats
{
}
