namespace Velmora.Game.City;

/// <summary>How full the building lines are, for the boost offers and the bus.</summary>
public interface IOccupiedBuildings
{
    /// <summary>The largest share of a line taken over the bought buildings; 0 when none is bought.</summary>
    float GetMaxOccBuildingsPercent();

    /// <summary>The free line spots over the bought buildings.</summary>
    int GetAvailableLineCount();
}
