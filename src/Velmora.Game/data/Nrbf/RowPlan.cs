using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Velmora.Game.Data;

/// <summary>
/// How the reader makes one stored class: its constructor and a setter for each stored field. A class starts on the
/// runtime's reflection, which costs nothing to set up; once it has made <see cref="CompileAfter"/> rows or values,
/// its constructor and setters are compiled into small methods that box nothing. A game reads each set once at boot,
/// where compiling some 300 setters cost more than all the values they set; a process reading sets again and again
/// (a tool, a benchmark) soon runs on the compiled ones.
/// </summary>
internal sealed class RowPlan
{
    /// <summary>Rows a class makes, or values a field takes, through reflection before its compiled method is made.</summary>
    public const int CompileAfter = 1000;

    private static readonly Dictionary<Type, RowPlan> _plans = new();
    private readonly Func<object> _reflected;
    private Func<object>? _compiled;
    private int _made;

    private readonly Dictionary<string, MemberSlot> _byStoredName;

    private RowPlan(Type type)
    {
        Type = type;
        _reflected = ReflectedConstructor(type);
        var slots = TableSchema.FieldsOf(type)
            .Where(stored => !stored.IsRegistry)
            .Select(stored => new MemberSlot(type, stored.Field, stored.Name, stored.Name == stored.Field.Name ? null : stored.Field.Name))
            .ToArray();
        _byStoredName = slots.ToDictionary(slot => slot.StoredName, StringComparer.Ordinal);
        Inherited = slots.Where(slot => slot.FallbackName != null).ToArray();
    }

    public Type Type { get; }

    /// <summary>A new instance (boxed for a value type) with the defaults its parameterless constructor gives.</summary>
    public object Create()
    {
        if (_compiled != null)
        {
            return _compiled();
        }

        // Readers on several threads may both compile; either method does the same.
        if (Interlocked.Increment(ref _made) > CompileAfter && RuntimeFeature.IsDynamicCodeSupported)
        {
            _compiled = MakeConstructor(Type);
        }

        return _reflected();
    }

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

    private static Func<object> ReflectedConstructor(Type type)
    {
        if (type.IsAbstract)
        {
            return () => throw new InvalidDataException(type.FullName + " is abstract and is never stored itself");
        }

        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
        {
            return type.IsValueType
                ? () => RuntimeHelpers.GetUninitializedObject(type)
                : throw new InvalidDataException(type.FullName + " has no parameterless constructor");
        }

        return () => Activator.CreateInstance(type, nonPublic: true)!;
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

/// <summary>One stored field of a class and how a value reaches it: by reflection at first, compiled once it is used often.</summary>
internal sealed class MemberSlot
{
    private readonly Type? _enum;
    private Action<object, object?>? _set;
    private Delegate? _typed;
    private int _uses;

    public MemberSlot(Type owner, FieldInfo field, string storedName, string? fallbackName)
    {
        Field = field;
        StoredName = storedName;
        FallbackName = fallbackName;
        Where = new Site(owner, field.Name);
        var type = field.FieldType;
        IsStruct = type.IsValueType && !type.IsEnum;
        var raw = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        _enum = type.IsEnum ? type : null;
        if (raw.IsPrimitive)
        {
            Primitive = NrbfPrimitives.Of(raw);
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

    /// <summary>Sets a bare value of the field's primitive (an enumeration's underlying type), <see cref="Primitive"/>.</summary>
    public void SetPrimitive<T>(object target, T value)
    {
        if (_typed is Action<object, T> compiled)
        {
            compiled(target, value);
            return;
        }

        if (Used())
        {
            _typed = RowPlan.MakeSetter(Field, typeof(T));
        }

        Field.SetValue(target, _enum != null ? Enum.ToObject(_enum, value!) : value);
    }

    /// <summary>Sets any value of the field's type.</summary>
    public void Set(object target, object? value)
    {
        if (_set != null)
        {
            _set(target, value);
            return;
        }

        if (Used())
        {
            _set = (Action<object, object?>)RowPlan.MakeSetter(Field, typeof(object));
        }

        Field.SetValue(target, value);
    }

    // Readers on several threads may both compile; either setter does the same.
    private bool Used() => Interlocked.Increment(ref _uses) > RowPlan.CompileAfter && RuntimeFeature.IsDynamicCodeSupported;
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
