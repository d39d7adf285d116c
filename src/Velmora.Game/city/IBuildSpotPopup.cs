namespace Velmora.Game;

public interface IBuildSpotPopup
{
    void ActivateBuildSpotPopup(string id);
}
