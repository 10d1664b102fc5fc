namespace Engine.Services;

/// <summary>The member types a stored record may have.</summary>
public enum NrbfMemberKind { Boolean, Int32, Int64, Single, Double, String, Int32List }

/// <summary>One member of a stored record: its name as stored and its type.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberKind Kind)
{
    /// <summary>The member of an auto-property: stored under its compiler-made field name, "&lt;name&gt;k__BackingField".</summary>
    public static NrbfMember Property(string propertyName, NrbfMemberKind kind) => new(BackingField(propertyName), kind);

    public static string BackingField(string propertyName) => "<" + propertyName + ">k__BackingField";
}

/// <summary>
/// What one stored record class looks like in an MS-NRBF file: its class name (with namespace),
/// the library name written with it, and its members in declaration order. The writer and the
/// reader both follow it; the reader accepts nothing else.
/// </summary>
public sealed class NrbfSchema
{
    readonly NrbfMember[] members;

    public NrbfSchema(string className, string libraryName, params NrbfMember[] members)
    {
        if (string.IsNullOrWhiteSpace(className)) throw new ArgumentException("A record needs a class name", nameof(className));
        if (string.IsNullOrWhiteSpace(libraryName)) throw new ArgumentException("A record needs a library name", nameof(libraryName));
        if (members.Length == 0) throw new ArgumentException("A record needs members", nameof(members));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in members)
        {
            if (string.IsNullOrEmpty(m.Name) || !seen.Add(m.Name)) throw new ArgumentException($"Member name '{m.Name}' is empty or repeated");
            if (!Enum.IsDefined(m.Kind)) throw new ArgumentException($"Member '{m.Name}' has no known type");
        }
        ClassName = className;
        LibraryName = libraryName;
        this.members = (NrbfMember[])members.Clone();
    }

    public string ClassName { get; }
    public string LibraryName { get; }
    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>Index of a member by its stored name, or by the property name of its backing field; -1 when none.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < members.Length; i++) if (members[i].Name == name) return i;
        string field = NrbfMember.BackingField(name);
        for (int i = 0; i < members.Length; i++) if (members[i].Name == field) return i;
        return -1;
    }
}

/// <summary>A stored file that is not the expected record, or not MS-NRBF at all.</summary>
public sealed class NrbfFormatException(string message, Exception? inner = null) : Exception(message, inner);
