/*
 * Hooks a state machine calls when switching and while ticking.
 */
namespace Velmora.Game.People;

public interface IState
{
    void Enter();

    void Exit();

    void Tick();

    void LateTick();
}
