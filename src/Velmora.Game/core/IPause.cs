namespace Velmora.Game;

public interface IPause
{
    void Pause(bool pauseStatus, GamePauseReason reason)
    {
    }
}
