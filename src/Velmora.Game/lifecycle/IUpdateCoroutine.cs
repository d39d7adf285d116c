
/*
 * Controls one timer started through IUpdateSubscription: it can be paused, resumed, queried or
 * disposed.
 */
namespace Velmora.Game.Lifecycle;

public interface IUpdateCoroutine : IDisposable
{
    bool Pause();

    bool Resume();

    CoroutineState State { get; }
}
