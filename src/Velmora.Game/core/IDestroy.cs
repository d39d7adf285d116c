namespace Velmora.Game;

public interface IDestroy
{
    void OnDestroy()
    {
    }
}
