/*
 * Pins down the binary object format used for saved progress, the one .NET's BinaryFormatter
 * writes. A schema names the class, its library and its ordered members; NrbfValues holds values
 * for a schema, NrbfWriter turns them into bytes and NrbfReader checks bytes against a schema.
 * Nrbf.Serialize and Deserialize do the same for a type that implements INrbfRecord. Expected
 * bytes are built by hand, so a mistake shared by writer and reader still shows. Damaged or
 * mismatched input must end in NrbfFormatException.
 */
using System.Text;
using Engine.Services;

namespace Engine.Tests.Services;

public class NrbfTests
{
    const string Lib = "Lib";

    /// <summary>The puzzle's progress record: two int auto-properties.</summary>
    sealed record UserData(int CurrentLevelId, int CurrentLevelBonusId) : INrbfRecord<UserData>
    {
        /// <summary>
        /// The order here is the order in the bytes. NrbfMember.Property stores the name as
        /// &lt;name&gt;k__BackingField, while Set and Get use the short name.
        /// </summary>
        public static NrbfSchema Schema { get; } = new("UserData", Lib,
            NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32),
            NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));

        public void WriteMembers(NrbfValues v)
        {
            v.Set("currentLevelId", CurrentLevelId);
            v.Set("currentLevelBonusId", CurrentLevelBonusId);
        }

        /// <summary>
        /// A member that is absent from the bytes reads as 0, so an older record still loads.
        /// </summary>
        public static UserData ReadMembers(NrbfValues v) => new(v.GetInt32("currentLevelId"), v.GetInt32("currentLevelBonusId"));
    }

    /// <summary>
    /// These names go into the stored bytes exactly as spelled, so changing a letter makes a
    /// different member.
    /// </summary>
    static readonly NrbfSchema PlayerSchema = new("Game16.PlayerData", Lib,
        NrbfMember.Property("currentLevelID", NrbfMemberKind.Int32),
        NrbfMember.Property("tubeID", NrbfMemberKind.Int32),
        NrbfMember.Property("backgoundID", NrbfMemberKind.Int32),
        NrbfMember.Property("boughtTubes", NrbfMemberKind.Int32List),
        NrbfMember.Property("boughtBackgrounds", NrbfMemberKind.Int32List));

    /// <summary>Builds expected bytes from the format's parts, written out by hand.</summary>
    sealed class Bytes
    {
        readonly List<byte> b = new();
        public Bytes U8(params int[] xs) { foreach (var x in xs) b.Add((byte)x); return this; }
        /// <summary>
        /// BitConverter follows the machine's byte order; the format is little-endian, so the
        /// expected bytes assume a little-endian machine.
        /// </summary>
        public Bytes I32(params int[] xs) { foreach (var x in xs) b.AddRange(BitConverter.GetBytes(x)); return this; }
        /// <summary>A length-prefixed string (all of ours are shorter than 128 bytes: one length byte).</summary>
        public Bytes Str(string s) { var u = Encoding.UTF8.GetBytes(s); Assert.True(u.Length < 128); b.Add((byte)u.Length); b.AddRange(u); return this; }
        public byte[] ToArray() => b.ToArray();
    }

    /// <summary>
    /// Opens the stream with root object id 1, header id -1 and version 1.0, then declares the
    /// library as id 2. Class records later name their library by that 2.
    /// </summary>
    static Bytes Header() => new Bytes().U8(0).I32(1, -1, 1, 0).U8(12).I32(2).Str(Lib);

    [Fact]
    public void The_progress_record_is_written_byte_for_byte_in_the_stored_layout_and_reads_back()
    {
        // Class record 5 with object id 1 and two members: a 0 marks each as primitive and an 8 as
        // Int32. Then come library id 2, the values 46 and 3, and the end record 11.
        var expected = Header()
            .U8(5).I32(1).Str("UserData").I32(2)
            .Str("<currentLevelId>k__BackingField").Str("<currentLevelBonusId>k__BackingField")
            .U8(0, 0).U8(8, 8).I32(2)
            .I32(46, 3)
            .U8(11).ToArray();

        var bytes = Nrbf.Serialize(new UserData(46, 3));

        Assert.Equal(expected, bytes);
        Assert.Equal(new UserData(46, 3), Nrbf.Deserialize<UserData>(bytes));
    }

    [Fact]
    public void The_player_record_writes_its_lists_as_referenced_list_records_with_their_item_arrays()
    {
        var tubes = new List<int> { 0 };
        // The expected bytes depend on how this list is built. The initializer calls Add three
        // times, giving size 3, version 3 and a capacity of 4, so the item array is 0, 2, 5 and a
        // spare 0. A list created with an exact capacity would not fit them.
        var backgrounds = new List<int> { 0, 2, 5 };
        var v = new NrbfValues(PlayerSchema);
        v.Set("currentLevelID", 7);
        v.Set("tubeID", 2);
        v.Set("backgoundID", 5);
        v.Set("boughtTubes", tubes);
        v.Set("boughtBackgrounds", backgrounds);

        // At 126 bytes this name just fits the one-byte length that Str can write.
        const string listType = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
        // Ids run in the order objects are met: 1 the record, 2 the library, 3 and 4 the lists, 5
        // and 6 their item arrays. The record holds only references (9 and an id); the lists
        // follow it, and the arrays follow both lists.
        var expected = Header()
            .U8(5).I32(1).Str("Game16.PlayerData").I32(5)
            .Str("<currentLevelID>k__BackingField").Str("<tubeID>k__BackingField").Str("<backgoundID>k__BackingField")
            .Str("<boughtTubes>k__BackingField").Str("<boughtBackgrounds>k__BackingField")
            .U8(0, 0, 0, 3, 3).U8(8, 8, 8).Str(listType).Str(listType).I32(2)
            .I32(7, 2, 5).U8(9).I32(3).U8(9).I32(4)
            // First list: the system class record with the members of List`1.
            .U8(4).I32(3).Str(listType).I32(3).Str("_items").Str("_size").Str("_version")
            .U8(7, 0, 0).U8(8, 8, 8)
            .U8(9).I32(5).I32(1, 1)
            // Second list: refers to the first one's member information.
            .U8(1).I32(4, 3)
            .U8(9).I32(6).I32(3, 3)
            // Item arrays, as long as each list's capacity.
            .U8(15).I32(5, 4).U8(8).I32(0, 0, 0, 0)
            .U8(15).I32(6, 4).U8(8).I32(0, 2, 5, 0)
            .U8(11).ToArray();

        var bytes = NrbfWriter.ToBytes(v);
        Assert.Equal(expected, bytes);

        var back = NrbfReader.Read(bytes, PlayerSchema);
        Assert.Equal(7, back.GetInt32("currentLevelID"));
        // One item comes back although the stored array has four: _size decides, not the array's
        // length.
        Assert.Equal([0], back.GetInt32List("boughtTubes")!);
        Assert.Equal([0, 2, 5], back.GetInt32List("boughtBackgrounds")!);
    }

    [Fact]
    public void Texts_booleans_reals_and_null_members_round_trip()
    {
        var schema = new NrbfSchema("Kit.Settings", Lib,
            new NrbfMember("name", NrbfMemberKind.String), new NrbfMember("empty", NrbfMemberKind.String),
            new NrbfMember("on", NrbfMemberKind.Boolean), new NrbfMember("volume", NrbfMemberKind.Single),
            new NrbfMember("ratio", NrbfMemberKind.Double), new NrbfMember("ticks", NrbfMemberKind.Int64),
            new NrbfMember("list", NrbfMemberKind.Int32List));
        // The members "empty" and "list" are never set, and must come back as null rather than as
        // an empty text or list.
        var v = new NrbfValues(schema);
        // Accented letters and the check mark take more than one UTF-8 byte, so a length counted
        // in characters would break the read.
        v.Set("name", "Ünïcode \u2713");
        v.Set("on", true);
        v.Set("volume", 0.75f);
        v.Set("ratio", 1.0 / 3);
        v.Set("ticks", long.MaxValue);

        var back = NrbfReader.Read(NrbfWriter.ToBytes(v), schema);

        Assert.Equal("Ünïcode \u2713", back.GetString("name"));
        Assert.Null(back.GetString("empty"));
        Assert.True(back.GetBoolean("on"));
        Assert.Equal(0.75f, back.GetSingle("volume"));
        Assert.Equal(1.0 / 3, back.GetDouble("ratio"));
        Assert.Equal(long.MaxValue, back.GetInt64("ticks"));
        Assert.Null(back.GetInt32List("list"));
    }

    /// <summary>
    /// Each row gives a label, the schema to write with and a text the error must mention. The
    /// first differs from UserData in class name only; the others keep the name and change the type
    /// of currentLevelId.
    /// </summary>
    public static TheoryData<string, NrbfSchema, string> Tampered()
    {
        var otherClass = new NrbfSchema("Evil.Payload", Lib, UserData.Schema.Members.ToArray());
        var wrongType = new NrbfSchema("UserData", Lib,
            NrbfMember.Property("currentLevelId", NrbfMemberKind.Int64), NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        var textInstead = new NrbfSchema("UserData", Lib,
            NrbfMember.Property("currentLevelId", NrbfMemberKind.String), NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        return new()
        {
            { "another class name", otherClass, "Evil.Payload" },
            { "a wrong member type", wrongType, "currentLevelId" },
            { "a text where a number is", textInstead, "currentLevelId" },
        };
    }

    // Another version of the record: the members both know are read, the others skipped or left at zero.
    [Theory]
    [InlineData("coins", 2)]
    [InlineData("bonus", 0)]
    public void A_record_with_a_member_more_or_one_fewer_reads_what_it_knows(string third, int bonus)
    {
        var members = new List<NrbfMember> { NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32), NrbfMember.Property(third, NrbfMemberKind.Int32) };
        // With "coins" the record holds id 4, bonus 2 and coins 9, and reads as (4, 2) with the
        // coins skipped. With "bonus" it holds 4 and an unknown 9, so the missing bonus level
        // reads as 0.
        if (third == "coins") members.Insert(1, NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        var v = new NrbfValues(new NrbfSchema("UserData", Lib, members.ToArray()));
        v.Set("currentLevelId", 4);
        v.Set(third, 9);
        if (third == "coins") v.Set("currentLevelBonusId", 2);
        var read = Nrbf.Deserialize<UserData>(NrbfWriter.ToBytes(v));
        Assert.Equal((4, bonus), (read.CurrentLevelId, read.CurrentLevelBonusId));
    }

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_file_of_another_shape_is_refused(string what, NrbfSchema writtenAs, string mentioned)
    {
        // No values are set, so the refusal rests on the shape of the record and not on its
        // content.
        var v = new NrbfValues(writtenAs);
        var bytes = NrbfWriter.ToBytes(v);
        var e = Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize<UserData>(bytes));
        Assert.Contains(mentioned, e.Message);
        // The label only tells the rows apart in test output; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    [Fact]
    public void Truncated_or_garbled_bytes_are_refused_with_a_clear_error()
    {
        var good = Nrbf.Serialize(new UserData(1, 0));
        // The first cut is 0, so empty input is covered as well.
        for (int cut = 0; cut < good.Length; cut += 7)
            Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize<UserData>(good.AsSpan(0, cut).ToArray()));
        Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize<UserData>(Encoding.UTF8.GetBytes("{\"currentLevelId\":1}")));
        var flipped = (byte[])good.Clone();
        flipped[^1] = 0x42; // no message end
        Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize<UserData>(flipped));

        // A string length prefix that decodes as negative: the decoder's own reader throws an IOException.
        int name = IndexOf(good, Encoding.UTF8.GetBytes("UserData")) - 1;
        // Replaces the single length byte before the class name with five. Each byte carries 7
        // bits, low ones first, so four 0xFF give 28 set bits and 0x0F the last 4: 32 ones, or -1.
        // Assert.Throws wants the exact type, so the IOException must arrive converted.
        var negative = good.AsSpan(0, name).ToArray().Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }).Concat(good.AsSpan(name + 1).ToArray()).ToArray();
        Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize<UserData>(negative));
    }

    [Fact]
    public void A_list_whose_size_exceeds_its_items_or_of_another_element_type_is_refused()
    {
        var schema = new NrbfSchema("R", Lib, new NrbfMember("l", NrbfMemberKind.Int32List));
        var v = new NrbfValues(schema);
        v.Set("l", new List<int> { 1, 2 });
        var bytes = NrbfWriter.ToBytes(v);

        // _size is the first int after the list record's reference to its items.
        var big = (byte[])bytes.Clone();
        // After "_version" come 3 bytes of member kinds, 3 bytes of their types and a 5-byte
        // reference (the 9 and a 4-byte id); _size starts there. It becomes 99 while the array
        // holds only a few items.
        int at = IndexOf(big, Encoding.UTF8.GetBytes("_version")) + "_version".Length + 3 + 3 + 5;
        BitConverter.GetBytes(99).CopyTo(big, at);
        Assert.Contains("99", Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(big, schema)).Message);

        // Every mention of the element type says Int64 now.
        var longs = (byte[])bytes.Clone();
        // "System.Int64" is as long as "System.Int32", so overwriting in place keeps the length
        // prefixes right and only the type name is wrong.
        for (int i = IndexOf(longs, Int32Name, 0); i >= 0; i = IndexOf(longs, Int32Name, i + 1))
            Encoding.UTF8.GetBytes("System.Int64").CopyTo(longs, i);
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(longs, schema));
    }

    static readonly byte[] Int32Name = Encoding.UTF8.GetBytes("System.Int32");

    /// <summary>
    /// Gives the first match at or after from, or -1 if there is none; passing the last match plus
    /// one walks through them all.
    /// </summary>
    static int IndexOf(byte[] hay, byte[] needle, int from = 0)
    {
        for (int i = from; i + needle.Length <= hay.Length; i++)
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
