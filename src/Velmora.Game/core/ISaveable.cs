namespace Velmora.Game;

public interface ISaveable
{
    void Save()
    {
    }

    void Reset()
    {
    }
}
