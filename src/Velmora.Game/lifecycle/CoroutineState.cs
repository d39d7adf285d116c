
/*
 * Tells whether a timer handle is active, paused or disposed, as IUpdateCoroutine.State reports
 * it.
 */
namespace Velmora.Game.Lifecycle;

public enum CoroutineState
{
    ACTIVE = 0,
    PAUSED = 1,
    DISPOSED = 2,
}
