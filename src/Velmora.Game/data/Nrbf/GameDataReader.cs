using System.Formats.Nrbf;
using VelmoraCommon.Data;

namespace Velmora.Game.Nrbf;

/// <summary>
/// Reads a stored table set from its MS-NRBF bytes into the row classes. Classes are matched by full name with
/// the library ignored, fields by name; only the classes of <see cref="TableSchema"/> are ever created, records
/// of other classes leave their slot empty. Any fault (truncated, malformed, wrong root, mistyped member, a
/// number that is not finite) raises <see cref="InvalidDataException"/> or the decoder's own error.
/// </summary>
public static class GameDataReader
{
    private static readonly object _skip = new();

    public static T Read<T>(byte[] bytes) where T : GameDataBase, new()
    {
        if (bytes.Length > GameDataBase.MaxSetBytes)
        {
            throw new InvalidDataException("Table set of " + bytes.Length + " bytes is larger than the limit of " + GameDataBase.MaxSetBytes);
        }

        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, out _, new PayloadOptions(), leaveOpen: false);
        if (root is not ClassRecord classRecord || classRecord.TypeName.FullName != typeof(T).FullName)
        {
            throw new InvalidDataException("Root of the table set is " + root.TypeName.FullName + ", expected " + typeof(T).FullName);
        }

        var set = new T();
        FillObject(set, typeof(T), classRecord);
        return set;
    }

    private static void FillObject(object target, Type type, ClassRecord record)
    {
        foreach (var stored in TableSchema.FieldsOf(type))
        {
            if (stored.IsRegistry)
            {
                continue;
            }

            var name = stored.Name;
            if (!record.HasMember(name))
            {
                // A field missing from the stored class keeps the value the constructor gave it.
                if (name == stored.Field.Name || !record.HasMember(stored.Field.Name))
                {
                    continue;
                }

                name = stored.Field.Name;
            }

            var value = Convert(record.GetRawValue(name), stored.Field.FieldType, type.Name + "." + stored.Field.Name);
            if (!ReferenceEquals(value, _skip))
            {
                stored.Field.SetValue(target, value);
            }
        }
    }

    private static object? Convert(object? raw, Type target, string where)
    {
        if (raw is PrimitiveTypeRecord primitiveRecord)
        {
            raw = primitiveRecord.Value;
        }

        if (raw == null)
        {
            if (target.IsValueType)
            {
                throw new InvalidDataException(where + " holds no value");
            }

            return null;
        }

        if (target.IsEnum)
        {
            return ReadEnum(raw, target, where);
        }

        if (target.IsPrimitive || target == typeof(string))
        {
            if (raw.GetType() != target)
            {
                throw new InvalidDataException(where + " is stored as " + raw.GetType().Name + ", expected " + target.Name);
            }

            CheckFinite(raw, where);
            return raw;
        }

        if (target.IsArray)
        {
            if (raw is not ArrayRecord arrayRecord || arrayRecord.Rank != 1 || target.GetArrayRank() != 1)
            {
                throw new InvalidDataException(where + " is not a single-dimensional array");
            }

            return ReadArray(arrayRecord, target.GetElementType()!, where);
        }

        if (raw is not ClassRecord classRecord)
        {
            throw new InvalidDataException(where + " is stored as " + raw.GetType().Name + ", expected a record of " + target.FullName);
        }

        return ReadRecord(classRecord, target, where);
    }

    private static object ReadRecord(ClassRecord record, Type target, string where)
    {
        var storedType = TableSchema.Find(record.TypeName.FullName);
        if (storedType == null)
        {
            return _skip;
        }

        if (!target.IsAssignableFrom(storedType))
        {
            throw new InvalidDataException(where + " holds a " + storedType.FullName + ", expected " + target.FullName);
        }

        if (storedType.IsEnum)
        {
            return ReadEnum(record, storedType, where);
        }

        // The parameterless constructor runs so that fields the stored class lacks keep their normal defaults.
        var instance = Activator.CreateInstance(storedType, nonPublic: true)!;

        FillObject(instance, storedType, record);
        return instance;
    }

    private static object ReadEnum(object raw, Type enumType, string where)
    {
        if (raw is ClassRecord record)
        {
            if (TableSchema.Find(record.TypeName.FullName) != enumType || !record.HasMember("value__"))
            {
                throw new InvalidDataException(where + " holds " + record.TypeName.FullName + ", expected " + enumType.FullName);
            }

            raw = record.GetRawValue("value__") ?? throw new InvalidDataException(where + " holds no value");
        }

        var underlying = Enum.GetUnderlyingType(enumType);
        if (raw.GetType() != underlying)
        {
            throw new InvalidDataException(where + " is stored as " + raw.GetType().Name + ", expected " + underlying.Name);
        }

        return Enum.ToObject(enumType, raw);
    }

    private static Array ReadArray(ArrayRecord record, Type elementType, string where)
    {
        if (elementType.IsPrimitive)
        {
            var values = record.GetArray(elementType.MakeArrayType(), allowNulls: false);
            foreach (var value in values)
            {
                CheckFinite(value!, where);
            }

            return values;
        }

        if (elementType == typeof(string))
        {
            if (record is not SZArrayRecord<string> strings)
            {
                throw new InvalidDataException(where + " is not an array of strings");
            }

            return strings.GetArray();
        }

        if (record is not SZArrayRecord<SerializationRecord> records)
        {
            throw new InvalidDataException(where + " is not an array of records");
        }

        var source = records.GetArray();
        var result = Array.CreateInstance(elementType, source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            var element = Convert(source[i], elementType, where + "[" + i + "]");
            if (!ReferenceEquals(element, _skip))
            {
                result.SetValue(element, i);
            }
        }

        return result;
    }

    private static void CheckFinite(object value, string where)
    {
        var finite = value switch
        {
            float f => float.IsFinite(f),
            double d => double.IsFinite(d),
            _ => true,
        };
        if (!finite)
        {
            throw new InvalidDataException(where + " is not a finite number");
        }
    }
}
