using System.Collections;
using Engine;

namespace Utilities;

/// <summary>A panel that closes its animated elements together on game time, then hides itself.</summary>
public class ClosePanel : Component
{
    public List<UIAppear> uIAppears = new();
    public readonly EventList onOpenEvt = new(), onStartCloseEvt = new(), onCloseEvt = new();

    protected override void OnEnable() => onOpenEvt.Invoke();

    /// <summary>Closes the panel; an inactive panel calls back at once.</summary>
    public void Close(Action? finishCallback, bool ignoreMainEvt = false, float closeDelay = 0f)
    {
        if (Object.ActiveInHierarchy) StartRoutine(Closing(finishCallback, ignoreMainEvt, closeDelay));
        else finishCallback?.Invoke();
    }

    public void _close(bool ignoreMainEvt = false)
    {
        if (Object.ActiveInHierarchy) StartRoutine(Closing(null, ignoreMainEvt, 0f));
    }

    /// <summary>Activates the panel, then each listed element in order.</summary>
    public void ActiveAll()
    {
        Object.SetActive(true);
        foreach (var ui in uIAppears) ui.Object.SetActive(true);
    }

    public void UpdateUIAppear(UIAppear ui, bool add = true)
    {
        if (add) { if (!uIAppears.Contains(ui)) uIAppears.Add(ui); }
        else uIAppears.Remove(ui);
    }

    /// <summary>Lists every element on the panel and its active descendants, in hierarchy order (the editor's reset).</summary>
    public void CollectElements()
    {
        uIAppears.Clear();
        Collect(Transform);
    }

    void Collect(Transform t)
    {
        var ui = t.Object.GetComponent<UIAppear>();
        if (ui != null) uIAppears.Add(ui);
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Object.ActiveSelf) Collect(t.GetChild(i));
    }

    IEnumerator Closing(Action? callback, bool ignoreMainEvt, float delay)
    {
        for (float w = delay; w > 0f; w -= Time.DeltaTime) yield return null;
        if (!ignoreMainEvt) onStartCloseEvt.Invoke();
        float longest = 0f;
        foreach (var ui in uIAppears)
        {
            ui.Close(null);
            longest = MathF.Max(longest, ui.closeDuration);
        }
        for (float w = longest; w > 0f; w -= Time.DeltaTime) yield return null;
        Object.SetActive(false);
        if (!ignoreMainEvt) onCloseEvt.Invoke();
        callback?.Invoke();
    }
}
