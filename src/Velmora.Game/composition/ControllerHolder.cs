using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Composition;

/// <summary>The service locator: single controllers by interface key and collections by life-cycle interface.</summary>
public sealed class ControllerHolder : IAddController, IGetController
{
    private readonly Dictionary<Type, object> _singleValues = new();
    private readonly Dictionary<Type, object[]> _multipleValues = new();
    private List<MissingDependency>? _misses;
    private object? _puller;

    /// <summary>
    /// From now on, until <see cref="EndPulls"/>, a lookup that finds nothing is kept with the controller that asked
    /// instead of logged, so that the root can tell a required dependency from an optional one.
    /// </summary>
    public void BeginPulls() => _misses = new List<MissingDependency>();

    /// <summary>The controller whose lookups follow.</summary>
    public void SetPuller(object? puller) => _puller = puller;

    /// <summary>The lookups that found nothing since <see cref="BeginPulls"/>, in order; later misses are logged again.</summary>
    public IReadOnlyList<MissingDependency> EndPulls()
    {
        var misses = _misses ?? new List<MissingDependency>();
        _misses = null;
        _puller = null;
        return misses;
    }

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

        if (_misses != null && _puller != null)
        {
            _misses.Add(new MissingDependency(_puller.GetType(), typeof(T)));
            return null;
        }

        LogNotRegistered(typeof(T));
        return null;
    }

    public static void LogNotRegistered(Type key) => Log.Error("Controller of type " + key.FullName + " not registered");

    public T[] GetControllers<T>() where T : class
    {
        if (_multipleValues.TryGetValue(typeof(T), out var values))
        {
            return values as T[] ?? values.Cast<T>().ToArray();
        }

        return Array.Empty<T>();
    }
}
