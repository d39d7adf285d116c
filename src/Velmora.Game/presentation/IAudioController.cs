namespace Velmora.Game.Presentation;

public interface IAudioController
{
}
