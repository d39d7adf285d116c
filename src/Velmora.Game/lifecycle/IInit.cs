
/*
 * Offers an initialization hook that does nothing unless the implementer supplies a body.
 */
namespace Velmora.Game.Lifecycle;

public interface IInit
{
    void Init()
    {
    }
}
