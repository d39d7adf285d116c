namespace Velmora.Game;

public interface INpcDeparture
{
}
