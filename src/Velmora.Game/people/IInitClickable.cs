namespace Velmora.Game.People;

public interface IInitClickable
{
}
