/*
 * Teardown hook with an empty default body, so implementers may leave it out.
 */
namespace Velmora.Game.Core;

public interface IDestroy
{
    void OnDestroy()
    {
    }
}
