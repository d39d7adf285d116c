namespace Velmora.Game;

public interface IIndicationArrowsController
{
}
