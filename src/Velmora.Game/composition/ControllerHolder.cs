using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Composition;

/// <summary>The service locator: single controllers by interface key and collections by life-cycle interface.</summary>
public sealed class ControllerHolder : IAddController, IGetController
{
    private readonly Dictionary<Type, object> _singleValues = new();
    private readonly Dictionary<Type, object[]> _multipleValues = new();

    public void AddNewControllerType(object value, Type[] keys)
    {
        foreach (var key in keys)
        {
            // A key the controller does not implement would only fail later, at the cast in the asker's lookup.
            if (!key.IsInstanceOfType(value))
            {
                Log.Error("Controller " + value.GetType().FullName + " does not implement " + key.FullName + "; not registered under it");
                continue;
            }

            // The first registration of a key wins; later ones are dropped silently.
            _singleValues.TryAdd(key, value);
        }
    }

    public void AddNewControllerType(Type key, object[] values)
    {
        foreach (var value in values)
        {
            if (!key.IsInstanceOfType(value))
            {
                Log.Error("Controller " + value.GetType().FullName + " does not implement " + key.FullName + "; the collection is not registered");
                return;
            }
        }

        _multipleValues.TryAdd(key, values);
    }

    public T? GetController<T>() where T : class
    {
        if (_singleValues.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }

        Log.Error("Controller of type " + typeof(T).FullName + " not registered");
        return null;
    }

    public T[] GetControllers<T>() where T : class
    {
        if (_multipleValues.TryGetValue(typeof(T), out var values))
        {
            return values as T[] ?? values.Cast<T>().ToArray();
        }

        return Array.Empty<T>();
    }
}
