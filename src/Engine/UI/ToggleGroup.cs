/*
 * Holds the toggles that join and leave through Toggle.Group, and switches the others off when one
 * comes on. Toggle.Set stores its new state before calling NotifyOn, and asks OthersOff before
 * going off, refusing if it is the last one on. Releasing suspends that refusal while the group
 * itself does the switching.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    internal bool Releasing { get; private set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>True when every toggle but <paramref name="t"/> is off.</summary>
    internal bool OthersOff(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i] != t && toggles[i].IsOn) return false;
        return true;
    }

    /// <summary>Turns the others off when one comes on.</summary>
    internal void NotifyOn(Toggle on, bool notify)
    {
        Releasing = true;
        try
        {
            // Indexing rather than enumerating lets a listener change the list during the loop
            // without an enumeration exception.
            for (int i = 0; i < toggles.Count; i++)
            {
                var t = toggles[i];
                if (t == on || !t.IsOn) continue;
                if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
            }
        }
        finally { Releasing = false; }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return true;
        return false;
    }

    public Toggle? ActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        // Without this flag the last toggle on would refuse to go off when AllowSwitchOff is
        // false, so this call can leave none on.
        Releasing = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
                if (notify) toggles[i].IsOn = false; else toggles[i].SetIsOnWithoutNotify(false);
        }
        finally { Releasing = false; }
    }
}
