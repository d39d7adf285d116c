/*
 * Rebuilds a typed object graph from a serialized table set held in one byte array. Read checks
 * the header, then loops over the top-level records; ReadRecord sends each to a class or array
 * reader, and those pass nested slots back through FillMembers or ReadElements to ReadInto, which
 * recurses. Register files each finished or started record under its id, Refer queues slots whose
 * record is still to come, and Put does the type check and the store. These steps share the cursor
 * _pos and the tables indexed by record id. Finish must run last, because it settles open
 * references and copies the value types.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmora.Game.Data;

/// <summary>
/// One read of a table set: walks the records in the order they are stored and puts every value straight into its
/// row. A reference to a record stored further on is noted and filled when that record arrives; a record arrives once
/// and becomes one object, however many slots refer to it, so a small file cannot make the reader build the same
/// subtree over and over. Value types are filled in their box and copied into their owner when the pass ends, after
/// every reference inside them has arrived.
/// </summary>
internal sealed class NrbfTableReading
{
    /// <summary>Records written inside records, deeper than any table set nests them.</summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// Marks the id of a record that was read past. The id still counts as arrived, so a reference
    /// to it resolves and leaves its slot untouched instead of being reported as missing.
    /// </summary>
    private static readonly object _skip = new();

    /// <summary>
    /// Set to throw on bad bytes, since the default decoder would replace them with U+FFFD and let
    /// damaged text into the rows.
    /// </summary>
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _bytes;
    private readonly Type _rootType;
    private readonly int _idLimit;
    /// <summary>
    /// Member lists by the id of the class record that carried them; a ClassWithId record names one
    /// of these ids instead of repeating the list.
    /// </summary>
    private readonly Dictionary<int, ClassLayout> _layouts = new();
    /// <summary>
    /// Library ids seen so far, kept apart from record ids and used to refuse a repeated one.
    /// </summary>
    private readonly HashSet<int> _libraries = new();
    /// <summary>
    /// Boxed values not yet copied into their owners. A nested value is added before the value
    /// around it, and Finish relies on that order.
    /// </summary>
    private readonly List<Store> _values = new();
    /// <summary>
    /// Where each array with waiting elements sits, keyed by identity. A Fixup for an element has
    /// only its index, so WhereOf needs this to name the place.
    /// </summary>
    private readonly Dictionary<object, Site> _arraySites = new(ReferenceEqualityComparer.Instance);

    // By record id: what each record became, and the last slot still waiting for it (plus one; 0 when none waits).
    private object?[] _made;
    /// <summary>
    /// Holds index + 1 into _fixups, so that the zeros of a new or resized array already mean that
    /// nothing waits.
    /// </summary>
    private int[] _waiting;
    private Fixup[] _fixups;
    private int _fixupCount;
    /// <summary>
    /// Number of distinct ids with waiting slots, not of slots; zero lets Finish skip its search.
    /// </summary>
    private int _waitingIds;
    private int _rootId;
    private int _pos;
    private object? _lastSiteOwner;
    /// <summary>
    /// Shared by all arrays of the pass and lowered by ReadLength. It is a long so that subtracting
    /// a large declared length cannot wrap around.
    /// </summary>
    private long _elementsLeft;

    /// <summary>
    /// An instance serves one Read, because the cursor and the tables are not reset. The budget is
    /// the total of array elements the whole set may declare.
    /// </summary>
    public NrbfTableReading(byte[] bytes, Type rootType, long elementBudget)
    {
        _bytes = bytes;
        _rootType = rootType;
        _elementsLeft = elementBudget;

        // Every record with an id takes at least five bytes, and the writer numbers them from one.
        _idLimit = bytes.Length / 5 + 1;
        // The id tables start small and grow in EnsureId. For 1000 bytes the limit is 201, and
        // min(202, 41 + 64) gives 105 entries at first.
        var ids = Math.Min(_idLimit + 1, bytes.Length / 24 + 64);
        _made = new object?[ids];
        _waiting = new int[ids];
        _fixups = new Fixup[bytes.Length / 64 + 16];
    }

    /// <summary>
    /// Runs until a MessageEnd record; input that stops earlier fails in ReadByte as truncated.
    /// Bytes after MessageEnd are not looked at.
    /// </summary>
    public object Read()
    {
        ReadHeader();
        while (true)
        {
            // Kept before the kind byte is consumed, so the error names the byte where the record
            // starts.
            var at = _pos;
            var kind = (NrbfRecordType)ReadByte();
            switch (kind)
            {
                case NrbfRecordType.MessageEnd:
                    return Finish();
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.ClassWithMembersAndTypes:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.BinaryArray:
                case NrbfRecordType.ArraySinglePrimitive:
                case NrbfRecordType.ArraySingleString:
                {
                    // The id is the first field of each of these kinds. It is only peeked at here,
                    // as the record's own reader consumes it again.
                    var (expected, where) = AwaitedAs(PeekInt32());
                    ReadRecord(kind, expected, where, 0);
                    break;
                }

                case NrbfRecordType.BinaryObjectString:
                {
                    var id = ReadInt32();
                    // Text at the top level has no slot of its own; it reaches its owners only
                    // through the slots that Register finds waiting, or by later references.
                    Register(id, ReadString());
                    break;
                }

                default:
                    throw Unexpected(kind, at, "between records");
            }
        }
    }

    /// <summary>
    /// Consumes five fields in stored order: the kind byte, the root id, an integer that is read
    /// past, and the two version numbers. The root id must be known before the first record,
    /// because AwaitedAs and ReadClass compare against it.
    /// </summary>
    private void ReadHeader()
    {
        if ((NrbfRecordType)ReadByte() != NrbfRecordType.SerializedStreamHeader)
        {
            throw new InvalidDataException("The table set does not start with a stream header");
        }

        _rootId = ReadInt32();
        ReadInt32();
        var major = ReadInt32();
        var minor = ReadInt32();
        if (major != 1 || minor != 0)
        {
            throw new InvalidDataException("The table set is of format version " + major + "." + minor + ", expected 1.0");
        }
    }

    /// <summary>
    /// Has three steps whose order matters: report unfilled references, copy the queued values,
    /// then check the root. Copying earlier could carry a value into its owner with a reference
    /// still empty.
    /// </summary>
    private object Finish()
    {
        if (_waitingIds > 0)
        {
            for (var id = 0; id < _waiting.Length; id++)
            {
                // Register clears an id's entry when its record arrives, so an entry left here
                // means the record never came. The message names the slot at the head of the
                // chain.
                if (_waiting[id] != 0 && _made[id] == null)
                {
                    throw new InvalidDataException(WhereOf(_fixups[_waiting[id] - 1]) + " refers to record " + id + ", which the table set does not hold");
                }
            }
        }

        // Every reference has arrived, also those inside values, so the values can be copied into their owners.
        foreach (var store in _values)
        {
            // Goes through in queue order, which is innermost first. If row R has a struct A
            // holding a struct B, B is copied into A's box before A's box is copied into R; the
            // other way round, R would get an A without its B. Put stores directly here because
            // the Store already carries a Value.
            Put(store, store.Value!);
        }

        // Guards the index, since the header's root id is not checked when it is read. The type
        // must then match exactly; a subclass is not accepted.
        var root = _rootId > 0 && _rootId < _made.Length ? _made[_rootId] : null;
        if (root == null || root.GetType() != _rootType)
        {
            throw RootError(root == null ? "missing" : root == _skip ? "of an unknown class" : root.GetType().FullName!);
        }

        return root;
    }

    private InvalidDataException RootError(string what) =>
        new("Root of the table set is " + what + ", expected " + _rootType.FullName);

    /// <summary>The type a record is read as: that of the first slot waiting for it, the set's own for the root.</summary>
    private (Type? Expected, Site Where) AwaitedAs(int id)
    {
        // The root comes first because no slot need refer to it.
        if (id == _rootId)
        {
            return (_rootType, Site.Record(id));
        }

        if (id > 0 && id < _waiting.Length && _waiting[id] != 0)
        {
            // _waiting points at the head of the chain, which is the slot noted last. The other
            // slots are checked against their own types in Put, when Register fills them.
            var first = _fixups[_waiting[id] - 1];
            return (TypeOf(first), WhereOf(first));
        }

        return (null, Site.Record(id));
    }

    /// <summary>A class or array record; <paramref name="expected"/> null reads it by its stored class alone.</summary>
    private object ReadRecord(NrbfRecordType kind, Type? expected, Site where, int depth)
    {
        // Nesting costs stack through ReadInto and ReadRecord, and a stack overflow cannot be
        // caught in .NET, so deep input has to end in an ordinary exception.
        if (depth > MaxDepth)
        {
            throw new InvalidDataException(where + " nests records deeper than " + MaxDepth);
        }

        return kind switch
        {
            NrbfRecordType.BinaryArray => ReadBinaryArray(expected, where, depth),
            NrbfRecordType.ArraySinglePrimitive => ReadPrimitiveArrayRecord(expected, where),
            NrbfRecordType.ArraySingleString => ReadStringArray(expected, where, depth),
            _ => ReadClass(kind, expected, where, depth),
        };
    }

    /// <summary>
    /// Reads the id, finds the member list, then picks one of three results: the skip marker for an
    /// unknown class, an enum value, or a filled instance. The checks on root name and expected
    /// type come before the instance is created.
    /// </summary>
    private object ReadClass(NrbfRecordType kind, Type? expected, Site where, int depth)
    {
        var id = ReadInt32();
        ClassLayout layout;
        if (kind == NrbfRecordType.ClassWithId)
        {
            var metadataId = ReadInt32();
            if (!_layouts.TryGetValue(metadataId, out layout!))
            {
                throw new InvalidDataException("Record " + id + " takes its members from record " + metadataId + ", which is not stored before it");
            }
        }
        else
        {
            layout = ReadLayout(kind == NrbfRecordType.ClassWithMembersAndTypes);
            // Filed before the members are read, so a record nested in this one can already take
            // its member list from it.
            _layouts[id] = layout;
        }

        // Compared by name, so a wrong root is refused before its members are read, even when the
        // tables have no class of that name.
        if (id == _rootId && layout.Name != _rootType.FullName)
        {
            throw RootError(layout.Name);
        }

        var stored = layout.Type;
        if (stored == null)
        {
            // A class the tables do not know is read past and never created.
            FillMembers(layout, null, null, depth);
            // Known classes nested inside the unknown record are still built and registered on the
            // way, since slots elsewhere may refer to them by id.
            Register(id, _skip);
            return _skip;
        }

        if (expected != null && !expected.IsAssignableFrom(stored))
        {
            throw new InvalidDataException(where + " holds a " + stored.FullName + ", expected " + expected.FullName);
        }

        if (stored.IsEnum)
        {
            var value = ReadEnum(layout, stored, where, depth);
            Register(id, value);
            return value;
        }

        var plan = RowPlan.Of(stored);
        var instance = plan.Create();

        // An object is known before its members, which may refer back to it; a value only once it is whole.
        if (!stored.IsValueType)
        {
            Register(id, instance);
        }

        FillMembers(layout, layout.BindingFor(plan), instance, depth);
        if (stored.IsValueType)
        {
            Register(id, instance);
        }

        return instance;
    }

    /// <summary>
    /// The stored order is the name, the member count, all names, all member type bytes, then the
    /// extra type information for those members that have some. That is why there are separate
    /// loops over the members.
    /// </summary>
    private ClassLayout ReadLayout(bool hasLibrary)
    {
        var name = ReadString();
        var count = ReadInt32();
        // Each member takes at least one byte for its name's length, so a count above the bytes
        // left cannot be genuine. Checking it here keeps a false count from sizing the arrays
        // below.
        if (count < 0 || count > Remaining)
        {
            throw new InvalidDataException("Class " + name + " declares " + count + " members");
        }

        var names = new string[count];
        // Up to 16 names are compared one by one with those before them, which saves a hash set
        // for small classes; longer lists use the set to avoid quadratic work.
        var seen = count > 16 ? new HashSet<string>(StringComparer.Ordinal) : null;
        for (var i = 0; i < count; i++)
        {
            names[i] = ReadString();
            if (seen != null ? !seen.Add(names[i]) : Array.IndexOf(names, names[i], 0, i) >= 0)
            {
                throw new InvalidDataException("Class " + name + " stores member " + names[i] + " twice");
            }
        }

        var members = new StoredMember[count];
        for (var i = 0; i < count; i++)
        {
            var binary = (NrbfBinaryType)ReadByte();
            if (binary > NrbfBinaryType.PrimitiveArray)
            {
                throw new InvalidDataException("Member " + names[i] + " of " + name + " has the unknown member type " + (int)binary);
            }

            // The primitive code is not known yet; the zero is replaced in the next loop.
            members[i] = new StoredMember(binary, 0);
        }

        for (var i = 0; i < count; i++)
        {
            var primitive = ReadTypeInfo(members[i].Binary, name + "." + names[i], out _);
            members[i] = new StoredMember(members[i].Binary, primitive);
        }

        if (hasLibrary)
        {
            // The library id closes the member list and must be consumed, or the first member
            // would be read four bytes too early.
            ReadInt32();
        }

        return new ClassLayout(name, TableSchema.Find(name), names, members);
    }

    /// <summary>The extra type information a member type carries: a primitive's code, a class's name and library.</summary>
    private NrbfPrimitiveType ReadTypeInfo(NrbfBinaryType binary, string what, out string? className)
    {
        className = null;
        switch (binary)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                var primitive = (NrbfPrimitiveType)ReadByte();
                // Refusing unknown codes here lets later code take TypeOf's result for this
                // primitive as non-null.
                if (NrbfPrimitives.TypeOf(primitive) == null)
                {
                    throw new InvalidDataException(what + " has the unknown primitive type " + (int)primitive);
                }

                return primitive;
            case NrbfBinaryType.SystemClass:
                className = ReadString();
                return 0;
            case NrbfBinaryType.Class:
                className = ReadString();
                ReadInt32();
                return 0;
            default:
                return 0;
        }
    }

    /// <summary>
    /// Binding entries line up with the stored members by index. Without a binding, or for a member
    /// the class lacks, the slot is null and the bytes are still consumed, which keeps the cursor
    /// right for the next member.
    /// </summary>
    private void FillMembers(ClassLayout layout, MemberSlot?[]? binding, object? target, int depth)
    {
        var members = layout.Members;
        for (var i = 0; i < members.Length; i++)
        {
            var slot = binding?[i];
            // Primitives are written bare, without a kind byte, so they must not go through
            // ReadInto. Whatever else a member holds starts with a record kind.
            if (members[i].Binary == NrbfBinaryType.Primitive)
            {
                ReadPrimitiveMember(members[i].Primitive, slot, target);
            }
            else
            {
                // A default Store has no owner, which makes Put and Refer drop the value. The
                // index -1 marks a field rather than an array element.
                ReadInto(slot == null ? default : new Store(target!, slot, slot.FieldType, -1, slot.Where), depth);
            }
        }
    }

    /// <summary>A bare primitive of a member, straight into its field; values of members the class lacks are read past.</summary>
    private void ReadPrimitiveMember(NrbfPrimitiveType primitive, MemberSlot? slot, object? target)
    {
        // The value is read before the slot is looked at, so a member the class lacks still moves
        // the cursor by the right number of bytes.
        switch (primitive)
        {
            case NrbfPrimitiveType.Single:
            {
                var value = BitConverter.Int32BitsToSingle(ReadInt32());
                Put(slot, primitive, target, value, float.IsFinite(value));
                return;
            }

            case NrbfPrimitiveType.Double:
            {
                var value = BitConverter.Int64BitsToDouble(ReadInt64());
                Put(slot, primitive, target, value, double.IsFinite(value));
                return;
            }

            case NrbfPrimitiveType.Int32:
                Put(slot, primitive, target, ReadInt32());
                return;

            case NrbfPrimitiveType.Boolean:
                Put(slot, primitive, target, ReadBoolean(slot?.Where));
                return;

            default:
            {
                // The rarer primitives go through a box; no shipped row has them.
                var value = ReadPrimitive(primitive, slot?.Where);
                if (slot != null)
                {
                    // No widening is done: a number stored as Int16 is refused for an Int32 field,
                    // although it would fit.
                    if (slot.Primitive != primitive)
                    {
                        throw StoredAs(slot.Where, value.GetType().Name, slot.FieldType);
                    }

                    slot.Set(target!, slot.FieldType.IsEnum ? Enum.ToObject(slot.FieldType, value) : value);
                }

                return;
            }
        }
    }

    /// <summary>A read value into its field when the class has the member; a non-finite number is refused there.</summary>
    private static void Put<T>(MemberSlot? slot, NrbfPrimitiveType stored, object? target, T value, bool finite = true)
    {
        // Comes before the finite check, so NaN or infinity in a member the class lacks does not
        // fail the read.
        if (slot == null)
        {
            return;
        }

        if (!finite)
        {
            throw NotFinite(slot.Where);
        }

        if (slot.Primitive != stored)
        {
            throw StoredAs(slot.Where, NrbfPrimitives.TypeOf(stored)!.Name, slot.FieldType);
        }

        slot.SetPrimitive(target!, value);
    }

    /// <summary>The record in a member or element slot: nothing, a text, a reference, or a record written in place.</summary>
    private void ReadInto(in Store target, int depth)
    {
        var at = _pos;
        var kind = (NrbfRecordType)ReadByte();
        // Library records may stand directly before the record that uses them, also inside a
        // member, so they are consumed until the slot's own record appears.
        while (kind == NrbfRecordType.BinaryLibrary)
        {
            ReadLibrary();
            at = _pos;
            kind = (NrbfRecordType)ReadByte();
        }

        switch (kind)
        {
            case NrbfRecordType.ObjectNull:
                Put(target, null);
                return;
            case NrbfRecordType.BinaryObjectString:
            {
                var id = ReadInt32();
                var text = ReadString();
                // Registered before it is stored, because later slots holding the same text refer
                // to this id instead of repeating it.
                Register(id, text);
                Put(target, text);
                return;
            }

            case NrbfRecordType.MemberReference:
                Refer(target, ReadInt32());
                return;
            case NrbfRecordType.ClassWithId:
            case NrbfRecordType.ClassWithMembersAndTypes:
            case NrbfRecordType.SystemClassWithMembersAndTypes:
            case NrbfRecordType.BinaryArray:
            case NrbfRecordType.ArraySinglePrimitive:
            case NrbfRecordType.ArraySingleString:
                // With no owner, target.Type is null and the record is read by its stored class
                // alone; its id then serves as the place named in errors.
                Put(target, ReadRecord(kind, target.Type, target.Owner == null ? Site.Record(PeekInt32()) : target.Where, depth + 1));
                return;
            default:
                throw Unexpected(kind, at, target.Owner == null ? "in a member" : "in " + target.Where);
        }
    }

    /// <summary>Stores a value into its slot, after checking it fits; values wait for the end of the pass.</summary>
    private void Put(in Store target, object? value)
    {
        var owner = target.Owner;
        // A skipped record leaves its slot as the row's constructor or the new array set it; it
        // does not write null over it.
        if (owner == null || ReferenceEquals(value, _skip))
        {
            return;
        }

        var type = target.Type!;
        if (value == null)
        {
            if (type.IsValueType)
            {
                throw new InvalidDataException(target.Where + " holds no value");
            }

            // Array elements need no write, as a new array of references already holds nulls.
            target.Slot?.Set(owner, null);
            return;
        }

        if (!type.IsInstanceOfType(value))
        {
            throw type.IsArray && value is not Array
                ? new InvalidDataException(target.Where + " is not a single-dimensional array")
                : StoredAs(target.Where, value.GetType().Name, type);
        }

        // The box may still be waiting for references, and copying it now would lose them. Enums
        // are complete at once and are stored directly. On the second call, from Finish, Value is
        // set and this branch is passed over.
        if (target.Value == null && type.IsValueType && !type.IsEnum)
        {
            _values.Add(target.With(value));
            return;
        }

        if (target.Slot != null)
        {
            target.Slot.Set(owner, value);
        }
        else if (owner is object?[] objects)
        {
            // An array of a class is stored into through its covariant object view, without a reflective call.
            objects[target.Index] = value;
        }
        else
        {
            ((Array)owner).SetValue(value, target.Index);
        }
    }

    /// <summary>
    /// Fills the slot at once when the record is known, also when that record is still being read,
    /// as for a child pointing back to its parent. Otherwise it puts a Fixup at the head of the
    /// id's chain.
    /// </summary>
    private void Refer(in Store target, int id)
    {
        CheckId(id);
        if (id < _made.Length && _made[id] is { } made)
        {
            PutReferenced(target, made);
            return;
        }

        var owner = target.Owner;
        if (owner == null)
        {
            // Nothing has to be filled, so nothing is noted; a missing record that only skipped
            // members refer to is therefore not an error.
            return;
        }

        // Refused before the record arrives, since a slot of this type could only be filled by a
        // value, and PutReferenced would reject that.
        if (target.Type!.IsValueType && !target.Type.IsEnum)
        {
            throw ValueByReference(target.Where, id);
        }

        // Elements of one array usually come in a row, so remembering the last owner saves a
        // dictionary write for each of them.
        if (target.Slot == null && !ReferenceEquals(owner, _lastSiteOwner))
        {
            // Element sites are kept per array, for the message should the reference never be filled.
            _arraySites[owner] = target.Where.At(-1);
            _lastSiteOwner = owner;
        }

        EnsureId(id);
        if (_fixupCount == _fixups.Length)
        {
            Array.Resize(ref _fixups, _fixups.Length * 2);
        }

        var previous = _waiting[id];
        // Example: fixups 0 and 3 both wait for id 7. The first gets Next = -1 and sets
        // _waiting[7] to 1; the second gets Next = 0 and sets it to 4. Register then starts at
        // index 3, goes on to 0 and stops at -1.
        _fixups[_fixupCount] = new Fixup(owner, target.Slot, target.Index, previous - 1);
        _waiting[id] = ++_fixupCount;
        if (previous == 0)
        {
            _waitingIds++;
        }
    }

    /// <summary>
    /// An element's type is taken from the runtime type of its array, so a Fixup need not carry it.
    /// </summary>
    private Type TypeOf(in Fixup fixup) => fixup.Slot?.FieldType ?? fixup.Owner.GetType().GetElementType()!;

    private Site WhereOf(in Fixup fixup) => fixup.Slot?.Where ?? _arraySites[fixup.Owner].At(fixup.Index);

    private Store TargetOf(in Fixup fixup) => new(fixup.Owner, fixup.Slot, TypeOf(fixup), fixup.Index, WhereOf(fixup));

    /// <summary>
    /// Must run before an id is used as an index or passed to EnsureId. The upper bound keeps a
    /// tiny file with a huge id from growing the tables.
    /// </summary>
    private void CheckId(int id)
    {
        if (id <= 0 || id > _idLimit)
        {
            throw new InvalidDataException("Record id " + id + " is outside 1.." + _idLimit);
        }
    }

    private void EnsureId(int id)
    {
        if (id >= _made.Length)
        {
            // Doubles, but stops at _idLimit + 1 entries, just enough for index _idLimit. With
            // 1000 bytes, id 150 asks for max(151, 210) = 210 and gets 202. Both tables grow
            // together because they share the index.
            var size = Math.Min(_idLimit + 1, Math.Max(id + 1, _made.Length * 2));
            Array.Resize(ref _made, size);
            Array.Resize(ref _waiting, size);
        }
    }

    /// <summary>
    /// The guard between Refer or Register and Put. It catches values whose slot is declared as a
    /// base type or interface, which the slot type check in Refer lets through.
    /// </summary>
    private void PutReferenced(in Store target, object? value)
    {
        // Only objects are stored by reference; a copied value would miss what arrives in its box later.
        if (value != null && value.GetType().IsValueType && !value.GetType().IsEnum)
        {
            throw ValueByReference(target.Where, -1);
        }

        Put(target, value);
    }

    private static InvalidDataException ValueByReference(Site where, int id) =>
        new(where + " refers to a value" + (id >= 0 ? " (record " + id + ")" : string.Empty) + "; values are stored in place");

    /// <summary>A record has arrived: it is noted under its id, and every slot waiting for it is filled.</summary>
    private void Register(int id, object value)
    {
        CheckId(id);
        EnsureId(id);
        // Covers skipped records as well, since they are filed under the marker. Accepting a
        // second record would leave earlier slots on the first object and later ones on the
        // second.
        if (_made[id] != null)
        {
            throw new InvalidDataException("Record id " + id + " is stored twice");
        }

        _made[id] = value;
        // Turns the stored index + 1 back into an index; -1 means that no slot waits.
        var waiting = _waiting[id] - 1;
        if (waiting < 0)
        {
            return;
        }

        // Cleared before the slots are filled, so Finish sees only ids whose record never arrived.
        _waiting[id] = 0;
        _waitingIds--;
        for (var i = waiting; i >= 0; i = _fixups[i].Next)
        {
            PutReferenced(TargetOf(_fixups[i]), value);
        }
    }

    /// <summary>
    /// An enum in a slot of its own is written as a class record whose member value__ holds the
    /// number. Other members are consumed and dropped.
    /// </summary>
    private object ReadEnum(ClassLayout layout, Type enumType, Site where, int depth)
    {
        object? raw = null;
        for (var i = 0; i < layout.Members.Length; i++)
        {
            var member = layout.Members[i];
            if (member.Binary != NrbfBinaryType.Primitive)
            {
                ReadInto(default, depth);
                continue;
            }

            var value = ReadPrimitive(member.Primitive, where);
            if (layout.Names[i] == "value__")
            {
                raw = value;
            }
        }

        if (raw == null)
        {
            throw new InvalidDataException(where + " holds " + layout.Name + " without a value, expected " + enumType.FullName);
        }

        var underlying = Enum.GetUnderlyingType(enumType);
        // The stored width must equal the enum's underlying type: an enum based on byte whose
        // value is stored as Int32 is refused, even if the number would fit.
        if (raw.GetType() != underlying)
        {
            throw StoredAs(where, raw.GetType().Name, underlying);
        }

        return Enum.ToObject(enumType, raw);
    }

    /// <summary>The element type an array record is read into: the slot's, or the stored one when no slot waits.</summary>
    private static Type? ElementTypeOf(Type? expected, Site where, Type? stored)
    {
        if (expected == null)
        {
            return stored;
        }

        if (!expected.IsArray || expected.GetArrayRank() != 1)
        {
            throw new InvalidDataException(where + " holds an array, expected " + expected.FullName);
        }

        return expected.GetElementType();
    }

    /// <summary>
    /// Reads the id, shape, rank, length and element type, then the elements. Bare primitives go to
    /// ReadPrimitiveArray; other elements are records and go through ReadElements.
    /// </summary>
    private object ReadBinaryArray(Type? expected, Site where, int depth)
    {
        var id = ReadInt32();
        var shape = ReadByte();
        var rank = ReadInt32();

        // Single (0) and jagged (1) arrays of rank one; the other shapes have bounds no table has.
        if (shape > 1 || rank != 1)
        {
            throw new InvalidDataException(where + " is not a single-dimensional array");
        }

        var length = ReadLength(where);
        var binary = (NrbfBinaryType)ReadByte();
        if (binary > NrbfBinaryType.PrimitiveArray)
        {
            throw new InvalidDataException(where + " has the unknown element type " + (int)binary);
        }

        var primitive = ReadTypeInfo(binary, where.ToString(), out var className);
        if (binary == NrbfBinaryType.Primitive)
        {
            // Registered only after reading, which is enough here because primitives cannot refer
            // back to the array.
            var values = ReadPrimitiveArray(primitive, length, expected, where);
            Register(id, values);
            return values;
        }

        // Used only when no slot gives the type. Elements stored as primitive arrays of Int32, for
        // instance, give int[], so the whole becomes int[][]. Kinds without a usable type give
        // null, and the array is then read past.
        var stored = binary switch
        {
            NrbfBinaryType.String => typeof(string),
            NrbfBinaryType.StringArray => typeof(string[]),
            NrbfBinaryType.PrimitiveArray => NrbfPrimitives.TypeOf(primitive)!.MakeArrayType(),
            NrbfBinaryType.Class => TableSchema.Find(className!),
            _ => null,
        };
        var elementType = ElementTypeOf(expected, where, stored);
        if (elementType == null)
        {
            // Elements of a class the tables do not know are read past.
            ReadElements(null, null, length, where, depth);
            Register(id, _skip);
            return _skip;
        }

        var array = Array.CreateInstance(elementType, length);
        // Registered before its elements, so that records inside may refer back to the array.
        Register(id, array);
        ReadElements(array, elementType, length, where, depth);
        return array;
    }

    private object ReadStringArray(Type? expected, Site where, int depth)
    {
        var id = ReadInt32();
        var length = ReadLength(where);
        // A waiting slot must be exactly string[]; one of object[] is refused as well.
        if (ElementTypeOf(expected, where, typeof(string)) is { } elementType && elementType != typeof(string))
        {
            throw new InvalidDataException(where + " holds an array of String, expected " + expected!.FullName);
        }

        var array = new string?[length];
        Register(id, array);
        ReadElements(array, typeof(string), length, where, depth);
        return array;
    }

    /// <summary>
    /// Fills the array slot by slot and handles runs of nulls itself, as one such record covers
    /// several elements. With a null array the same records are consumed and nothing is stored.
    /// </summary>
    private void ReadElements(Array? array, Type? elementType, int length, Site where, int depth)
    {
        var i = 0;
        while (i < length)
        {
            int nulls;
            // Only peeked at, because ReadInto expects to read the kind byte itself.
            switch ((NrbfRecordType)PeekByte())
            {
                case NrbfRecordType.ObjectNull:
                    _pos++;
                    nulls = 1;
                    break;
                case NrbfRecordType.ObjectNullMultiple256:
                    _pos++;
                    nulls = ReadByte();
                    break;
                case NrbfRecordType.ObjectNullMultiple:
                    _pos++;
                    nulls = ReadInt32();
                    break;
                default:
                    ReadInto(array == null ? default : new Store(array, null, elementType, i, where.At(i)), depth);
                    i++;
                    continue;
            }

            // At element 3 of 10, a run of 7 is accepted and one of 8 is not. A negative run would
            // move the index backwards over elements already read.
            if (nulls < 1 || nulls > length - i)
            {
                throw new InvalidDataException(where + " holds a run of " + nulls + " empty elements at " + i + " of " + length);
            }

            // An element of a value type cannot be empty. In an array that is read past this does
            // not matter, so the run is only counted.
            if (array != null && elementType!.IsValueType)
            {
                throw new InvalidDataException(where.At(i) + " holds no value");
            }

            i += nulls;
        }
    }

    /// <summary>
    /// Here the length stands before the primitive code, and shape and rank are not stored; apart
    /// from that it ends in the same reader as a primitive BinaryArray.
    /// </summary>
    private object ReadPrimitiveArrayRecord(Type? expected, Site where)
    {
        var id = ReadInt32();
        var length = ReadLength(where);
        var primitive = (NrbfPrimitiveType)ReadByte();
        if (NrbfPrimitives.TypeOf(primitive) == null)
        {
            throw new InvalidDataException(where + " has the unknown primitive type " + (int)primitive);
        }

        var values = ReadPrimitiveArray(primitive, length, expected, where);
        Register(id, values);
        return values;
    }

    private Array ReadPrimitiveArray(NrbfPrimitiveType primitive, int length, Type? expected, Site where)
    {
        var type = NrbfPrimitives.TypeOf(primitive)!;
        // The element types must be equal: a slot of long[] does not take a stored Int32 array.
        if (ElementTypeOf(expected, where, type) is { } elementType && elementType != type)
        {
            throw new InvalidDataException(where + " holds an array of " + type.Name + ", expected " + expected!.FullName);
        }

        switch (primitive)
        {
            case NrbfPrimitiveType.Int16:
                return ReadBlock<short>(length);
            case NrbfPrimitiveType.Int32:
                return ReadBlock<int>(length);
            case NrbfPrimitiveType.Int64:
                return ReadBlock<long>(length);
            case NrbfPrimitiveType.UInt16:
                return ReadBlock<ushort>(length);
            case NrbfPrimitiveType.UInt32:
                return ReadBlock<uint>(length);
            case NrbfPrimitiveType.UInt64:
                return ReadBlock<ulong>(length);
            case NrbfPrimitiveType.Byte:
                return ReadBlock<byte>(length);
            case NrbfPrimitiveType.SByte:
                return ReadBlock<sbyte>(length);
            case NrbfPrimitiveType.Single:
                return Finite(ReadBlock<float>(length), where);
            case NrbfPrimitiveType.Double:
                return Finite(ReadBlock<double>(length), where);
            default:
            {
                // Yes/no values and characters are read one by one: each is checked, a character is one to three bytes.
                var values = Array.CreateInstance(type, length);
                // Both kinds take at least one byte per element, so a length above the bytes left
                // means the set is cut short.
                if (length > Remaining)
                {
                    throw Truncated();
                }

                for (var i = 0; i < length; i++)
                {
                    values.SetValue(ReadPrimitive(primitive, where.At(i)), i);
                }

                return values;
            }
        }
    }

    /// <summary>A run of little-endian numbers copied as one block.</summary>
    private static T[] Finite<T>(T[] values, Site where) where T : System.Numerics.INumberBase<T>
    {
        // A block copy takes over any bit pattern, so the elements are checked afterwards. The
        // error names the array, not the element.
        foreach (var value in values)
        {
            if (!T.IsFinite(value))
            {
                throw NotFinite(where);
            }
        }

        return values;
    }

    /// <summary>
    /// Copies the elements straight out of the input and moves the cursor past them. T's size in
    /// memory must equal its stored size, which holds for the numeric types passed in.
    /// </summary>
    private T[] ReadBlock<T>(int length) where T : unmanaged
    {
        var size = System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
        // Multiplied as long, because the product could overflow an int and slip under the limit.
        // Once it is known to fit in Remaining, the int products below cannot overflow.
        if ((long)length * size > Remaining)
        {
            throw Truncated();
        }

        var values = MemoryMarshal.Cast<byte, T>(_bytes.AsSpan(_pos, length * size)).ToArray();
        _pos += length * size;
        if (!BitConverter.IsLittleEndian && size > 1)
        {
            ReverseEach(values);
        }

        return values;
    }

    /// <summary>
    /// Swaps the bytes within each number in place; three Int32 values make 12 bytes and a step of
    /// 4. For an empty array the step is 0, but the loop does not run.
    /// </summary>
    private static void ReverseEach<T>(T[] values) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        var size = bytes.Length / Math.Max(values.Length, 1);
        for (var at = 0; at < bytes.Length; at += size)
        {
            bytes.Slice(at, size).Reverse();
        }
    }

    /// <summary>An array's declared length, paid for before anything is allocated: a run of nulls takes a few bytes for any length.</summary>
    private int ReadLength(Site where)
    {
        var length = ReadInt32();
        // Example: a budget of 5096 leaves 96 after an array of 5000, and a further one of 97 is
        // refused. A negative length would raise the budget, but the check below ends the read at
        // once.
        _elementsLeft -= length;
        if (length < 0 || _elementsLeft < 0)
        {
            throw new InvalidDataException(where + " declares " + length + " elements, more than the table set can hold");
        }

        return length;
    }

    /// <summary>
    /// Returns each value boxed as its own type, without widening; ReadEnum and ReadPrimitiveMember
    /// depend on that when they compare or convert it. A null place means the value is read past,
    /// and then a non-finite number is let through.
    /// </summary>
    private object ReadPrimitive(NrbfPrimitiveType primitive, Site? where) => primitive switch
    {
        NrbfPrimitiveType.Boolean => ReadBoolean(where),
        NrbfPrimitiveType.Byte => ReadByte(),
        NrbfPrimitiveType.SByte => (sbyte)ReadByte(),
        NrbfPrimitiveType.Char => ReadChar(),
        NrbfPrimitiveType.Int16 => BinaryPrimitives.ReadInt16LittleEndian(Take(2)),
        NrbfPrimitiveType.UInt16 => BinaryPrimitives.ReadUInt16LittleEndian(Take(2)),
        NrbfPrimitiveType.Int32 => ReadInt32(),
        NrbfPrimitiveType.UInt32 => BinaryPrimitives.ReadUInt32LittleEndian(Take(4)),
        NrbfPrimitiveType.Int64 => ReadInt64(),
        NrbfPrimitiveType.UInt64 => BinaryPrimitives.ReadUInt64LittleEndian(Take(8)),
        NrbfPrimitiveType.Single => Finite(BitConverter.Int32BitsToSingle(ReadInt32()), where),
        NrbfPrimitiveType.Double => Finite(BitConverter.Int64BitsToDouble(ReadInt64()), where),
        _ => throw new InvalidDataException((where?.ToString() ?? "A member") + " has the unknown primitive type " + (int)primitive),
    };

    private static object Finite(float value, Site? where) =>
        where != null && !float.IsFinite(value) ? throw NotFinite(where.Value) : value;

    private static object Finite(double value, Site? where) =>
        where != null && !double.IsFinite(value) ? throw NotFinite(where.Value) : value;

    /// <summary>
    /// Only 0 and 1 are taken. Any other byte suggests the cursor is not on a yes/no value, so it
    /// is an error rather than true.
    /// </summary>
    private bool ReadBoolean(Site? where)
    {
        var value = ReadByte();
        if (value > 1)
        {
            throw new InvalidDataException((where?.ToString() ?? "A member") + " holds " + value + " as a yes/no value");
        }

        return value == 1;
    }

    private char ReadChar()
    {
        var first = PeekByte();
        // The first byte gives the length in UTF-8: 0x41 takes one byte, 0xC3 0xA9 two, 0xE2 0x82
        // 0xAC three. Sequences of four bytes do not fit one char; their first three bytes fail in
        // the decoder.
        var length = first < 0x80 ? 1 : first >= 0xE0 ? 3 : 2;
        Span<char> one = stackalloc char[2];
        int count;
        try
        {
            count = _utf8.GetChars(Take(length), one);
        }
        catch (Exception e) when (e is DecoderFallbackException or ArgumentException)
        {
            throw new InvalidDataException("A character at byte " + (_pos - length) + " is not UTF-8");
        }

        return count == 1 ? one[0] : throw new InvalidDataException("A character at byte " + (_pos - length) + " is not UTF-8");
    }

    /// <summary>
    /// Reads the id and steps over the name without decoding it, as classes are found by their own
    /// name.
    /// </summary>
    private void ReadLibrary()
    {
        var id = ReadInt32();
        SkipString();
        if (!_libraries.Add(id))
        {
            throw new InvalidDataException("Library id " + id + " is stored twice");
        }
    }

    private int Remaining => _bytes.Length - _pos;

    private byte ReadByte()
    {
        if (_pos >= _bytes.Length)
        {
            throw Truncated();
        }

        return _bytes[_pos++];
    }

    private byte PeekByte() => _pos < _bytes.Length ? _bytes[_pos] : throw Truncated();

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>
    /// Reads without moving the cursor, for callers that need a record's id before the record's own
    /// reader takes it.
    /// </summary>
    private int PeekInt32() => Remaining >= 4 ? BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_pos, 4)) : throw Truncated();

    private long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    private ReadOnlySpan<byte> Take(int count)
    {
        // Compared with what is left rather than as _pos + count, which could overflow for a text
        // length near int.MaxValue.
        if (count > Remaining)
        {
            throw Truncated();
        }

        var span = new ReadOnlySpan<byte>(_bytes, _pos, count);
        _pos += count;
        return span;
    }

    private string ReadString()
    {
        var length = ReadStringLength();
        // Noted before Take moves the cursor, so the error points at the start of the text.
        var at = _pos;
        var bytes = Take(length);
        try
        {
            return _utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("The text at byte " + at + " is not UTF-8");
        }
    }

    private void SkipString() => Take(ReadStringLength());

    /// <summary>A text's byte count, seven bits a byte, at most five bytes and never past the end of the set.</summary>
    private int ReadStringLength()
    {
        var at = _pos;
        var length = 0u;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var part = ReadByte();
            // The fifth byte has room for three more bits of a 31-bit length. A larger one,
            // including one with its continuation bit set, would overflow, so the loop ends in the
            // error below.
            if (shift == 28 && part > 0x07)
            {
                break;
            }

            // The lowest seven bits come first: 0xAC 0x02 gives 0x2C + (2 << 7) = 44 + 256 = 300.
            length |= (uint)(part & 0x7F) << shift;
            if (part < 0x80)
            {
                return length <= int.MaxValue ? (int)length : throw LengthOverflow(at);
            }
        }

        throw LengthOverflow(at);
    }

    private static InvalidDataException LengthOverflow(int at) => new("The text length at byte " + at + " overflows");

    private InvalidDataException Truncated() =>
        new("The table set ends inside a record (" + _bytes.Length + " bytes)");

    private static InvalidDataException Unexpected(NrbfRecordType kind, int at, string where) =>
        new("Record kind " + (int)kind + " at byte " + at + " " + where + " is not one table sets use");

    private static InvalidDataException NotFinite(Site where) => new(where + " is not a finite number");

    private static InvalidDataException StoredAs(Site where, string stored, Type expected) =>
        new(where + " is stored as " + stored + ", expected " + (expected.IsPrimitive || expected == typeof(string) ? expected.Name : "a " + expected.FullName));

    /// <summary>A member's stored type: how its value is written, and which primitive when written bare.</summary>
    private readonly record struct StoredMember(NrbfBinaryType Binary, NrbfPrimitiveType Primitive);

    /// <summary>The member list a class record stores, shared by the later records of that class.</summary>
    private sealed class ClassLayout
    {
        /// <summary>
        /// Built once per layout and used by index. Caching is sound because a layout stands for
        /// one class name, and so for one type and one row plan.
        /// </summary>
        private MemberSlot?[]? _binding;

        public ClassLayout(string name, Type? type, string[] names, StoredMember[] members)
        {
            Name = name;
            Type = type;
            Names = names;
            Members = members;
        }

        public string Name { get; }

        /// <summary>The known class of that name, or null for one the tables do not have.</summary>
        public Type? Type { get; }

        public string[] Names { get; }

        public StoredMember[] Members { get; }

        public MemberSlot?[] BindingFor(RowPlan plan) => _binding ??= plan.Bind(Names);
    }

    /// <summary>Where a value goes: a field of an object or an element of an array; no owner reads the value past.</summary>
    private readonly struct Store
    {
        /// <summary>
        /// The default value of this struct, with no owner, is used on purpose as the target for
        /// data that is read past.
        /// </summary>
        public Store(object owner, MemberSlot? slot, Type? type, int index, Site where, object? value = null)
        {
            Owner = owner;
            Slot = slot;
            Type = type;
            Index = index;
            Where = where;
            Value = value;
        }

        public object? Owner { get; }

        /// <summary>The field; null for an array element.</summary>
        public MemberSlot? Slot { get; }

        public Type? Type { get; }

        public int Index { get; }

        public Site Where { get; }

        /// <summary>A whole value waiting to be copied into its slot when the pass ends.</summary>
        public object? Value { get; }

        /// <summary>
        /// Keeps the same destination and adds the box. A set Value is what tells Put to store now
        /// instead of queueing again.
        /// </summary>
        public Store With(object value) => new(Owner!, Slot, Type, Index, Where, value);
    }

    /// <summary>A slot waiting for a record stored further on; the slots waiting for one record are chained.</summary>
    private readonly struct Fixup
    {
        public Fixup(object owner, MemberSlot? slot, int index, int next)
        {
            Owner = owner;
            Slot = slot;
            Index = index;
            Next = next;
        }

        public object Owner { get; }

        /// <summary>The field; null for an element of the array <see cref="Owner"/>.</summary>
        public MemberSlot? Slot { get; }

        public int Index { get; }

        /// <summary>
        /// Index in _fixups of the slot noted before this one for the same record; -1 ends the
        /// chain.
        /// </summary>
        public int Next { get; }
    }
}
