/*
 * Holds one record's members as boxed objects in an array whose positions follow the schema's
 * member list. Records fill and read it by name through the typed Set and Get methods, which go
 * through Index to find the slot and check its kind. The writer reads slots by position, and the
 * reader stores values by position with SetRaw once it has checked their types.
 */
namespace Engine.Services;

/// <summary>The member values of one record, in its schema's order, set and read by member name.</summary>
public sealed class NrbfValues
{
    readonly object?[] values;

    public NrbfValues(NrbfSchema schema)
    {
        Schema = schema;
        values = new object?[schema.Members.Count];
        // Number and boolean members start as a boxed zero, not null, so a getter can still unbox
        // a member the file lacked. Strings and lists start as null.
        for (int i = 0; i < values.Length; i++) values[i] = ZeroOf(schema.Members[i].Kind);
    }

    public NrbfSchema Schema { get; }

    static object? ZeroOf(NrbfMemberKind k) => k switch
    {
        NrbfMemberKind.Boolean => false,
        NrbfMemberKind.Int32 => 0,
        NrbfMemberKind.Int64 => 0L,
        NrbfMemberKind.Single => 0f,
        NrbfMemberKind.Double => 0.0,
        _ => null,
    };

    /// <summary>
    /// The kind must match exactly, with no widening: Set("x", 5) picks the int overload and throws
    /// on an Int64 member, while 5L is accepted.
    /// </summary>
    int Index(string name, NrbfMemberKind kind)
    {
        int i = Schema.IndexOf(name);
        if (i < 0) throw new KeyNotFoundException($"{Schema.ClassName} has no member '{name}'");
        if (Schema.Members[i].Kind != kind)
            throw new InvalidOperationException($"{Schema.ClassName}.{Schema.Members[i].Name} is {Schema.Members[i].Kind}, not {kind}");
        return i;
    }

    /// <summary>The value at a member position (boxed), as the writer reads it.</summary>
    public object? this[int index] => values[index];

    /// <summary>
    /// Nothing is checked here, so the caller must pass the member's exact type; a wrong one
    /// surfaces later as an InvalidCastException in a getter or the writer.
    /// </summary>
    internal void SetRaw(int index, object? value) => values[index] = value;

    public void Set(string name, bool v) => values[Index(name, NrbfMemberKind.Boolean)] = v;
    public void Set(string name, int v) => values[Index(name, NrbfMemberKind.Int32)] = v;
    public void Set(string name, long v) => values[Index(name, NrbfMemberKind.Int64)] = v;
    public void Set(string name, float v) => values[Index(name, NrbfMemberKind.Single)] = v;
    public void Set(string name, double v) => values[Index(name, NrbfMemberKind.Double)] = v;
    public void Set(string name, string? v) => values[Index(name, NrbfMemberKind.String)] = v;
    /// <summary>Sets a list member; the list is written with its capacity, as a list keeps it.</summary>
    public void Set(string name, List<int>? v) => values[Index(name, NrbfMemberKind.Int32List)] = v;

    public bool GetBoolean(string name) => (bool)values[Index(name, NrbfMemberKind.Boolean)]!;
    public int GetInt32(string name) => (int)values[Index(name, NrbfMemberKind.Int32)]!;
    public long GetInt64(string name) => (long)values[Index(name, NrbfMemberKind.Int64)]!;
    public float GetSingle(string name) => (float)values[Index(name, NrbfMemberKind.Single)]!;
    public double GetDouble(string name) => (double)values[Index(name, NrbfMemberKind.Double)]!;
    public string? GetString(string name) => (string?)values[Index(name, NrbfMemberKind.String)];
    public List<int>? GetInt32List(string name) => (List<int>?)values[Index(name, NrbfMemberKind.Int32List)];
}
