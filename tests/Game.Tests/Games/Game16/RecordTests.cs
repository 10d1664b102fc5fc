/*
 * Checks what the game stores and parses: the player record, level texts, number texts and the
 * colour table. The constructor points the shared file store at a new temporary directory, and
 * Dispose detaches it and deletes the directory, so no test sees another's files. FreshRecordBytes
 * builds the expected file of a new player by hand; one test compares the saved file with it, and
 * another cuts it short to get a damaged file.
 */
using System.Formats.Nrbf;
using Engine;
using Game16;
using Testing;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The player record file, the level texts and the game's file store.</summary>
public sealed class RecordTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("coloursort-files-").FullName;

    public RecordTests() => SaveLoadSystem.Files.SetRoot(root);

    public void Dispose()
    {
        // The store is static, so it must let go of the directory before that is deleted;
        // otherwise later code would point at a path that is gone.
        SaveLoadSystem.Files.SetRoot(null);
        Directory.Delete(root, true);
    }

    const string ListType = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// Writes the .NET binary serialization stream of a new player field by field. BinaryWriter
    /// suits it because the format also uses little-endian integers and length-prefixed strings.
    /// Objects refer to one another by id, so the ids must agree: the player is 1, its two lists
    /// are 3 and 4, and their arrays are 5 and 6.
    /// </summary>
    static byte[] FreshRecordBytes()
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Game");
        w.Write((byte)5); w.Write(1); w.Write("Game16.PlayerData"); w.Write(5);
        // These are the names of compiler-made property fields, so renaming a property of
        // PlayerData changes the file and breaks reading of existing saves.
        foreach (var m in new[] { "currentLevelID", "tubeID", "backgoundID", "boughtTubes", "boughtBackgrounds" }) w.Write("<" + m + ">k__BackingField");
        foreach (byte t in new byte[] { 0, 0, 0, 3, 3 }) w.Write(t);
        w.Write((byte)8); w.Write((byte)8); w.Write((byte)8); w.Write(ListType); w.Write(ListType);
        w.Write(2);
        w.Write(0); w.Write(0); w.Write(0);
        w.Write((byte)9); w.Write(3); w.Write((byte)9); w.Write(4);
        w.Write((byte)4); w.Write(3); w.Write(ListType); w.Write(3);
        w.Write("_items"); w.Write("_size"); w.Write("_version");
        w.Write((byte)7); w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8); w.Write((byte)8);
        w.Write((byte)9); w.Write(5); w.Write(1); w.Write(1);
        // The second list refers back to object 3 for its layout, so its member names and types
        // are not written again.
        w.Write((byte)1); w.Write(4); w.Write(3);
        w.Write((byte)9); w.Write(6); w.Write(1); w.Write(1);
        // Both arrays have four slots while their lists have size 1: the first zero is the owned
        // item 0 and the other three are spare capacity, which the format stores as well.
        foreach (int id in new[] { 5, 6 })
        {
            w.Write((byte)15); w.Write(id); w.Write(4); w.Write((byte)8);
            w.Write(0); w.Write(0); w.Write(0); w.Write(0);
        }
        w.Write((byte)11);
        return s.ToArray();
    }

    [Fact]
    public void The_player_record_is_written_byte_for_byte_and_read_back_by_the_platform_decoder()
    {
        new PlayerData().Save();
        string file = Path.Combine(root, "save_data.wyk");
        Assert.Equal(FreshRecordBytes(), File.ReadAllBytes(file));

        var p = new PlayerData { currentLevelID = 7 };
        // Buying saves the record by itself: no Save call follows, yet the file read below holds
        // level 7 and two tubes.
        p.BuyTube(3);
        using (var fs = File.OpenRead(file))
        {
            // The platform's decoder is independent of the game's own reader, so a mistake shared
            // by the game's writer and reader would still show.
            var rec = (ClassRecord)NrbfDecoder.Decode(fs);
            Assert.Equal("Game16.PlayerData", rec.TypeName.FullName);
            Assert.Equal(7, rec.GetInt32("<currentLevelID>k__BackingField"));
            Assert.Equal(2, rec.GetClassRecord("<boughtTubes>k__BackingField")!.GetInt32("_size"));
        }
        var back = SaveLoadSystem.Load<PlayerData>(PlayerData.Key)!;
        Assert.Equal((7, 0, 0), (back.currentLevelID, back.tubeID, back.backgoundID));
        Assert.Equal(new[] { 0, 3 }, back.boughtTubes);
        Assert.Equal(new[] { 0 }, back.boughtBackgrounds);
    }

    [Fact]
    public void Buying_and_selecting_write_only_when_the_rules_say()
    {
        var p = new PlayerData();
        string file = Path.Combine(root, "save_data.wyk");
        // Tube 0 is already selected, so nothing is written. Buying the owned tube 0 below does
        // write the file, but adds no second entry to the list.
        p.SelectTube(0);
        Assert.False(File.Exists(file));
        p.BuyTube(0);
        Assert.True(File.Exists(file));
        Assert.Equal(new[] { 0 }, p.boughtTubes);
        p.BuyBackground(2);
        p.SelectBackground(2);
        // Stepping back from level 0 stays at 0 and does not go negative.
        p.PreviewPrev();
        Assert.Equal(0, p.currentLevelID);
        p.FinishCurrentLevel();
        var back = SaveLoadSystem.Load<PlayerData>(PlayerData.Key)!;
        Assert.Equal((1, 2), (back.currentLevelID, back.backgoundID));
        Assert.Equal(new[] { 0, 2 }, back.boughtBackgrounds);
    }

    [Fact]
    public void A_missing_file_is_an_error_line_and_a_damaged_one_is_kept_aside()
    {
        using var log = new LogCapture();
        Assert.False(SaveLoadSystem.HasKey(PlayerData.Key));
        Assert.Null(SaveLoadSystem.Load<PlayerData>(PlayerData.Key));
        string file = Path.Combine(root, "save_data.wyk");
        Assert.Contains("save file not found in " + file, log.AtLeast(LogLevel.Error));

        // Forty bytes end inside the class name, after "Game16.", so decoding must fail.
        // LoadPlayer then returns a new player and renames the file to ".bad", which frees the key
        // for the next save.
        File.WriteAllBytes(file, FreshRecordBytes()[..40]);
        var fresh = global::Game16.GameManager.LoadPlayer();
        Assert.Equal(0, fresh.currentLevelID);
        Assert.Equal(new[] { 0 }, fresh.boughtTubes);
        Assert.True(File.Exists(file + ".bad"));
        Assert.False(SaveLoadSystem.HasKey(PlayerData.Key));

        new PlayerData().Save();
        // The third argument is a folder under the root, so this save does not touch the one made
        // just before.
        SaveLoadSystem.Save(new PlayerData(), "save_data", "slot");
        Assert.True(File.Exists(Path.Combine(root, "slot", "save_data.wyk")));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void Level_texts_read_every_tube_and_write_back_in_key_order()
    {
        // The keys come in another order and "x" is unknown; both are accepted. On writing, the id
        // comes from the argument 12, not from the parsed "0009".
        var level = LevelData.Parse("{\"empty\":3,\"level_id\":\"0009\",\"x\":1,\"tubes\":[[-1,-1,0,1],[0,0,0,1],[1,1,0,0],[-1,-1,-1,-1],[-1,-1,-1,-1],[-1,-1,-1,-1],[-1,-1,-1,-1]]}");
        Assert.Equal(7, level.tubeCount);
        Assert.Equal(3, level.empty);
        Assert.Equal("{\"level_id\":\"0012\",\"empty\":3,\"tubes\":[[-1,-1,0,1],[0,0,0,1],[1,1,0,0],[-1,-1,-1,-1],[-1,-1,-1,-1],[-1,-1,-1,-1],[-1,-1,-1,-1]]}",
            level.GetJData(12).ToJsonString());

        // The clone must copy the list and the slot arrays as well: changing a slot and adding a
        // tube must not reach the source level.
        var copy = level.Clone();
        copy.tubeDatas[0].layerColors[0] = 5;
        copy.tubeDatas.Add(new TubeData());
        Assert.Equal(-1, level.tubeDatas[0].layerColors[0]);
        Assert.Equal(7, level.tubeDatas.Count);
    }

    /// <summary>
    /// Besides broken JSON, the parser refuses a missing or empty tube list, a tube without four
    /// slots, an empty slot beneath a filled one, and entries that are not whole numbers. Callers
    /// need to catch just one exception type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"empty\":2}")]
    [InlineData("{\"tubes\":[]}")]
    [InlineData("{\"tubes\":[[0,0,0]]}")]
    [InlineData("{\"tubes\":[[0,-1,0,0]]}")]
    [InlineData("{\"tubes\":[[0,\"a\",0,0]]}")]
    [InlineData("{\"tubes\":[[0,0.5,0,0]]}")]
    public void Invalid_level_texts_are_refused_with_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => LevelData.Parse(text));

    /// <summary>
    /// The length counts digits without the sign, so -7 at length 3 becomes "-007"; a longer number
    /// is not cut.
    /// </summary>
    [Theory]
    [InlineData(7, 4, "0007")]
    [InlineData(12, 2, "12")]
    [InlineData(12345, 4, "12345")]
    [InlineData(-7, 3, "-007")]
    [InlineData(0, 4, "0000")]
    [InlineData(-12, 1, "-12")]
    public void Number_texts_are_zero_padded(int n, int length, string text) => Assert.Equal(text, n.ConvertToStt(length));

    [Fact]
    public void Number_lists_read_and_write_their_texts()
    {
        Assert.Equal(new[] { 1, -2, 3 }, "\"1\",-2, 3".ToIntegerArray());
        Assert.Equal(new[] { 1.5f, 2f }, "1.5,2".ToFloatArray());
        // An empty entry is an error and is neither skipped nor read as 0, while quotes and spaces
        // around numbers are accepted.
        Assert.Throws<FormatException>(() => "1,,2".ToIntegerArray());
        Assert.Equal("1,2,3", new[] { 1, 2, 3 }.NumbersToString());
        Assert.Equal("", Array.Empty<int>().NumbersToString());
        Assert.Equal("", ((int[]?)null).NumbersToString());
    }

    [Fact]
    public void Colour_ids_past_the_table_show_opaque_white()
    {
        var table = new ColorManager();
        Assert.Equal(ColorManager.DefaultColors[3], table.GetColor(3));
        // The table's length is the first index past its end, so this is the boundary case.
        Assert.Equal(Color.White, table.GetColor(table.colors.Length));
        Assert.Equal(Color.White, table.GetColor(99));
    }
}
