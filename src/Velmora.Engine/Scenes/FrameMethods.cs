using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Scenes;

/// <summary>Which per-frame methods a component type writes itself, found once per type, so the frame loop calls only those.</summary>
internal static class FrameMethods
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate, bool FixedUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate, bool FixedUpdate) Of(Type type) =>
        ByType.GetOrAdd(type, static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate)), Overrides(t, nameof(Component.FixedUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
