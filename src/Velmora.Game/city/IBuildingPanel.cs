namespace Velmora.Game.City;

public interface IBuildingPanel
{
    void ActivateBuildingPanel(string id);
}
