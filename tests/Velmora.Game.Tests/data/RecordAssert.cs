/*
 * Reflection-based assertions for save records. FieldsEqual walks two object graphs in step and
 * stops at the first difference, while NoZeroField walks a single graph and fails on a value that
 * a round trip could lose unnoticed. Both call themselves for nested values and extend the path as
 * they go, so a failure names the spot inside the record. Neither remembers the objects it has
 * seen, so the graphs must be free of cycles.
 */
using System.Collections;
using System.Reflection;

namespace Velmora.Game.Tests.Data;

/// <summary>Compares save records field by field, through arrays and nested records, naming the first field that differs.</summary>
public static class RecordAssert
{
    public static void FieldsEqual(object? expected, object? actual, string path = "value")
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, path + ": expected " + (expected ?? "null") + ", got " + (actual ?? "null"));
            return;
        }

        var type = expected.GetType();
        Assert.Equal(type, actual.GetType());
        // Scalars are compared whole, before the member walk. The walk would see only the Length
        // of a string, so "ab" and "cd" would pass as equal.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            Assert.True(Equals(expected, actual), path + ": expected " + expected + ", got " + actual);
            return;
        }

        // The items of a list are not public fields, so they need a loop of their own. The types
        // already match, which makes the cast below hold, and the counts are compared first so
        // that no index runs past the shorter list.
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, path + ": expected " + list.Count + " items, got " + other.Count);
            for (var i = 0; i < list.Count; i++)
            {
                FieldsEqual(list[i], other[i], path + "[" + i + "]");
            }

            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            FieldsEqual(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
        }

        // Indexers are left out because GetValue cannot read them without an argument.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.GetIndexParameters().Length == 0))
        {
            FieldsEqual(property.GetValue(expected), property.GetValue(actual), path + "." + property.Name);
        }
    }

    /// <summary>Every public field of the record and of its nested records holds something other than its zero value.</summary>
    public static void NoZeroField(object record, string path = "record")
    {
        var type = record.GetType();
        // The zero check is made on fields by the caller, so a bare scalar returns at once: an
        // array holding 0 and 5 passes, an empty array fails.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            return;
        }

        if (record is IList list)
        {
            Assert.True(list.Count > 0, path + " is empty");
            foreach (var item in list)
            {
                NoZeroField(item!, path + "[]");
            }

            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            // The boxed zero of a value type compares by value, so 0, false and the zero enum
            // member are caught; a reference must not be null. An empty string is not null and
            // therefore gets its own test below.
            var zero = field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
            Assert.False(Equals(value, zero) || value is "", path + "." + field.Name + " holds its zero value, so the round trip proves nothing for it");
            NoZeroField(value!, path + "." + field.Name);
        }
    }
}
