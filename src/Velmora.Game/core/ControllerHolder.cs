using Velmora.Engine.Diagnostics;

namespace Velmora.Game;

/// <summary>The service locator: single controllers by interface key and collections by life-cycle interface.</summary>
public sealed class ControllerHolder : IAddController, IGetController
{
    private readonly Dictionary<Type, object> _singleValues = new();
    private readonly Dictionary<Type, object[]> _multipleValues = new();

    public void AddNewControllerType(object value, Type[] keys)
    {
        foreach (var key in keys)
        {
            // The first registration of a key wins; later ones are dropped silently.
            _singleValues.TryAdd(key, value);
        }
    }

    public void AddNewControllerType(Type key, object[] values) => _multipleValues.TryAdd(key, values);

    public T GetController<T>() where T : class
    {
        if (_singleValues.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }

        Log.Error("Controller of type " + typeof(T).FullName + " not registered");
        return null!;
    }

    public T[] GetControllers<T>() where T : class
    {
        if (_multipleValues.TryGetValue(typeof(T), out var values))
        {
            if (values is T[] typed)
            {
                return typed;
            }

            return values.Cast<T>().ToArray();
        }

        return Array.Empty<T>();
    }
}
