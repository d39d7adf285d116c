namespace Velmora.Game.People;

public interface INpcDeparture
{
}
