/*
 * Looks up controllers by reference type; the single lookup can return null, so callers must check
 * it.
 */
namespace Velmora.Game.Core;

public interface IGetController
{
    T? GetController<T>() where T : class;

    T[] GetControllers<T>() where T : class;
}
