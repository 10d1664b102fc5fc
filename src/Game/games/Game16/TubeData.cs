using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game16;

/// <summary>One tube's four slots, top (0) to bottom (3); a negative value is an empty slot, else a colour id.</summary>
[Serializable]
public sealed class TubeData
{
    public const int Slots = 4;

    public int[] layerColors = { -1, -1, -1, -1 };

    public TubeData() { }

    /// <summary>A tube from a level file entry; <see cref="FormatException"/> unless it is four whole numbers with the empty slots on top.</summary>
    public TubeData(JsonNode? entry)
    {
        if (entry is not JsonArray a || a.Count != Slots) throw new FormatException("a tube is not an array of four numbers");
        for (int i = 0; i < Slots; i++)
        {
            if (a[i] is not JsonValue v || !v.TryGetValue(out int c))
            {
                if (a[i] is JsonValue d && d.GetValueKind() == JsonValueKind.Number && d.TryGetValue(out double x) && x == Math.Floor(x) && Math.Abs(x) < int.MaxValue) c = (int)x;
                else throw new FormatException("a tube slot is not a whole number");
            }
            layerColors[i] = c < 0 ? -1 : c;
        }
        for (int i = 1; i < Slots; i++)
            if (layerColors[i] < 0 && layerColors[i - 1] >= 0) throw new FormatException("a tube has an empty slot under a filled one");
    }

    public TubeData Clone() => new() { layerColors = (int[])layerColors.Clone() };

    public JsonArray GetJData() => new(layerColors[0], layerColors[1], layerColors[2], layerColors[3]);
}
