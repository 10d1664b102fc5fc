using System.Text.Json.Nodes;

namespace Game16;

/// <summary>One ball of the old level format: its colour and its (tube, slot) position, slot 0 on top.</summary>
public sealed class BallData
{
    public int colorID;
    public (int x, int y) startPosition;
}

/// <summary>A level in the old ball format: filled tubes, empty tubes and every ball's place.</summary>
public sealed class OldLevelData
{
    public int tubeCount;
    public int empty;
    public List<BallData> ballDatas = new();

    /// <summary>Reads an old-format text; <see cref="FormatException"/> when it is not one or a ball lies outside the level.</summary>
    public static OldLevelData Parse(string text)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException e) { throw new FormatException("not JSON: " + e.Message, e); }
        if (node is not JsonObject o) throw new FormatException("not a JSON object");
        var level = new OldLevelData { tubeCount = Int(o["tube_count"], "tube_count"), empty = Int(o["empty"], "empty") };
        if (level.tubeCount < 0 || level.empty < 0) throw new FormatException("negative tube counts");
        if (o["balls"] is not JsonArray balls) throw new FormatException("no \"balls\" array");
        foreach (var b in balls)
        {
            if (b is not JsonObject ball) throw new FormatException("a ball is not an object");
            var d = new BallData { colorID = Int(ball["color_id"], "color_id"), startPosition = (Int(ball["pos_x"], "pos_x"), Int(ball["pos_y"], "pos_y")) };
            if (d.startPosition.x < 0 || d.startPosition.x >= level.tubeCount + level.empty || d.startPosition.y < 0 || d.startPosition.y >= TubeData.Slots)
                throw new FormatException($"a ball at ({d.startPosition.x}, {d.startPosition.y}) lies outside the level");
            level.ballDatas.Add(d);
        }
        return level;
    }

    static int Int(JsonNode? n, string key) =>
        n is JsonValue v && v.TryGetValue(out int i) ? i : throw new FormatException($"\"{key}\" is not a whole number");

    /// <summary>The level in the game's format: "tube_count" + "empty" tubes, each ball in its slot.</summary>
    public LevelData ToNewLevel()
    {
        var level = new LevelData { tubeCount = tubeCount + empty, empty = empty, tubeDatas = new List<TubeData>() };
        for (int i = 0; i < level.tubeCount; i++) level.tubeDatas.Add(new TubeData());
        foreach (var b in ballDatas) level.tubeDatas[b.startPosition.x].layerColors[b.startPosition.y] = b.colorID;
        return level;
    }

    /// <summary>Writes the converted level as "NNNN.txt" in <paramref name="folder"/>, replacing any file of that name.</summary>
    public void SaveToNewLevel(int levelID, string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, levelID.ConvertToStt(4) + ".txt"), ToNewLevel().GetJData(levelID).ToJsonString());
    }
}
