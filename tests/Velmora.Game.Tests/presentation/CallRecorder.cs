using System.Reflection;

namespace Velmora.Game.Tests.Presentation;

/// <summary>
/// Stands in for any controller interface: records every call as "Method(arg)" into a shared list and
/// answers through <see cref="Answer"/> (default values otherwise), so the fakes keep compiling as the
/// interfaces grow.
/// </summary>
public class CallRecorder : DispatchProxy
{
    public List<string> Calls { get; private set; } = new();

    public Func<string, object?[]?, object?>? Answer { get; set; }

    public static T Create<T>(List<string> calls, Func<string, object?[]?, object?>? answer = null) where T : class
    {
        var proxy = Create<T, CallRecorder>();
        var recorder = (CallRecorder)(object)proxy;
        recorder.Calls = calls;
        recorder.Answer = answer;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod == null)
        {
            return null;
        }

        Calls.Add(targetMethod.Name + "(" + string.Join(",", args ?? Array.Empty<object?>()) + ")");
        var answer = Answer?.Invoke(targetMethod.Name, args);
        if (answer != null)
        {
            return answer;
        }

        return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
    }
}
