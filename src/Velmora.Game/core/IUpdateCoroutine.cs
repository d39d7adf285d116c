namespace Velmora.Game;

public interface IUpdateCoroutine : IDisposable
{
    bool Pause();

    bool Resume();

    CoroutineState State { get; }
}
