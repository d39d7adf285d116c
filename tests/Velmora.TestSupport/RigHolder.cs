using Velmora.Game.Lifecycle;

namespace Velmora.TestSupport;

/// <summary>
/// The locator of a rig that sets up a few controllers without the composition root. It answers with what the rig
/// registered and, for any other interface, with one inert stand-in per interface that records its calls in
/// <see cref="UnnamedCalls"/> and answers with defaults. Controllers call their dependencies plainly, so each needs
/// every one it pulls; a test names only those it checks.
/// </summary>
public sealed class RigHolder : IGetController, IAddController
{
    private readonly Dictionary<Type, object> _named = new();
    private readonly Dictionary<Type, object[]> _collections = new();
    private readonly Dictionary<Type, (object Proxy, CallRecorder Calls)> _standIns = new();
    private readonly bool _keepsCalls;

    /// <param name="keepsCalls">Off for a benchmark: the stand-ins then only count their calls.</param>
    public RigHolder(bool keepsCalls = true) => _keepsCalls = keepsCalls;

    /// <summary>The calls the stand-ins received, as "Method(args)".</summary>
    public List<string> UnnamedCalls { get; } = new();

    /// <summary>The interfaces asked for that the rig did not register.</summary>
    public IReadOnlyCollection<Type> StoodIn => _standIns.Keys;

    /// <summary>How many calls the stand-ins received, kept or not.</summary>
    public long StandInCallCount => _standIns.Values.Sum(s => s.Calls.Count);

    public void AddNewControllerType(object value, Type[] keys)
    {
        foreach (var key in keys)
        {
            if (!key.IsInstanceOfType(value))
            {
                throw new ArgumentException(value.GetType().Name + " does not implement " + key.Name);
            }

            _named.TryAdd(key, value);
        }
    }

    public void AddNewControllerType(Type key, object[] values) => _collections.TryAdd(key, values);

    public T GetController<T>() where T : class
    {
        if (_named.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }

        if (!_standIns.TryGetValue(typeof(T), out var standIn))
        {
            if (_keepsCalls)
            {
                var proxy = CallRecorder.Create<T>(UnnamedCalls);
                standIn = (proxy, (CallRecorder)(object)proxy);
            }
            else
            {
                standIn = CallRecorder.Quiet<T>();
            }

            _standIns.Add(typeof(T), standIn);
        }

        return (T)standIn.Proxy;
    }

    public T[] GetControllers<T>() where T : class =>
        _collections.TryGetValue(typeof(T), out var values) ? values.Cast<T>().ToArray() : Array.Empty<T>();
}
