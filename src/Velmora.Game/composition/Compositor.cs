using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Composition;

/// <summary>Registers controllers in order and builds the life-cycle collections from them.</summary>
public sealed class Compositor : IGetControllers
{
    private readonly IAddController _addHolder;
    private readonly List<object> _controllers = new();

    public Compositor(IAddController addHolder) => _addHolder = addHolder;

    public IReadOnlyList<object> Controllers => _controllers;

    public void AddController(object controller, Type[] keys)
    {
        try
        {
            if (_controllers.Contains(controller))
            {
                return;
            }

            _controllers.Add(controller);
            _addHolder.AddNewControllerType(controller, keys);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }

    public void AddControllerCollection<T>() where T : class
    {
        var members = _controllers.OfType<T>().ToArray();
        _addHolder.AddNewControllerType(typeof(T), members);
    }

    public void GetControllers(IGetController getHolder)
    {
        // One controller that fails to pull its dependencies must not leave every later one without theirs.
        var holder = getHolder as ControllerHolder;
        Contained.ForEach(getHolder.GetControllers<IGetControllers>(), "GetControllers", member =>
        {
            // Only the real locator can tell who asked; a stand-in in a test answers without it.
            holder?.SetPuller(member);
            member.GetControllers(getHolder);
        });
        holder?.SetPuller(null);
    }
}
