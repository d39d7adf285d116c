/*
 * Turns a GameDataBase into bytes in a single forward pass over its object graph. Write creates a
 * writer for one set, and WriteGraph emits the header, the root's record, then the queued records
 * until none are left. Writing a record's members may queue further objects, so the graph is
 * walked breadth first and not by recursion through references. Ids, class layouts and libraries
 * already written are remembered in the instance, which is why it serves one set only. Record
 * order and field order are part of the format, so neither can be rearranged freely.
 */
using System.Text;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Content.Data.Nrbf;

/// <summary>
/// Writes a table set as an MS-NRBF object graph, taking classes and fields from <see cref="TableSchema"/> by
/// reflection: class records carry member type information, each library record precedes its first use,
/// reference-type members (rows, nested records, arrays) are written as member references with their record
/// following, value types and enumerations are written in place, and primitives keep the exact type of their field.
/// </summary>
public sealed class GameDataWriter
{
    private const int HeaderRootId = 1;

    private readonly BinaryWriter _out;
    /// <summary>
    /// Compares by identity, not Equals: two rows with equal contents remain two records, while one
    /// row referenced twice is stored once.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// For each type, the id of the record that carries its member list; later records of the type
    /// refer to that id.
    /// </summary>
    private readonly Dictionary<Type, int> _classMetadata = new();
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Objects that already have an id and have been referenced, but whose record is still to be
    /// written.
    /// </summary>
    private readonly Queue<(object Value, int Id)> _pending = new();
    /// <summary>
    /// One counter numbers objects, strings, in-place values and libraries, so no two of them share
    /// an id.
    /// </summary>
    private int _nextId = HeaderRootId;

    private GameDataWriter(Stream output) => _out = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The stored bytes of a table set.</summary>
    public static byte[] Write(GameDataBase set)
    {
        using var stream = new MemoryStream();
        var writer = new GameDataWriter(stream);
        writer.WriteGraph(set);
        return stream.ToArray();
    }

    private void WriteGraph(object root)
    {
        // The first id handed out, so the root gets HeaderRootId. Registering it here also means
        // that a member pointing back to the root becomes a reference and is not queued again.
        var rootId = IdOf(root);
        _out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        // The header's remaining fields: header id -1, then format version 1.0.
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        WriteClassRecord(root, rootId);
        // Records written here can add to the queue. The loop still ends, even with cycles,
        // because an object is queued only when it first gets an id.
        while (_pending.Count > 0)
        {
            var (value, id) = _pending.Dequeue();
            if (value is Array array)
            {
                WriteArrayRecord(array, id);
            }
            else
            {
                WriteClassRecord(value, id);
            }
        }

        _out.Write((byte)NrbfRecordType.MessageEnd);
        _out.Flush();
    }

    private int IdOf(object value)
    {
        if (!_ids.TryGetValue(value, out var id))
        {
            id = _nextId++;
            _ids[value] = id;
        }

        return id;
    }

    private int NewId() => _nextId++;

    /// <summary>
    /// Types from the runtime's core library are named without a library record.
    /// </summary>
    private static bool IsSystemType(Type type) => type.Assembly == typeof(object).Assembly;

    private static string LibraryName(Type type) => type.Assembly.FullName!;

    /// <summary>
    /// Writes a library record once per assembly name. It goes straight to the output, so call it
    /// before starting the record that will name the library.
    /// </summary>
    private void EnsureLibrary(Type type)
    {
        var element = InnermostElement(type);
        if (IsSystemType(element) || _libraries.ContainsKey(LibraryName(element)))
        {
            return;
        }

        var id = NewId();
        _libraries[LibraryName(element)] = id;
        _out.Write((byte)NrbfRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(LibraryName(element));
    }

    /// <summary>
    /// The libraries of a class and of its members' types, and of the members of value types written in place
    /// inside it, so no library record has to appear in the middle of a member list.
    /// </summary>
    private void EnsureLibraries(Type type)
    {
        EnsureLibrary(type);
        foreach (var field in TableSchema.FieldsOf(type))
        {
            var fieldType = field.Field.FieldType;
            if (field.IsRegistry || ClassifyMember(fieldType) is not NrbfBinaryType.Class)
            {
                continue;
            }

            EnsureLibrary(fieldType);
            // Value types are written inside their owner's member list, so their libraries are
            // needed now as well. Reference types are skipped, since their own record takes care
            // of it later. The recursion ends because a struct cannot contain itself.
            if (fieldType.IsValueType && !fieldType.IsEnum && fieldType != type)
            {
                EnsureLibraries(fieldType);
            }
        }
    }

    /// <summary>
    /// Throws if EnsureLibrary has not yet run for this type's assembly.
    /// </summary>
    private int LibraryId(Type type) => _libraries[LibraryName(InnermostElement(type))];

    /// <summary>An array's library is that of its innermost element type.</summary>
    private static Type InnermostElement(Type type)
    {
        while (type.IsArray)
        {
            type = type.GetElementType()!;
        }

        return type;
    }

    private void WriteClassRecord(object value, int id)
    {
        var type = value.GetType();
        var fields = TableSchema.FieldsOf(type);

        // Libraries come before the record that names them, also those only named by its members' types.
        EnsureLibraries(type);

        // The full layout is written for the first record of a type only. Its order is fixed: id,
        // name, member count, all names, all kinds, all additional infos, and the library id for
        // types outside the core library.
        if (!WroteClassWithId(type, id))
        {
            var system = IsSystemType(type);
            _out.Write((byte)(system ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
            _out.Write(id);
            _out.Write(type.FullName!);
            _out.Write(fields.Length);
            foreach (var field in fields)
            {
                _out.Write(field.Name);
            }

            foreach (var field in fields)
            {
                _out.Write((byte)(field.IsRegistry ? NrbfBinaryType.Object : ClassifyMember(field.Field.FieldType)));
            }

            // A registry field is declared as Object, a kind without additional info, so nothing
            // may be written for it.
            foreach (var field in fields)
            {
                if (!field.IsRegistry)
                {
                    WriteAdditionalInfo(field.Field.FieldType);
                }
            }

            if (!system)
            {
                _out.Write(LibraryId(type));
            }
        }

        // Values follow in the order of the names above. Later records of the type depend on that
        // same order, as they carry no names.
        foreach (var field in fields)
        {
            if (field.IsRegistry)
            {
                // Every set rebuilds its registry in its constructor; storing row types would tie the data to one runtime.
                _out.Write((byte)NrbfRecordType.ObjectNull);
                continue;
            }

            WriteMemberValue(field.Field.FieldType, field.Field.GetValue(value));
        }
    }

    /// <summary>
    /// The special cases must come before the last line, which would otherwise call string, object
    /// and their arrays system classes. Examples: int is Primitive, int[] is PrimitiveArray,
    /// int[][] is SystemClass because its element is itself an array, and an array of rows is
    /// Class.
    /// </summary>
    private static NrbfBinaryType ClassifyMember(Type type)
    {
        if (type.IsPrimitive)
        {
            return NrbfBinaryType.Primitive;
        }

        if (type == typeof(string))
        {
            return NrbfBinaryType.String;
        }

        if (type == typeof(object))
        {
            return NrbfBinaryType.Object;
        }

        if (type == typeof(string[]))
        {
            return NrbfBinaryType.StringArray;
        }

        if (type == typeof(object[]))
        {
            return NrbfBinaryType.ObjectArray;
        }

        if (type.IsArray && type.GetArrayRank() == 1 && type.GetElementType()!.IsPrimitive)
        {
            return NrbfBinaryType.PrimitiveArray;
        }

        return IsSystemType(type) ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class;
    }

    /// <summary>
    /// String, object and their array kinds need no more than the kind byte, so they fall through
    /// without output.
    /// </summary>
    private void WriteAdditionalInfo(Type type)
    {
        switch (ClassifyMember(type))
        {
            case NrbfBinaryType.Primitive:
                _out.Write((byte)PrimitiveOf(type));
                break;
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)PrimitiveOf(type.GetElementType()!));
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(type.FullName!);
                break;
            case NrbfBinaryType.Class:
                _out.Write(type.FullName!);
                _out.Write(LibraryId(type));
                break;
        }
    }

    private static NrbfPrimitiveType PrimitiveOf(Type type) => NrbfPrimitives.Of(type);

    private void WritePrimitive(object value)
    {
        // The matched type selects the BinaryWriter overload and so the stored width: a short
        // takes two bytes, a long eight. Merging cases would shift everything after the value.
        switch (value)
        {
            case bool b: _out.Write(b); break;
            case byte b: _out.Write(b); break;
            case char c: _out.Write(c); break;
            case double d: _out.Write(d); break;
            case short s: _out.Write(s); break;
            case int i: _out.Write(i); break;
            case long l: _out.Write(l); break;
            case sbyte s: _out.Write(s); break;
            case float f: _out.Write(f); break;
            case ushort u: _out.Write(u); break;
            case uint u: _out.Write(u); break;
            case ulong u: _out.Write(u); break;
            default: throw new NotSupportedException("No stored form for " + value.GetType());
        }
    }

    private void WriteMemberValue(Type declared, object? value)
    {
        // Goes by the declared type: a primitive slot holds bare bytes with no record byte, since
        // the member list already gives its type.
        if (declared.IsPrimitive)
        {
            WritePrimitive(value!);
            return;
        }

        WriteReferenceOrInline(value);
    }

    /// <summary>A non-primitive slot: null, a string in place, a value type in place, or a reference to a record written later.</summary>
    private void WriteReferenceOrInline(object? value)
    {
        switch (value)
        {
            case null:
                _out.Write((byte)NrbfRecordType.ObjectNull);
                return;
            case string text:
                WriteString(text);
                return;
        }

        var type = value.GetType();
        // Tested before IsValueType, because an enumeration is a value type too and would
        // otherwise be written by its fields.
        if (type.IsEnum)
        {
            WriteEnumRecord(value);
            return;
        }

        if (type.IsValueType)
        {
            WriteClassRecord(value, NewId());
            return;
        }

        // The first meeting assigns an id and queues the object; later ones write only the
        // reference.
        if (!_ids.TryGetValue(value, out var id))
        {
            id = IdOf(value);
            _pending.Enqueue((value, id));
        }

        _out.Write((byte)NrbfRecordType.MemberReference);
        _out.Write(id);
    }

    private void WriteString(string text)
    {
        _out.Write((byte)NrbfRecordType.BinaryObjectString);
        // Strings get a new id each time and are not remembered, so equal texts are stored again
        // in full.
        _out.Write(NewId());
        _out.Write(text);
    }

    /// <summary>
    /// A later record of a type whose member list is already written points back to it; the first one is noted as
    /// that record and returns false, so the caller writes the full member list.
    /// </summary>
    private bool WroteClassWithId(Type type, int id)
    {
        if (_classMetadata.TryGetValue(type, out var metadataId))
        {
            _out.Write((byte)NrbfRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
            return true;
        }

        _classMetadata[type] = id;
        return false;
    }

    /// <summary>An enumeration value as a record of its type with the single member "value__".</summary>
    private void WriteEnumRecord(object value)
    {
        var type = value.GetType();
        var underlying = Enum.GetUnderlyingType(type);
        var id = NewId();
        EnsureLibrary(type);
        if (!WroteClassWithId(type, id))
        {
            _out.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(type.FullName!);
            _out.Write(1);
            _out.Write("value__");
            _out.Write((byte)NrbfBinaryType.Primitive);
            _out.Write((byte)PrimitiveOf(underlying));
            _out.Write(LibraryId(type));
        }

        // A boxed enumeration does not match the integer cases of WritePrimitive, so it is
        // converted to its underlying type first. A value of 3 over int is stored as four bytes.
        WritePrimitive(System.Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteArrayRecord(Array array, int id)
    {
        var elementType = array.GetType().GetElementType()!;
        if (array.Rank != 1)
        {
            throw new NotSupportedException("Only single-dimensional arrays are stored");
        }

        // Primitive elements are packed without a record byte each, and cannot be null, so the
        // null counting below is not needed.
        if (elementType.IsPrimitive)
        {
            _out.Write((byte)NrbfRecordType.ArraySinglePrimitive);
            _out.Write(id);
            _out.Write(array.Length);
            _out.Write((byte)PrimitiveOf(elementType));
            foreach (var element in array)
            {
                WritePrimitive(element!);
            }

            return;
        }

        if (elementType == typeof(string))
        {
            _out.Write((byte)NrbfRecordType.ArraySingleString);
            _out.Write(id);
            _out.Write(array.Length);
        }
        else
        {
            // The library record has to precede the array record, because the additional info
            // names its id.
            EnsureLibrary(elementType);
            _out.Write((byte)NrbfRecordType.BinaryArray);
            _out.Write(id);
            _out.Write((byte)0); // single-dimensional, zero-based
            _out.Write(1);
            _out.Write(array.Length);
            var kind = ClassifyMember(elementType);
            _out.Write((byte)kind);
            WriteAdditionalInfo(elementType);
        }

        // Nulls are counted and written as one run ahead of the next element: a, null, null, b
        // becomes a, a run of 2, b.
        var nulls = 0;
        foreach (var element in array)
        {
            if (element == null)
            {
                nulls++;
                continue;
            }

            WriteNulls(nulls);
            nulls = 0;
            WriteReferenceOrInline(element);
        }

        // Flushes a run at the array's end; without it fewer elements would be stored than the
        // length promises.
        WriteNulls(nulls);
    }

    /// <summary>
    /// Picks the shortest form: nothing for 0, a bare record for 1, a one-byte count for 2 to 255
    /// and a four-byte count from 256, which no longer fits a byte.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            _out.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            _out.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else if (count >= 256)
        {
            _out.Write((byte)NrbfRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }
}
