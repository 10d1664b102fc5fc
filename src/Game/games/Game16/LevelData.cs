using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game16;

/// <summary>A level as loaded, the live state of a level in play, and one undo snapshot.</summary>
[Serializable]
public sealed class LevelData
{
    public int tubeCount = 1;
    /// <summary>The empty tubes the level was authored with; play never reads it.</summary>
    public int empty;
    public List<TubeData> tubeDatas = null!;

    public LevelData() { }

    /// <summary>A level from its parsed text; <see cref="FormatException"/> when "tubes" is missing or a tube is not four numbers.</summary>
    public LevelData(JsonNode? data)
    {
        if (data is not JsonObject o) throw new FormatException("a level is not a JSON object");
        if (o["empty"] is JsonValue e && e.TryGetValue(out int n)) empty = n;
        if (o["tubes"] is not JsonArray tubes || tubes.Count == 0) throw new FormatException("a level has no \"tubes\" array");
        tubeDatas = new List<TubeData>(tubes.Count + 1);
        foreach (var t in tubes) tubeDatas.Add(new TubeData(t));
        tubeCount = tubeDatas.Count;
    }

    /// <summary>Parses one level text; <see cref="FormatException"/> for text that is not a valid level.</summary>
    public static LevelData Parse(string text)
    {
        try { return new LevelData(JsonNode.Parse(text)); }
        catch (JsonException ex) { throw new FormatException("a level text is not JSON: " + ex.Message, ex); }
    }

    /// <summary>A copy that shares nothing with this record.</summary>
    public LevelData Clone()
    {
        var copy = new LevelData { tubeCount = tubeCount, empty = empty };
        if (tubeDatas == null) return copy;
        copy.tubeDatas = new List<TubeData>(tubeDatas.Count + 1);
        foreach (var t in tubeDatas) copy.tubeDatas.Add(t.Clone());
        return copy;
    }

    public JsonObject GetJData(int levelID)
    {
        var tubes = new JsonArray();
        foreach (var t in tubeDatas) tubes.Add((JsonNode)t.GetJData());
        return new JsonObject { ["level_id"] = levelID.ConvertToStt(4), ["empty"] = empty, ["tubes"] = tubes };
    }
}
