
namespace Velmora.Game.Progression;

/// <summary>The collection group a statue shows in: one per building, then the city, the objects and the VIP group.</summary>
public enum Cell
{
    building1 = 0,
    building2 = 1,
    building3 = 2,
    building4 = 3,
    building5 = 4,
    building6 = 5,
    city = 6,
    objects = 7,
    VIP = 8,
}
