/*
 * Fills table sets with recognisable values and compares two sets after a trip through storage.
 * MainSet and StartupSet go through the stored fields named by TableSchema and hand each to Make,
 * which calls itself for array elements and nested classes. One counter feeds the values, so a
 * fresh instance asked for the same things in the same order produces the same data. AssertSame
 * follows the same schema, so filling and comparing agree on which fields count.
 */
using System.Collections;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>Generates rows with distinct values in every stored field, and compares two graphs field by field.</summary>
public sealed class TableSetSamples
{
    /// <summary>
    /// Starts at 1 so that the first number differs from the default a lost field would show. Each
    /// call of Make takes a number, also for arrays and classes, so the values have gaps.
    /// </summary>
    private int _counter = 1;

    /// <summary>Every class the generator has filled, to prove the samples reach all stored classes.</summary>
    public HashSet<Type> Visited { get; } = new();

    public GameData MainSet(int rowsPerTable = 3)
    {
        var set = new GameData();
        FillTables(set, rowsPerTable);
        return set;
    }

    public LoadGameData StartupSet(int rowsPerTable = 3)
    {
        var set = new LoadGameData();
        FillTables(set, rowsPerTable);
        return set;
    }

    private void FillTables(GameDataBase set, int rowsPerTable)
    {
        Visited.Add(set.GetType());
        foreach (var stored in TableSchema.FieldsOf(set.GetType()))
        {
            // Registry fields get no sample, and AssertSame passes over them in turn.
            if (stored.IsRegistry)
            {
                continue;
            }

            var fieldType = stored.Field.FieldType;
            if (fieldType.IsArray)
            {
                var rowType = fieldType.GetElementType()!;
                // SetData takes the rows as objects together with their row type, so the array is
                // not built with the element type of the field.
                var rows = new object[rowsPerTable];
                for (var i = 0; i < rows.Length; i++)
                {
                    rows[i] = Make(rowType);
                }

                set.SetData(rowType, rows);
            }
            else
            {
                set.SetData(fieldType, Make(fieldType));
            }
        }
    }

    public object Make(Type type)
    {
        var n = _counter++;
        if (type == typeof(int)) return n;
        if (type == typeof(short)) return (short)n;
        if (type == typeof(long)) return (long)n;
        // Halves and eighths are exact in binary, so these fractions can be compared for equality
        // after a round trip.
        if (type == typeof(float)) return n + 0.5f;
        if (type == typeof(double)) return n + 0.125;
        if (type == typeof(bool)) return n % 2 == 0;
        // The two last characters take two and three bytes in UTF-8, so mixing up character and
        // byte counts would show.
        if (type == typeof(string)) return "s" + n + " ж€";
        if (type.IsEnum)
        {
            Visited.Add(type);
            var values = Enum.GetValues(type);
            // The counter wraps around the declared values: with three of them, n = 7 picks index
            // 1.
            return values.GetValue(n % values.Length)!;
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 3);
            array.SetValue(Make(element), 0);
            array.SetValue(Make(element), 2);
            // A value type cannot be null, so its middle slot is filled too, but last: an int
            // array that itself took number 10 holds 11, 13, 12.
            if (element.IsValueType)
            {
                array.SetValue(Make(element), 1);
            }

            // A reference-type array keeps a null slot in the middle.
            return array;
        }

        // A class the schema does not know fails here instead of passing on as an empty instance.
        Assert.NotNull(TableSchema.Find(type.FullName!));
        Visited.Add(type);
        var instance = Activator.CreateInstance(type)!;
        foreach (var stored in TableSchema.FieldsOf(type))
        {
            // Recursion ends only at scalars, so a stored class must not contain itself, directly
            // or through others. The instance is held as an object, so a struct would be filled
            // inside its box.
            stored.Field.SetValue(instance, Make(stored.Field.FieldType));
        }

        return instance;
    }

    /// <summary>Asserts that two graphs hold the same values in every stored field.</summary>
    public static void AssertSame(object? expected, object? actual, string path = "root")
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, path + ": one side is null");
            return;
        }

        Assert.True(expected.GetType() == actual.GetType(), path + ": " + expected.GetType() + " vs " + actual.GetType());
        var type = expected.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            Assert.True(expected.Equals(actual), path + ": " + expected + " vs " + actual);
            return;
        }

        if (expected is Array expectedArray)
        {
            var actualArray = (Array)actual;
            Assert.True(expectedArray.Length == actualArray.Length, path + ": length");
            for (var i = 0; i < expectedArray.Length; i++)
            {
                AssertSame(expectedArray.GetValue(i), actualArray.GetValue(i), path + "[" + i + "]");
            }

            return;
        }

        // Strings and arrays have returned by now. Another collection fails here, since comparing
        // its stored fields would not look at its items.
        Assert.False(expected is IEnumerable, path + ": unexpected collection");
        foreach (var stored in TableSchema.FieldsOf(type))
        {
            if (!stored.IsRegistry)
            {
                AssertSame(stored.Field.GetValue(expected), stored.Field.GetValue(actual), path + "." + stored.Name);
            }
        }
    }
}
