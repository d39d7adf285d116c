namespace Velmora.Game.City;

/// <summary>The city map window.</summary>
public interface IPrestigePanel
{
    void Show();

    void ToggleTitorial(bool activate);
}
