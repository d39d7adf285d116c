namespace Velmora.Game;

public interface IClickableBehaviour
{
    void ProcessClick(int id);
}
