namespace Engine;

/// <summary>
/// A list of handlers set by scene builders (the bound events of a component). Invoking calls
/// each in order; a failing handler is logged and the rest still run.
/// </summary>
public sealed class EventList
{
    readonly List<Action> handlers = new(2);

    public int Count => handlers.Count;

    public EventList Add(Action handler)
    {
        handlers.Add(handler);
        return this;
    }

    public bool Remove(Action handler) => handlers.Remove(handler);
    public void Clear() => handlers.Clear();

    public void Invoke()
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { Log.Exception(e, "Event handler"); }
        }
    }

    public static EventList operator +(EventList list, Action handler) => list.Add(handler);
}
