/*
 * Selects a WaypointsGraph's cache name; Cars also skips the straight-line shortcuts.
 */
namespace Velmora.Game.People;

public enum GraphType
{
    NPC = 0,
    Cars = 1,
}
