
/*
 * Looks up objects by type; the single lookup may return null, so callers must check.
 */
namespace Velmora.Game.Lifecycle;

public interface IGetController
{
    T? GetController<T>() where T : class;

    T[] GetControllers<T>() where T : class;
}
