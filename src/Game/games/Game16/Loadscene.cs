using Engine;
using Engine.Rendering;

namespace Game16;

/// <summary>A stand-alone start-up: the colour-sort camera fit, then the scene of build index 1.</summary>
public sealed class Loadscene : Component
{
    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        var cam = Camera.Main;
        if (cam != null && Screen.Width > 0) cam.OrthographicSize = GameManager.OrthographicSize(Screen.Width, Screen.Height);
        Scenes.Load(1);
    }
}
