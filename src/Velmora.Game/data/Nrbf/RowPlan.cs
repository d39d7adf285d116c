using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Velmora.Game.Data;

/// <summary>
/// How the reader makes one stored class: its constructor and a setter for each stored field, each made once per
/// class as a small compiled method, so filling a row costs a direct call per value and boxes nothing.
/// </summary>
internal sealed class RowPlan
{
    private static readonly Dictionary<Type, RowPlan> _plans = new();

    private readonly Dictionary<string, MemberSlot> _byStoredName;

    private RowPlan(Type type)
    {
        Type = type;
        Create = MakeConstructor(type);
        var slots = TableSchema.FieldsOf(type)
            .Where(stored => !stored.IsRegistry)
            .Select(stored => new MemberSlot(type, stored.Field, stored.Name, stored.Name == stored.Field.Name ? null : stored.Field.Name))
            .ToArray();
        _byStoredName = slots.ToDictionary(slot => slot.StoredName, StringComparer.Ordinal);
        Inherited = slots.Where(slot => slot.FallbackName != null).ToArray();
    }

    public Type Type { get; }

    /// <summary>A new instance (boxed for a value type) with the defaults its parameterless constructor gives.</summary>
    public Func<object> Create { get; }

    /// <summary>Inherited fields, which an older set may store under their bare name.</summary>
    public MemberSlot[] Inherited { get; }

    public static RowPlan Of(Type type)
    {
        lock (_plans)
        {
            if (!_plans.TryGetValue(type, out var plan))
            {
                plan = new RowPlan(type);
                _plans[type] = plan;
            }

            return plan;
        }
    }

    /// <summary>
    /// The field each stored member fills, by position, or null for a member the class no longer has. A field missing
    /// from the stored class keeps the value the constructor gave it; an inherited field whose prefixed name is absent
    /// takes its bare name, unless a field of the class itself has that name.
    /// </summary>
    public MemberSlot?[] Bind(string[] storedNames)
    {
        var binding = new MemberSlot?[storedNames.Length];
        for (var i = 0; i < storedNames.Length; i++)
        {
            binding[i] = _byStoredName.GetValueOrDefault(storedNames[i]);
        }

        foreach (var slot in Inherited)
        {
            if (Array.IndexOf(storedNames, slot.StoredName) >= 0)
            {
                continue;
            }

            var bare = Array.IndexOf(storedNames, slot.FallbackName);
            if (bare >= 0 && binding[bare] == null)
            {
                binding[bare] = slot;
            }
        }

        return binding;
    }

    private static Func<object> MakeConstructor(Type type)
    {
        if (type.IsAbstract)
        {
            return () => throw new InvalidDataException(type.FullName + " is abstract and is never stored itself");
        }

        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor == null)
        {
            // A value type without its own constructor starts as all zeros.
            return type.IsValueType
                ? () => RuntimeHelpers.GetUninitializedObject(type)
                : throw new InvalidDataException(type.FullName + " has no parameterless constructor");
        }

        var method = new DynamicMethod("new_" + type.Name, typeof(object), Type.EmptyTypes, typeof(RowPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        if (type.IsValueType)
        {
            il.Emit(OpCodes.Box, type);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }

    /// <summary>
    /// A setter of <paramref name="field"/> on an instance passed as object, taking a <paramref name="valueType"/>:
    /// the field's own primitive (or an enumeration's underlying type), or object. A value-type owner is set inside its
    /// box, so the reader can fill a boxed value before storing it.
    /// </summary>
    public static Delegate MakeSetter(FieldInfo field, Type valueType)
    {
        var owner = field.DeclaringType!;
        var method = new DynamicMethod("set_" + field.Name, typeof(void), new[] { typeof(object), valueType }, typeof(RowPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        if (valueType == typeof(object))
        {
            il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        }

        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Action<,>).MakeGenericType(typeof(object), valueType));
    }
}

/// <summary>One stored field of a class and how a value reaches it.</summary>
internal sealed class MemberSlot
{
    private Action<object, object?>? _set;

    public MemberSlot(Type owner, FieldInfo field, string storedName, string? fallbackName)
    {
        Field = field;
        StoredName = storedName;
        FallbackName = fallbackName;
        Where = new Site(owner, field.Name);
        var type = field.FieldType;
        IsStruct = type.IsValueType && !type.IsEnum;
        var raw = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (raw.IsPrimitive)
        {
            Primitive = NrbfPrimitives.Of(raw);
            Typed = RowPlan.MakeSetter(field, raw);
        }
    }

    public FieldInfo Field { get; }

    public Type FieldType => Field.FieldType;

    public string StoredName { get; }

    /// <summary>The bare field name, accepted for an inherited field whose prefixed name is absent.</summary>
    public string? FallbackName { get; }

    public Site Where { get; }

    /// <summary>A value type other than an enumeration: stored as a record in place, copied into its owner.</summary>
    public bool IsStruct { get; }

    /// <summary>The stored primitive a primitive or enumeration field takes as a bare value; 0 for other fields.</summary>
    public NrbfPrimitiveType Primitive { get; }

    /// <summary>The setter taking that primitive, an <c>Action&lt;object, T&gt;</c>; null for other fields.</summary>
    public Delegate? Typed { get; }

    /// <summary>The setter taking any value of the field's type.</summary>
    public Action<object, object?> Set => _set ??= (Action<object, object?>)RowPlan.MakeSetter(Field, typeof(object));
}

/// <summary>Where a value sits, turned into text only when reading it fails.</summary>
internal readonly struct Site
{
    private readonly Type? _owner;
    private readonly string? _field;
    private readonly int _index;

    public Site(Type owner, string field, int index = -1)
    {
        _owner = owner;
        _field = field;
        _index = index;
    }

    private Site(int record)
    {
        _owner = null;
        _field = null;
        _index = record;
    }

    /// <summary>A record nothing read so far refers to.</summary>
    public static Site Record(int id) => new(id);

    public Site At(int index) => _owner == null ? this : new(_owner, _field!, index);

    public override string ToString() =>
        _owner == null ? "Record " + _index : _owner.Name + "." + _field + (_index >= 0 ? "[" + _index + "]" : string.Empty);
}
