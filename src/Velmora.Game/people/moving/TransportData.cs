namespace Velmora.Game;

/// <summary>A car's movement record.</summary>
public class TransportData : MovingEntityData
{
}
