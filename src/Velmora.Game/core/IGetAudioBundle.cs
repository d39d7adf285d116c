namespace Velmora.Game;

public interface IGetAudioBundle
{
}
