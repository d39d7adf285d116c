/*
 * Holds one car-park level, keyed by its level number; Price and Cost are separate values.
 */
namespace VelmoraCommon;

/// <summary>One car-park level.</summary>
public class ParkingData : IGDDDataTypeInt
{
    public int Level;
    public float Price;
    public int PlacesCount;
    public int Entry;
    public double Cost;
    public int GenerateNPC;
    public int DespawnDelay;

    public int ID => Level;
}
