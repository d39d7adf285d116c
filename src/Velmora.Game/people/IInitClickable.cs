namespace Velmora.Game;

public interface IInitClickable
{
}
