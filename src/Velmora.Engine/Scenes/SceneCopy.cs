using System.Collections;
using System.Reflection;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// The engine's copy operation: a scene object with its children and components, each component copying its
/// own state (<see cref="Component.CopyFrom"/>). References inside the copied tree point into the copy; references
/// outside it (assets, other objects) are shared. The copy wakes only after every component holds its state.
/// </summary>
public static class SceneCopy
{
    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/> (the scene root when null), keeping its local placement.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, parent, copies, components, isRoot: true);
        foreach (var (source, copy) in components)
        {
            try
            {
                copy.CopyFrom(source, copies);
            }
            catch (Exception e)
            {
                Log.Error("Copying " + source.GetType().Name + " of " + original.Name + " failed", e);
            }
        }

        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>Copies <paramref name="original"/>'s tree and hands out the copied component of the same type as the original's.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var root = Instantiate(original.SceneObject, parent);
        var index = original.SceneObject.Components.Where(c => !c.IsDestroyed).ToList().IndexOf(original);
        return (T)root.Components.Where(c => !c.IsDestroyed).ElementAt(index);
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> copies, List<(Component, Component)> components, bool isRoot)
    {
        var copy = new SceneObject(source.Name, source.Engine) { Layer = source.Layer, Tag = source.Tag };

        // The root stays off while the tree is built, so no component wakes before its state is copied.
        copy.SetActive(!isRoot && source.ActiveSelf);
        if (parent != null)
        {
            copy.SetParent(parent);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (Activator.CreateInstance(component.GetType(), nonPublic: true) is not Component made)
            {
                Log.Error("Cannot copy " + component.GetType().Name + " of " + source.Name + ": it has no parameterless constructor");
                continue;
            }

            made.Enabled = component.Enabled;
            copy.AddComponent(made);
            copies[component] = made;
            components.Add((component, made));
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, copies, components, isRoot: false);
        }

        return copy;
    }

    /// <summary>
    /// The default state copy: every field a component type declares below <see cref="Component"/>. Values and
    /// strings are copied; references to objects of the copied tree point at their copies; arrays and lists get
    /// their own copy, element by element the same way. Callbacks and other collections are running state and
    /// stay as the new component made them.
    /// </summary>
    internal static void CopyFields(Component source, Component target, IReadOnlyDictionary<object, object> copies)
    {
        for (var type = source.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(source);
                if (TryCopyValue(field.FieldType, value, copies, out var copied))
                {
                    field.SetValue(target, copied);
                }
            }
        }
    }

    private static bool TryCopyValue(Type type, object? value, IReadOnlyDictionary<object, object> copies, out object? copied)
    {
        copied = null;
        if (value == null)
        {
            return !typeof(Delegate).IsAssignableFrom(type);
        }

        if (value is Delegate)
        {
            return false;
        }

        if (type.IsValueType || value is string)
        {
            copied = value;
            return true;
        }

        if (value is Array array)
        {
            var element = array.GetType().GetElementType()!;
            if (typeof(Delegate).IsAssignableFrom(element))
            {
                return false;
            }

            var copy = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(Map(array.GetValue(i), copies), i);
            }

            copied = copy;
            return true;
        }

        if (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = value.GetType().GetGenericArguments()[0];
            if (typeof(Delegate).IsAssignableFrom(element))
            {
                return false;
            }

            var list = (IList)Activator.CreateInstance(value.GetType())!;
            foreach (var item in (IList)value)
            {
                list.Add(Map(item, copies));
            }

            copied = list;
            return true;
        }

        if (value is IEnumerable)
        {
            return false;
        }

        copied = Map(value, copies);
        return true;
    }

    private static object? Map(object? value, IReadOnlyDictionary<object, object> copies) =>
        value != null && copies.TryGetValue(value, out var copy) ? copy : value;
}
