namespace Velmora.Game;

public interface IInit
{
    void Init()
    {
    }
}
