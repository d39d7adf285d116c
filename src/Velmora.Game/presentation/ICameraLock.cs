namespace Velmora.Game;

public interface ICameraLock
{
}
