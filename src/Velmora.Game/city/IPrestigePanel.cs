namespace Velmora.Game.City;

public interface IPrestigePanel
{
    void Show();
}
