namespace Velmora.Game.Tutorial;

/// <summary>
/// A command that leaves hooks on other components while it waits: when its tutorial is cut short it takes them
/// back, so a later window opening cannot drive a tutorial that no longer runs.
/// </summary>
public interface IInterruptible
{
    void Interrupt();
}
