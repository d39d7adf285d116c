
namespace Velmora.Game.Presentation;

/// <summary>What a hold-to-press button upgrades, which decides the level its repeat rate follows.</summary>
public enum HoldToPressTypes
{
    Default = 0,
    BuildingMain = 1,
    BuildingLine = 2,
    BuildingPlace = 3,
    Hyper = 4,
    Parklot = 5,
    RestZoneMain = 6,
    RestZonePlace = 7,
    TicketWindow = 8,
}
