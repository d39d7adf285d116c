namespace Velmora.Game;

public interface ISocialController
{
}
