namespace Velmora.Game;

public interface IFacebookController
{
}
