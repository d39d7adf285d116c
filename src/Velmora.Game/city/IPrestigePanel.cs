namespace Velmora.Game;

public interface IPrestigePanel
{
    void Show();
}
