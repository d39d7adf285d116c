namespace Velmora.Game.People;

public interface IClickableBehaviour
{
    void ProcessClick(int id);
}
