/*
 * Handle for pausing, resuming and inspecting a coroutine; being IDisposable, it should be
 * disposed by its owner.
 */
namespace Velmora.Game.Core;

public interface IUpdateCoroutine : IDisposable
{
    bool Pause();

    bool Resume();

    CoroutineState State { get; }
}
