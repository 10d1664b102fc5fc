using Engine;
using Engine.UI;

namespace Utilities;

/// <summary>Picks the canvas scaling axis from the screen's shape: the height on screens wider than the design, else the width.</summary>
public class CanvasFix : Component
{
    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        float ratio = Puzzle.GameManager.instance?.camRatio ?? Puzzle.GameManager.CamRatio(Screen.Width, Screen.Height);
        scaler.MatchWidthOrHeight = Match(ratio);
    }

    public static float Match(float camRatio) => camRatio < 1f ? 1f : 0f;
}
