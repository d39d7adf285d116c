/*
 * Names three coroutine states with explicitly fixed values 0 to 2.
 */
namespace Velmora.Game;

public enum CoroutineState
{
    ACTIVE = 0,
    PAUSED = 1,
    DISPOSED = 2,
}
