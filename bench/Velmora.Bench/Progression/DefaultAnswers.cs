using System.Reflection;

namespace Velmora.Bench.Progression;

/// <summary>Stands in for a controller interface whose answers a benchmark does not weigh: every call returns the default.</summary>
public class DefaultAnswers : DispatchProxy
{
    public static T Create<T>() where T : class => Create<T, DefaultAnswers>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        targetMethod != null && targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
}
