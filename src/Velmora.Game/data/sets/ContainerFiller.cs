/*
 * Creates a container by reflection and gives it the tables it declares as fields. Fill walks the
 * container's fields, and TableOf uses the row type to find the matching table in the set. A plain
 * array field receives a copied array, a StringKeyArray field a new object built from the table.
 * Fields of other types, or with an unregistered row type, keep the value their own initialiser
 * gave them.
 */
using System.Reflection;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;

namespace VelmoraCommon.Data;

/// <summary>Builds a container and fills its table fields from a set's registry.</summary>
internal static class ContainerFiller
{
    public static IPartialGameDataContainer Fill(Type containerType, GameDataBase set, IReadOnlyDictionary<Type, FieldInfo> registry)
    {
        if (!typeof(IPartialGameDataContainer).IsAssignableFrom(containerType))
        {
            throw new ArgumentException(containerType + " must be derived from IPartialGameDataContainer");
        }

        // Needs a public parameterless constructor. This stands outside the try, so a failure here
        // reaches the caller, while a failing field is only logged.
        var container = (IPartialGameDataContainer)Activator.CreateInstance(containerType)!;
        foreach (var field in InstanceFields(containerType))
        {
            var fieldType = field.FieldType;
            try
            {
                if (fieldType.IsArray && fieldType.GetArrayRank() == 1
                    && TableOf(fieldType.GetElementType()!, set, registry) is { } rows)
                {
                    // A copy of the array, so a container cannot reorder the set's table; the rows themselves are shared.
                    field.SetValue(container, rows.Clone());
                }
                else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(StringKeyArray<>)
                    && TableOf(fieldType.GetGenericArguments()[0], set, registry) is { } source)
                {
                    // The source is typed as Array, so it is passed as one constructor argument;
                    // typed as object[], it would be spread into one argument per row.
                    field.SetValue(container, Activator.CreateInstance(fieldType, source));
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Reflection wraps an exception thrown by the constructor, so the inner one is
                // logged as the real cause. The loop then goes on with the next field.
                var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                Log.Error("Cannot fill " + fieldType + " for " + containerType + "\n" + cause);
            }
        }

        return container;
    }

    private static Array? TableOf(Type rowType, GameDataBase set, IReadOnlyDictionary<Type, FieldInfo> registry)
    {
        // The lookup is by exact row type: a table registered for a base class does not serve a
        // derived row type.
        if (!registry.TryGetValue(rowType, out var tableField) || !tableField.FieldType.IsArray)
        {
            return null;
        }

        // A table missing from the stored set reads as no rows.
        return (Array?)tableField.GetValue(set) ?? Array.CreateInstance(rowType, 0);
    }

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        // GetFields on a derived type leaves out the private fields of its base classes, so each
        // class in the chain is visited. The stack makes the order base class first.
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        foreach (var t in chain)
        {
            // DeclaredOnly keeps an inherited field from being returned again for each derived
            // class.
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }
}
