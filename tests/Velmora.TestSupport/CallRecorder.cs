using System.Reflection;

namespace Velmora.TestSupport;

/// <summary>
/// Stands in for any interface, so fakes keep compiling as the interfaces grow. Every call is counted and kept in
/// <see cref="Calls"/> by member name (a property's getter is "get_" + its name) with its arguments; a recorder made
/// with a shared log also writes "Method(args)" there, so a test can read the order of calls across several
/// stand-ins. Answers come from <see cref="Returns"/> by member name, then from the answer function, then defaults.
/// </summary>
public class CallRecorder : DispatchProxy
{
    private List<string>? _log;
    private Func<string, object?[]?, object?>? _answer;
    private bool _keeps = true;

    public List<(string Name, object?[] Args)> Calls { get; } = new();

    public Dictionary<string, object?> Returns { get; } = new();

    /// <summary>Calls received, kept or not.</summary>
    public long Count { get; private set; }

    /// <summary>A stand-in whose calls also go to <paramref name="log"/>, answered by <paramref name="answer"/> where it gives a value.</summary>
    public static T Create<T>(List<string> log, Func<string, object?[]?, object?>? answer = null) where T : class
    {
        var (proxy, recorder) = Create<T>();
        recorder._log = log;
        recorder._answer = answer;
        return proxy;
    }

    /// <summary>A stand-in and its recorder.</summary>
    public static (T Proxy, CallRecorder Calls) Create<T>() where T : class
    {
        var proxy = Create<T, CallRecorder>();
        return (proxy, (CallRecorder)(object)proxy);
    }

    /// <summary>
    /// A stand-in that only counts its calls and answers with defaults: for a benchmark, whose millions of calls
    /// would otherwise pile up in memory.
    /// </summary>
    public static (T Proxy, CallRecorder Calls) Quiet<T>() where T : class
    {
        var (proxy, recorder) = Create<T>();
        recorder._keeps = false;
        return (proxy, recorder);
    }

    public IEnumerable<object?[]> Of(string name) => Calls.Where(c => c.Name == name).Select(c => c.Args);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod == null)
        {
            return null;
        }

        Count++;
        if (_keeps)
        {
            Calls.Add((targetMethod.Name, args ?? Array.Empty<object?>()));
            _log?.Add(targetMethod.Name + "(" + string.Join(",", args ?? Array.Empty<object?>()) + ")");
        }

        if (Returns.TryGetValue(targetMethod.Name, out var given))
        {
            return given;
        }

        var answer = _answer?.Invoke(targetMethod.Name, args);
        if (answer != null)
        {
            return answer;
        }

        var type = targetMethod.ReturnType;
        return type != typeof(void) && type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}
