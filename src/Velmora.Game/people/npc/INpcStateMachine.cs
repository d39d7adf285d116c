/*
 * Runs one current state out of a set, looked up and switched by type.
 */
namespace Velmora.Game.People;

public interface INpcStateMachine
{
    void SetStates(IState[] states);

    void SetCurrentState(Type state);

    IState? GetState(Type state);

    IState? CurrentState { get; }

    void Tick();

    void LateTick();

    Action? OnStateChanged { get; set; }
}
