namespace Engine.Services;

/// <summary>
/// A record type stored in MS-NRBF files: it declares its schema once and converts itself to and
/// from its member values.
/// </summary>
public interface INrbfRecord<TSelf> where TSelf : INrbfRecord<TSelf>
{
    static abstract NrbfSchema Schema { get; }
    /// <summary>Fills the record's member values.</summary>
    void WriteMembers(NrbfValues values);
    /// <summary>Builds the record from values the reader accepted.</summary>
    static abstract TSelf ReadMembers(NrbfValues values);
}

/// <summary>Writes and reads <see cref="INrbfRecord{TSelf}"/> records as MS-NRBF bytes.</summary>
public static class Nrbf
{
    public static byte[] Serialize<T>(T record) where T : INrbfRecord<T>
    {
        var values = new NrbfValues(T.Schema);
        record.WriteMembers(values);
        return NrbfWriter.ToBytes(values);
    }

    public static void Serialize<T>(Stream stream, T record) where T : INrbfRecord<T>
    {
        var values = new NrbfValues(T.Schema);
        record.WriteMembers(values);
        NrbfWriter.Write(stream, values);
    }

    /// <summary>Reads a record; <see cref="NrbfFormatException"/> when the bytes are not exactly that record.</summary>
    public static T Deserialize<T>(byte[] bytes) where T : INrbfRecord<T> => T.ReadMembers(NrbfReader.Read(bytes, T.Schema));

    public static T Deserialize<T>(Stream stream) where T : INrbfRecord<T> => T.ReadMembers(NrbfReader.Read(stream, T.Schema));

    /// <summary>A copy that shares nothing with the record: written into memory and read back.</summary>
    public static T DeepCopy<T>(T record) where T : INrbfRecord<T>
    {
        using var ms = new MemoryStream(256);
        Serialize(ms, record);
        ms.Position = 0;
        return Deserialize<T>(ms);
    }
}
