namespace Velmora.Game;

public interface IInitNpc
{
    void DisableMoving();

    void EnableMoving();
}
