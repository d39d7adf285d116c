/*
 * Tags an ObjectToVisit entry with its kind; zero is Default.
 */
namespace Velmora.Game.People;

public enum ObjectType
{
    Default = 0,
    Building = 1,
    InterestZone = 2,
}
