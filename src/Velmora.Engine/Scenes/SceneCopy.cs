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
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;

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
    /// strings are copied; references to objects of the copied tree point at their copies; arrays, lists,
    /// dictionaries and sets get their own copy, entry by entry the same way; data objects of a type marked
    /// <see cref="CopiedWithComponentAttribute"/> get their own copy too. What the new component made for itself
    /// in a read-only field (its events, its working objects) stays its own, so a copy never shares listeners or
    /// running state with its original. Callbacks and other collections are running state and stay as the new
    /// component made them.
    /// </summary>
    internal static void CopyFields(Component source, Component target, IReadOnlyDictionary<object, object> copies)
    {
        for (var type = source.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            CopyDeclaredFields(type, source, target, copies);
        }
    }

    private static void CopyDeclaredFields(Type type, object source, object target, IReadOnlyDictionary<object, object> copies)
    {
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            var value = field.GetValue(source);
            if (field.IsInitOnly && value != null && !field.FieldType.IsValueType && !IsCopiedCollection(value))
            {
                continue;
            }

            if (TryCopyValue(field.FieldType, value, copies, out var copied))
            {
                field.SetValue(target, copied);
            }
        }
    }

    private static bool IsCopiedCollection(object value) =>
        value is Array || IsGeneric(value, typeof(List<>)) || IsGeneric(value, typeof(HashSet<>)) || value is IDictionary;

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static bool HoldsCallbacks(Type collection) =>
        collection.IsArray
            ? typeof(Delegate).IsAssignableFrom(collection.GetElementType())
            : collection.GetGenericArguments().Any(typeof(Delegate).IsAssignableFrom);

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

        if (value is IEnumerable && (!IsCopiedCollection(value) || HoldsCallbacks(value.GetType())))
        {
            return false;
        }

        switch (value)
        {
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Map(array.GetValue(i), copies), i);
                }

                copied = copy;
                return true;
            case IList items:
                var list = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in items)
                {
                    list.Add(Map(item, copies));
                }

                copied = list;
                return true;
            case IDictionary entries:
                var dictionary = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry entry in entries)
                {
                    dictionary[Map(entry.Key, copies)!] = Map(entry.Value, copies);
                }

                copied = dictionary;
                return true;
            case IEnumerable members:
                var set = Activator.CreateInstance(value.GetType())!;
                var add = value.GetType().GetMethod(nameof(HashSet<object>.Add))!;
                foreach (var member in members)
                {
                    add.Invoke(set, [Map(member, copies)]);
                }

                copied = set;
                return true;
        }

        copied = Map(value, copies);
        return true;
    }

    /// <summary>
    /// The copy of a value: its copy when it belongs to the copied tree, a copy of its own when it is a data
    /// object marked <see cref="CopiedWithComponentAttribute"/> (made once per copy, its references moved the
    /// same way), else the value itself (assets, objects outside the tree).
    /// </summary>
    private static object? Map(object? value, IReadOnlyDictionary<object, object> copies)
    {
        if (value == null)
        {
            return null;
        }

        if (copies.TryGetValue(value, out var copy))
        {
            return copy;
        }

        if (!value.GetType().IsDefined(typeof(CopiedWithComponentAttribute), inherit: true))
        {
            return value;
        }

        var own = MemberwiseCloneMethod.Invoke(value, null)!;
        if (copies is IDictionary<object, object> made)
        {
            made[value] = own;
        }

        for (var type = value.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            CopyDeclaredFields(type, value, own, copies);
        }

        return own;
    }
}
