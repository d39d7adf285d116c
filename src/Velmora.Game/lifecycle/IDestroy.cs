
/*
 * Offers a teardown hook; the empty default body lets implementers leave it out.
 */
namespace Velmora.Game.Lifecycle;

public interface IDestroy
{
    void OnDestroy()
    {
    }
}
