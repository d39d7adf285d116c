namespace Velmora.Game;

public interface IBuildSpotPopup
{
}
