namespace Velmora.Game;

public interface ICityManagerOffer
{
}
