namespace Velmora.Game.People;

public interface IObjectInterestPanel
{
}
