namespace Velmora.Game;

public interface IPrestigePanel
{
}
