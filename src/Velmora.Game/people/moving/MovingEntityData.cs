namespace Velmora.Game.People;

/// <summary>Where a walker or car is heading and the node it last reached or was placed on.</summary>
public class MovingEntityData
{
    public int DestinationIndex;
    public int CurrentIndex;
}
