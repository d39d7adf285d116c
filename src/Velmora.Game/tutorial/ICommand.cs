namespace Velmora.Game.Tutorial;

/// <summary>One small action of a tutorial script; it finishes by invoking the action it was built with, once.</summary>
public interface ICommand
{
    void Execute();

    void HandleTap();

    void Proceed();

    void Tick();
}
