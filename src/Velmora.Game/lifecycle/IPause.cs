
/*
 * Carries the pause state as a flag, together with the reason for it.
 */
namespace Velmora.Game.Lifecycle;

public interface IPause
{
    void Pause(bool pauseStatus, GamePauseReason reason)
    {
    }
}
