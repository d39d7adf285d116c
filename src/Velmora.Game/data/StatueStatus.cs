/*
 * Names the states a statue record can hold; a new StatueSnapShot starts as Active, the zero
 * value.
 */
namespace Velmora.Game;

public enum StatueStatus
{
    Active = 0,
    Inactive = 1,
}
