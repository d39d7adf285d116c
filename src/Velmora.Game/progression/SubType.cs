/*
 * Lists the statue effect kinds with explicit numbers, so reordering the members does not change
 * their values.
 */
namespace Velmora.Game.Progression;

/// <summary>The kind of a statue effect.</summary>
public enum SubType
{
    Default = 0,
    ReduceLVLcost = 1,
    BoostIncome = 2,
    ReduceTimer = 3,
    Reducedistance = 4,
    ReduceLVLQueue = 5,
    ReduceLVLSeats = 6,
    ReducePrestcost = 7,
    BoostMaxTimer = 8,
    ReduceLVLBuycost = 9,
    BoostSpeed = 10,
    Boostchance = 11,
    BoostTimer = 12,
    BoostIncomeMult = 13,
}
