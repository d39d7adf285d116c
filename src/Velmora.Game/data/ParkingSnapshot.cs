namespace Velmora.Game;

/// <summary>Save record of a city's car park.</summary>
public class ParkingSnapshot
{
    public float LastTransportSent;

    public int ParkingLevel;

    public bool Upgrade1Enabled;

    public bool Upgrade2Enabled;
}
