namespace Velmora.Game;

public interface ILoad
{
    void SetLoadStatus(bool status);
}
