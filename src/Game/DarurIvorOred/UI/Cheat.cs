using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>The debug panel: its toggle shows or hides the listed parts of the interface.</summary>
public sealed class Cheat : Component
{
    public Toggle? toggle;
    public List<CanvasGroup> canvasGroups = new();

    public void OnOffUI()
    {
        float a = toggle != null && toggle.IsOn ? 1f : 0f;
        foreach (var g in canvasGroups) if (g != null) g.Alpha = a;
    }

    public void OnUnlockAll() { }
    public void OnSelectLevel() { }
}
