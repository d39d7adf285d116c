using System.Reflection;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>
/// A stand-in for a wide interface of which a test needs a few members: each answers from the table by name, and any
/// other member returns its type's default.
/// </summary>
public class Stub<T> : DispatchProxy where T : class
{
    private Dictionary<string, Func<object?[], object?>> _answers = new();

    public static T Of(params (string Member, Func<object?[], object?> Answer)[] answers)
    {
        var proxy = Create<T, Stub<T>>();
        ((Stub<T>)(object)proxy)._answers = answers.ToDictionary(a => a.Member, a => a.Answer);
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.Name.StartsWith("get_", StringComparison.Ordinal) ? targetMethod.Name[4..] : targetMethod.Name;
        if (_answers.TryGetValue(name, out var answer))
        {
            return answer(args ?? Array.Empty<object?>());
        }

        var type = targetMethod.ReturnType;
        return type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }
}
