/*
 * Takes a load status flag; with no default body, implementers must supply the method.
 */
namespace Velmora.Game.Core;

public interface ILoad
{
    void SetLoadStatus(bool status);
}
