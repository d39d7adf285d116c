namespace Velmora.Game;

public interface IAudioController
{
}
