namespace Engine.UI;

/// <summary>A list of listeners a control calls in order; a listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action a) { listeners.Add(a); snapshot = listeners.ToArray(); }
    public void RemoveListener(Action a) { if (listeners.Remove(a)) snapshot = listeners.ToArray(); }
    public void RemoveAllListeners() { listeners.Clear(); snapshot = Array.Empty<Action>(); }

    public void Invoke()
    {
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
    }
}

/// <summary>A list of listeners taking one value (toggles, sliders, text).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> a) { listeners.Add(a); snapshot = listeners.ToArray(); }
    public void RemoveListener(Action<T> a) { if (listeners.Remove(a)) snapshot = listeners.ToArray(); }
    public void RemoveAllListeners() { listeners.Clear(); snapshot = Array.Empty<Action<T>>(); }

    public void Invoke(T value)
    {
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](value); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
    }
}
