using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Engine.Services;

/// <summary>
/// Reads one record from an MS-NRBF message with the format's safe decoder. Only the class of the
/// schema is accepted, and each of its members that is stored must have its type; as the platform's
/// formatter does, a stored member the schema does not know is skipped and a member the file lacks
/// keeps its default (the record was written by another version). Anything else is refused with an
/// <see cref="NrbfFormatException"/>. No type named by the file is ever looked up or built.
/// </summary>
public static class NrbfReader
{
    public static NrbfValues Read(byte[] bytes, NrbfSchema schema)
    {
        using var ms = new MemoryStream(bytes, writable: false);
        return Read(ms, schema);
    }

    public static NrbfValues Read(Stream stream, NrbfSchema schema)
    {
        // The decoder reports damage in many ways (an IOException for a bad string length, among
        // others); only our own format error leaves this reader.
        try { return ReadRecord(stream, schema); }
        catch (Exception e) when (e is SerializationException or IOException or NotSupportedException or FormatException
                                      or ArgumentException or OverflowException or InvalidOperationException
                                      or KeyNotFoundException or InvalidCastException)
        {
            throw new NrbfFormatException($"not a readable MS-NRBF message ({e.Message})", e);
        }
    }

    static NrbfValues ReadRecord(Stream stream, NrbfSchema schema)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);

        if (root is not ClassRecord record)
            throw new NrbfFormatException($"the stored root is a {root.RecordType} record, not the class {schema.ClassName}");
        string name = record.TypeName.FullName;
        if (name != schema.ClassName)
            throw new NrbfFormatException($"the stored class is '{name}', expected '{schema.ClassName}'");

        var members = schema.Members;
        var values = new NrbfValues(schema);
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (record.HasMember(m.Name)) values.SetRaw(i, ReadMember(record, m, schema));
        }
        return values;
    }

    static object? ReadMember(ClassRecord record, NrbfMember m, NrbfSchema schema)
    {
        object? raw;
        try { raw = record.GetRawValue(m.Name); }
        catch (Exception e) when (e is SerializationException or InvalidOperationException or KeyNotFoundException)
        {
            throw new NrbfFormatException($"{schema.ClassName}.{m.Name} cannot be read ({e.Message})", e);
        }
        bool ok = m.Kind switch
        {
            NrbfMemberKind.Boolean => raw is bool,
            NrbfMemberKind.Int32 => raw is int,
            NrbfMemberKind.Int64 => raw is long,
            NrbfMemberKind.Single => raw is float,
            NrbfMemberKind.Double => raw is double,
            NrbfMemberKind.String => raw is null or string,
            _ => raw is null or ClassRecord,
        };
        if (!ok) throw WrongType(schema, m, raw);
        if (m.Kind == NrbfMemberKind.Int32List && raw is ClassRecord list) return ReadInt32List(list, schema, m);
        return raw;
    }

    static List<int> ReadInt32List(ClassRecord list, NrbfSchema schema, NrbfMember m)
    {
        string where = $"{schema.ClassName}.{m.Name}";
        if (!list.TypeNameMatches(typeof(List<int>)))
            throw new NrbfFormatException($"{where} is stored as '{list.TypeName.FullName}', not a list of 32-bit integers");
        int count = 0;
        foreach (var n in list.MemberNames)
        {
            if (n is not ("_items" or "_size" or "_version")) throw new NrbfFormatException($"{where} has an unknown member '{n}'");
            count++;
        }
        if (count != 3) throw new NrbfFormatException($"{where} does not have the members _items, _size and _version");
        object? items, size, version;
        try
        {
            items = list.GetRawValue("_items");
            size = list.GetRawValue("_size");
            version = list.GetRawValue("_version");
        }
        catch (Exception e) when (e is SerializationException or InvalidOperationException or KeyNotFoundException)
        {
            throw new NrbfFormatException($"{where} cannot be read ({e.Message})", e);
        }
        if (items is not SZArrayRecord<int> array || size is not int n0 || version is not int)
            throw new NrbfFormatException($"{where} does not hold an int array, a size and a version");
        if (n0 < 0 || n0 > array.Length)
            throw new NrbfFormatException($"{where} claims {n0} items in an array of {array.Length}");
        int[] all = array.GetArray();
        var result = new List<int>(all.Length);
        for (int i = 0; i < n0; i++) result.Add(all[i]);
        return result;
    }

    static NrbfFormatException WrongType(NrbfSchema schema, NrbfMember m, object? raw)
    {
        string got = raw switch
        {
            null => "null",
            SerializationRecord r => r.RecordType + " record",
            _ => raw.GetType().Name,
        };
        return new NrbfFormatException($"{schema.ClassName}.{m.Name} is stored as {got}, expected {m.Kind}");
    }
}
