
/*
 * Pairs saving with resetting; either does nothing until the implementer gives it a body.
 */
namespace Velmora.Game.Lifecycle;

public interface ISaveable
{
    void Save()
    {
    }

    void Reset()
    {
    }
}
