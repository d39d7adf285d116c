/*
 * Holds one hyperloop level, keyed by its level number; Price and Cost are separate values.
 */
namespace VelmoraCommon;

/// <summary>One hyperloop level.</summary>
public class HyperloopData : IGDDDataTypeInt
{
    public int Level;
    public float Price;
    public int Size;
    public int Arrival;
    public double Cost;
    public int Timer;

    public int ID => Level;
}
