namespace Velmora.Game.City;

public interface IBuildingsBehaviour
{
    bool IsBuildingAvailable(string id);
}
