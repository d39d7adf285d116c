namespace Velmora.Game;

/// <summary>Save record of a city's hyperloop.</summary>
public class HyperloopSnapshot
{
    public int Level;

    public int OccupiedHyperloopCount;

    public bool Upgrade1Enabled;

    public bool Upgrade2Enabled;
}
