using System.Formats.Nrbf;
using System.Linq.Expressions;
using System.Reflection;
using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>
/// Reads a stored table set from its MS-NRBF bytes into the row classes. Classes are matched by full name with
/// the library ignored, fields by name; only the classes of <see cref="TableSchema"/> are ever created, records
/// of other classes leave their slot empty. Any fault (truncated, malformed, wrong root, mistyped member, a
/// number that is not finite, more array elements than the bytes can honestly hold) raises
/// <see cref="InvalidDataException"/> or the decoder's own error.
/// </summary>
public static class GameDataReader
{
    /// <summary>Array elements allowed beyond one per input byte, for the few compressed null runs real sets hold.</summary>
    private const int ElementSlack = 4096;

    private static readonly object _skip = new();

    private static readonly Dictionary<Type, MemberPlan[]> _plans = new();

    private static readonly Dictionary<Type, Func<object>> _constructors = new();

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
        new Reading(bytes.Length + ElementSlack).FillObject(set, typeof(T), classRecord);
        return set;
    }

    /// <summary>The parameterless constructor of a row class as a call made once per class.</summary>
    private static Func<object> ConstructorOf(Type type)
    {
        lock (_constructors)
        {
            if (!_constructors.TryGetValue(type, out var make))
            {
                var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                var create = constructor != null ? Expression.New(constructor)
                    : type.IsValueType ? Expression.New(type)
                    : throw new InvalidDataException(type.FullName + " has no parameterless constructor");
                make = Expression.Lambda<Func<object>>(Expression.Convert(create, typeof(object))).Compile();
                _constructors[type] = make;
            }

            return make;
        }
    }

    /// <summary>How each stored field of a class is read; worked out once per class.</summary>
    private static MemberPlan[] PlanOf(Type type)
    {
        lock (_plans)
        {
            if (!_plans.TryGetValue(type, out var plan))
            {
                plan = TableSchema.FieldsOf(type)
                    .Where(stored => !stored.IsRegistry)
                    .Select(stored => new MemberPlan(stored.Field, stored.Name, stored.Name == stored.Field.Name ? null : stored.Field.Name))
                    .ToArray();
                _plans[type] = plan;
            }

            return plan;
        }
    }

    private enum MemberKind
    {
        Primitive,
        Enum,
        Array,
        Record,
    }

    private sealed class MemberPlan
    {
        public MemberPlan(FieldInfo field, string name, string? fallbackName)
        {
            Field = field;
            Name = name;
            FallbackName = fallbackName;
            Kind = KindOf(field.FieldType);
            Set = MakeSetter(field);
        }

        /// <summary>Stores a value in the field; made once per field, since setting fields by reflection is slow.</summary>
        public Action<object, object?> Set { get; }

        private static Action<object, object?> MakeSetter(FieldInfo field)
        {
            // A field of a boxed value is set in the box itself, which only reflection does.
            if (field.DeclaringType!.IsValueType)
            {
                return field.SetValue;
            }

            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            var assign = Expression.Assign(
                Expression.Field(Expression.Convert(target, field.DeclaringType!), field),
                Expression.Convert(value, field.FieldType));
            return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
        }

        public FieldInfo Field { get; }

        public string Name { get; }

        /// <summary>The bare field name, also accepted for an inherited field whose prefixed name is absent.</summary>
        public string? FallbackName { get; }

        public MemberKind Kind { get; }

        public static MemberKind KindOf(Type type) =>
            type.IsEnum ? MemberKind.Enum
            : type.IsPrimitive || type == typeof(string) ? MemberKind.Primitive
            : type.IsArray ? MemberKind.Array
            : MemberKind.Record;
    }

    /// <summary>Where a value sits, turned into text only when reading it fails.</summary>
    private readonly struct Site
    {
        private readonly Type _owner;
        private readonly string _field;
        private readonly int _index;

        public Site(Type owner, string field, int index = -1)
        {
            _owner = owner;
            _field = field;
            _index = index;
        }

        public Site At(int index) => new(_owner, _field, index);

        public override string ToString() => _owner.Name + "." + _field + (_index >= 0 ? "[" + _index + "]" : string.Empty);
    }

    /// <summary>One read: the objects already made from each record, and the array elements still allowed.</summary>
    private sealed class Reading
    {
        // A record referenced from many places becomes one object, so a small file cannot make the reader build
        // the same subtree over and over.
        private readonly Dictionary<(SerializationRecordId, Type), object> _made = new();
        private long _elementsLeft;

        public Reading(long elementBudget) => _elementsLeft = elementBudget;

        public void FillObject(object target, Type type, ClassRecord record)
        {
            foreach (var member in PlanOf(type))
            {
                var name = member.Name;
                if (!record.HasMember(name))
                {
                    // A field missing from the stored class keeps the value the constructor gave it.
                    if (member.FallbackName == null || !record.HasMember(member.FallbackName))
                    {
                        continue;
                    }

                    name = member.FallbackName;
                }

                var value = Convert(record.GetRawValue(name), member.Field.FieldType, member.Kind, new Site(type, member.Field.Name));
                if (!ReferenceEquals(value, _skip))
                {
                    member.Set(target, value);
                }
            }
        }

        private object? Convert(object? raw, Type target, MemberKind kind, Site where)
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

            switch (kind)
            {
                case MemberKind.Enum:
                    return ReadEnum(raw, target, where);
                case MemberKind.Primitive:
                    if (raw.GetType() != target)
                    {
                        throw new InvalidDataException(where + " is stored as " + raw.GetType().Name + ", expected " + target.Name);
                    }

                    CheckFinite(raw, where);
                    return raw;
                case MemberKind.Array:
                    if (raw is not ArrayRecord arrayRecord || arrayRecord.Rank != 1 || target.GetArrayRank() != 1)
                    {
                        throw new InvalidDataException(where + " is not a single-dimensional array");
                    }

                    if (!_made.TryGetValue((arrayRecord.Id, target), out var array))
                    {
                        array = ReadArray(arrayRecord, target.GetElementType()!, where);
                        _made[(arrayRecord.Id, target)] = array;
                    }

                    return array;
                default:
                    if (raw is not ClassRecord classRecord)
                    {
                        throw new InvalidDataException(where + " is stored as " + raw.GetType().Name + ", expected a record of " + target.FullName);
                    }

                    if (!_made.TryGetValue((classRecord.Id, target), out var made))
                    {
                        made = ReadRecord(classRecord, target, where);
                        _made[(classRecord.Id, target)] = made;
                    }

                    return made;
            }
        }

        private object ReadRecord(ClassRecord record, Type target, Site where)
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
            var instance = ConstructorOf(storedType)();

            FillObject(instance, storedType, record);
            return instance;
        }

        private static object ReadEnum(object raw, Type enumType, Site where)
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

        private Array ReadArray(ArrayRecord record, Type elementType, Site where)
        {
            // A run of nulls takes a few bytes for any length; the elements are paid for before anything is allocated.
            var length = record.Lengths[0];
            _elementsLeft -= length;
            if (length < 0 || _elementsLeft < 0)
            {
                throw new InvalidDataException(where + " declares " + length + " elements, more than the table set can hold");
            }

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
            var elementKind = MemberPlan.KindOf(elementType);

            // An array of a class is stored into through its covariant object view, without a reflective call per element.
            var objects = elementType.IsValueType ? null : (object?[])result;
            for (var i = 0; i < source.Length; i++)
            {
                var element = Convert(source[i], elementType, elementKind, where.At(i));
                if (ReferenceEquals(element, _skip))
                {
                    continue;
                }

                if (objects != null)
                {
                    objects[i] = element;
                }
                else
                {
                    result.SetValue(element, i);
                }
            }

            return result;
        }

        private static void CheckFinite(object value, Site where)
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
}
