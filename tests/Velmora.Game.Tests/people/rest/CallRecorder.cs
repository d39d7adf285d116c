using System.Reflection;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>Stands in any interface: records each call by member name with its arguments and answers with defaults.</summary>
public class CallRecorder : DispatchProxy
{
    public List<(string Name, object?[] Args)> Calls { get; } = new();

    public static (T Proxy, CallRecorder Calls) Create<T>() where T : class
    {
        var proxy = Create<T, CallRecorder>();
        return (proxy, (CallRecorder)(object)proxy);
    }

    /// <summary>Answers by member name (a property's getter is "get_" + its name); other members answer with defaults.</summary>
    public Dictionary<string, object?> Returns { get; } = new();

    public IEnumerable<object?[]> Of(string name) => Calls.Where(c => c.Name == name).Select(c => c.Args);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Calls.Add((targetMethod!.Name, args ?? Array.Empty<object?>()));
        if (Returns.TryGetValue(targetMethod.Name, out var answer))
        {
            return answer;
        }

        var type = targetMethod.ReturnType;
        return type != typeof(void) && type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}
