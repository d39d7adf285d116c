/*
 * Receives pause changes as a flag with its GamePauseReason; the default body ignores both.
 */
namespace Velmora.Game.Core;

public interface IPause
{
    void Pause(bool pauseStatus, GamePauseReason reason)
    {
    }
}
