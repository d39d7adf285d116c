namespace Velmora.Game;

public interface IGameSaver
{
    void SaveAll();

    void ResetAll();
}
