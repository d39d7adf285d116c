namespace Velmora.Game;

public interface IBuildingsBehaviour
{
    bool IsBuildingAvailable(string id);
}
