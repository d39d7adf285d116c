namespace Velmora.Game;

public interface IBuildingPanel
{
    void ActivateBuildingPanel(string id);
}
