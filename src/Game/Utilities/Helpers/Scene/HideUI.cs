using Engine;
using Engine.UI;

namespace Utilities;

/// <summary>A button that hides and shows interface parts: groups fade to 0 or 1, objects switch off or on.</summary>
public class HideUI : Component
{
    public CanvasGroup[] cgs = Array.Empty<CanvasGroup>();
    public SceneObject[] objs = Array.Empty<SceneObject>();
    public bool hide;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(click);

    public void click()
    {
        hide = !hide;
        foreach (var g in cgs) g.Alpha = hide ? 0f : 1f;
        foreach (var o in objs) o.SetActive(!hide);
    }
}
