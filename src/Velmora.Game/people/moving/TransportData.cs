namespace Velmora.Game.People;

/// <summary>A car's movement record.</summary>
public class TransportData : MovingEntityData
{
}
