using System.Text.Json.Nodes;

namespace Game16;

/// <summary>A ball while a level is generated: its colour and its (tube, slot) place.</summary>
public sealed class BallEditorData
{
    public int colorID;
    public (int x, int y) pos;

    public JsonObject GetJData() => new() { ["color_id"] = colorID, ["pos_x"] = pos.x, ["pos_y"] = pos.y };
}

/// <summary>A tube while a level is generated: four balls, slot 0 on top.</summary>
public sealed class TubeEditorData
{
    public int x;
    public BallEditorData[] balls = new BallEditorData[TubeData.Slots];

    /// <summary>A solved tube: four balls of <paramref name="colorID"/> at (x, 0) to (x, 3).</summary>
    public TubeEditorData(int x, int colorID)
    {
        this.x = x;
        for (int s = 0; s < TubeData.Slots; s++) balls[s] = new BallEditorData { colorID = colorID, pos = (x, s) };
    }
}
