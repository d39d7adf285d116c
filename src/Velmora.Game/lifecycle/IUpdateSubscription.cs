
namespace Velmora.Game.Lifecycle;

/// <summary>Game timers on engine time, run once per frame after the ticks.</summary>
public interface IUpdateSubscription
{
    IUpdateCoroutine Every(float seconds, Action action);

    IUpdateCoroutine On(Func<bool> condition, Action action, bool once);

    IUpdateCoroutine OnceAfter(float seconds, Action action);
}
