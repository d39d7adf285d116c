namespace Velmora.Game;

public enum ObjectType
{
    Default = 0,
    Building = 1,
    InterestZone = 2,
}
