
/*
 * Passes a load status flag; with no default body, implementers must handle it.
 */
namespace Velmora.Game.Lifecycle;

public interface ILoad
{
    void SetLoadStatus(bool status);
}
