namespace Velmora.Game.Progression;

public interface IStatueControllerCheats
{
}
