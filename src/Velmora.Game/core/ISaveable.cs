/*
 * Per-object save and reset hooks; both default to doing nothing, so either can be implemented
 * alone.
 */
namespace Velmora.Game.Core;

public interface ISaveable
{
    void Save()
    {
    }

    void Reset()
    {
    }
}
