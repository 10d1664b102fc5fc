/*
 * Turns the values of one record into a byte stream in a single forward pass, taking names, order
 * and kinds from the schema. Scalars and texts go out where they occur, while lists are only
 * referenced there and queued. The list records follow, each queuing its item array in turn, and
 * the arrays come last. One running id counter ties the references to the records written later,
 * so the order of the loops and of the id increments must stay in step.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Services;

/// <summary>
/// Writes one record as an MS-NRBF message, laid out as the platform serialiser lays it out:
/// header, the record's library, the class with its member names and types, member values
/// (texts inline, lists by reference), then each referenced list (the first as a system class
/// record of List`1 with _items, _size and _version, later ones by reference to its metadata),
/// then the lists' item arrays, then the message end.
/// </summary>
public static class NrbfWriter
{
    /// <summary>The stored type name of a list of 32-bit integers.</summary>
    public const string Int32ListTypeName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    const int RootId = 1, LibraryId = 2;

    public static byte[] ToBytes(NrbfValues values)
    {
        using var ms = new MemoryStream(256);
        Write(ms, values);
        return ms.ToArray();
    }

    public static void Write(Stream stream, NrbfValues values)
    {
        var schema = values.Schema;
        var members = schema.Members;
        // The encoding emits no byte order mark, and strings go out with a length prefix in front
        // of their UTF-8 bytes. Disposing the writer flushes it but leaves the caller's stream
        // open, which Nrbf.DeepCopy needs to rewind and read it.
        using var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

        w.Write((byte)NrbfRecordType.SerializedStreamHeader);
        // RootId here must equal the id written in the class record below, as it tells the decoder
        // which record is the root.
        w.Write(RootId); w.Write(-1); w.Write(1); w.Write(0);

        w.Write((byte)NrbfRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(schema.LibraryName);

        w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(schema.ClassName);
        w.Write(members.Count);
        foreach (var m in members) w.Write(m.Name);
        foreach (var m in members) w.Write((byte)BinaryTypeOf(m.Kind));
        // The type bytes above and this extra information are parallel lists in member order. A
        // String member has no extra entry; writing one would shift everything after it.
        foreach (var m in members)
        {
            if (m.Kind == NrbfMemberKind.Int32List) w.Write(Int32ListTypeName);
            else if (m.Kind != NrbfMemberKind.String) w.Write((byte)PrimitiveTypeOf(m.Kind));
        }
        w.Write(LibraryId);

        // Ids 1 and 2 are taken, so objects count from 3. For the members Int32, String,
        // Int32List, Int32List, all non-null, the text gets 3, the lists 4 and 5, and their arrays
        // 6 and 7. A null member uses no id.
        int nextId = LibraryId + 1;
        var lists = new List<(int Id, List<int> List)>();
        for (int i = 0; i < members.Count; i++)
        {
            object? v = values[i];
            switch (members[i].Kind)
            {
                case NrbfMemberKind.Boolean: w.Write((bool)v!); break;
                case NrbfMemberKind.Int32: w.Write((int)v!); break;
                case NrbfMemberKind.Int64: w.Write((long)v!); break;
                case NrbfMemberKind.Single: w.Write((float)v!); break;
                case NrbfMemberKind.Double: w.Write((double)v!); break;
                case NrbfMemberKind.String:
                    if (v is not string s) { w.Write((byte)NrbfRecordType.ObjectNull); break; }
                    w.Write((byte)NrbfRecordType.BinaryObjectString);
                    w.Write(nextId++);
                    w.Write(s);
                    break;
                default:
                    if (v is not List<int> list) { w.Write((byte)NrbfRecordType.ObjectNull); break; }
                    w.Write((byte)NrbfRecordType.MemberReference);
                    w.Write(nextId);
                    // The id just written as a reference is reserved here and reused when the list
                    // record is written. Lists are not compared, so one list held by two members
                    // is stored twice and reads back as two.
                    lists.Add((nextId++, list));
                    break;
            }
        }

        var arrays = new List<(int Id, int[] Items)>();
        for (int i = 0; i < lists.Count; i++)
        {
            var (id, list) = lists[i];
            if (i == 0)
            {
                w.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
                w.Write(id);
                w.Write(Int32ListTypeName);
                w.Write(3);
                w.Write("_items"); w.Write("_size"); w.Write("_version");
                w.Write((byte)NrbfBinaryType.PrimitiveArray); w.Write((byte)NrbfBinaryType.Primitive); w.Write((byte)NrbfBinaryType.Primitive);
                w.Write((byte)NrbfPrimitiveType.Int32); w.Write((byte)NrbfPrimitiveType.Int32); w.Write((byte)NrbfPrimitiveType.Int32);
            }
            else
            {
                // Later lists of the same type refer to the first one's member information.
                w.Write((byte)NrbfRecordType.ClassWithId);
                w.Write(id);
                w.Write(lists[0].Id);
            }
            // The array gets its id now, after all texts and lists have theirs, and its contents
            // follow in the last loop.
            w.Write((byte)NrbfRecordType.MemberReference);
            w.Write(nextId);
            arrays.Add((nextId++, ItemsOf(list)));
            // The size is the count in use, while the array has the full capacity: a list of 3
            // items with capacity 4 stores size 3 and four ints. The reader keeps the first 3 and
            // again makes a list of capacity 4.
            w.Write(list.Count);
            w.Write(VersionOf(list));
        }

        foreach (var (id, items) in arrays)
        {
            w.Write((byte)NrbfRecordType.ArraySinglePrimitive);
            w.Write(id);
            w.Write(items.Length);
            w.Write((byte)NrbfPrimitiveType.Int32);
            foreach (int x in items) w.Write(x);
        }

        w.Write((byte)NrbfRecordType.MessageEnd);
    }

    static NrbfBinaryType BinaryTypeOf(NrbfMemberKind k) => k switch
    {
        NrbfMemberKind.String => NrbfBinaryType.String,
        NrbfMemberKind.Int32List => NrbfBinaryType.SystemClass,
        _ => NrbfBinaryType.Primitive,
    };

    /// <summary>
    /// Called only for kinds other than String and Int32List, so the default arm stands for Double
    /// alone. A new scalar kind needs its own arm here and a case in Write.
    /// </summary>
    static NrbfPrimitiveType PrimitiveTypeOf(NrbfMemberKind k) => k switch
    {
        NrbfMemberKind.Boolean => NrbfPrimitiveType.Boolean,
        NrbfMemberKind.Int32 => NrbfPrimitiveType.Int32,
        NrbfMemberKind.Int64 => NrbfPrimitiveType.Int64,
        NrbfMemberKind.Single => NrbfPrimitiveType.Single,
        _ => NrbfPrimitiveType.Double,
    };

    // A list is stored as it is held: its whole item array (its capacity) and its change count.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    static extern ref int[] ItemsField(List<int> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    static extern ref int VersionField(List<int> list);

    /// <summary>
    /// Slots past Count are copied as they stand in the list's own array. If the runtime has no
    /// such field, an array of the same capacity is built instead, with zeros after the items.
    /// </summary>
    static int[] ItemsOf(List<int> list)
    {
        try { return (int[])ItemsField(list).Clone(); }
        catch (MissingFieldException)
        {
            var a = new int[list.Capacity];
            list.CopyTo(a);
            return a;
        }
    }

    /// <summary>
    /// The fallback of 0 still satisfies NrbfReader, which requires an int here but does not use
    /// its value.
    /// </summary>
    static int VersionOf(List<int> list)
    {
        try { return VersionField(list); }
        catch (MissingFieldException) { return 0; }
    }
}

/// <summary>
/// These numbers are cast to bytes and written to the stream, so they are part of the stored format
/// and must not be renumbered.
/// </summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15,
}

internal enum NrbfBinaryType : byte { Primitive = 0, String = 1, SystemClass = 3, PrimitiveArray = 7 }

internal enum NrbfPrimitiveType : byte { Boolean = 1, Double = 6, Int32 = 8, Int64 = 9, Single = 11 }
