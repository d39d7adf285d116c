/*
 * Switches visitor movement off and on through paired calls.
 */
namespace Velmora.Game.People;

public interface IInitNpc
{
    void DisableMoving();

    void EnableMoving();
}
