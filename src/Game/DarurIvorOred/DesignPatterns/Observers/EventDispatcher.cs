using Engine;

namespace DarurIvorOred.DesignPatterns.Observers;

/// <summary>
/// Publish and subscribe keyed by <see cref="EventID"/>. Listeners get the sending component and
/// one parameter, in registration order. A post calls the listeners registered when it began:
/// listeners added during it wait for the next post, and one removed during it is still called
/// if it had not run yet. A listener that throws is logged and removed; the poster never sees it.
/// </summary>
public sealed class EventDispatcher : Component
{
    readonly Dictionary<EventID, List<Action<Component?, object?>>> _listenersDict = new();

    // One stack of snapshots shared by nested posts: each post takes the slots above the
    // enclosing post's and gives them back when it returns, so posting allocates nothing.
    Action<Component?, object?>?[] snapshot = new Action<Component?, object?>?[16];
    int snapshotTop;

    static readonly string[] EventNames = Enum.GetNames<EventID>();

    /// <summary>Appends a listener; a listener registered twice runs twice per post.</summary>
    public void RegisterListener(EventID eventID, Action<Component?, object?> callback)
    {
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            list = new List<Action<Component?, object?>>(4);
            _listenersDict.Add(eventID, list);
        }
        list.Add(callback);
    }

    /// <summary>Removes the first registration equal to <paramref name="callback"/> (same target and method).</summary>
    public void RemoveListener(EventID eventID, Action<Component?, object?> callback)
    {
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            Log.Warning(string.Format("RemoveListener, event : {0}, no listener for this event", NameOf(eventID)));
            return;
        }
        if (list.Remove(callback) && list.Count == 0) _listenersDict.Remove(eventID);
    }

    /// <summary>Calls the event's listeners at once with <paramref name="sender"/> and <paramref name="param"/>.</summary>
    public void PostEvent(EventID eventID, Component? sender = null, object? param = null)
    {
        string name = NameOf(eventID);
        Log.Error(name);
        if (!_listenersDict.TryGetValue(eventID, out var list))
        {
            Log.Warning(string.Format("PostEvent, event : {0}, no listener for this event", name));
            return;
        }
        int n = list.Count, start = snapshotTop;
        if (snapshot.Length < start + n) Array.Resize(ref snapshot, Math.Max(start + n, snapshot.Length * 2));
        list.CopyTo(snapshot!, start);
        snapshotTop = start + n;
        try
        {
            for (int i = 0; i < n; i++)
            {
                // Read through the field: a nested post may have grown the array.
                var listener = snapshot[start + i];
                snapshot[start + i] = null;
                try
                {
                    if (listener == null) throw new InvalidOperationException("empty listener");
                    listener(sender, param);
                }
                catch (Exception e)
                {
                    Log.Error("2222");
                    Log.Info($"Listener of {name} failed and was removed: {e.GetType().Name}: {e.Message}");
                    Drop(eventID, listener);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, start, snapshotTop - start);
            snapshotTop = start;
        }
    }

    void Drop(EventID eventID, Action<Component?, object?>? listener)
    {
        if (!_listenersDict.TryGetValue(eventID, out var list)) return;
        int at = listener == null ? list.IndexOf(null!) : list.IndexOf(listener);
        if (at < 0) return;
        list.RemoveAt(at);
        if (list.Count == 0) _listenersDict.Remove(eventID);
    }

    /// <summary>Drops empty listeners and those whose target is a destroyed component or object.</summary>
    public void RemoveRedundancies()
    {
        List<EventID>? emptied = null;
        foreach (var (id, list) in _listenersDict)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var target = list[i]?.Target;
                bool gone = list[i] == null
                    || (target is Component c && c == null)
                    || (target is SceneObject o && o == null);
                if (gone) list.RemoveAt(i);
            }
            if (list.Count == 0) (emptied ??= new()).Add(id);
        }
        if (emptied != null) foreach (var id in emptied) _listenersDict.Remove(id);
    }

    /// <summary>Forgets every listener.</summary>
    public void ClearAllListener() => _listenersDict.Clear();

    /// <summary>The number of events that have listeners (not the number of listeners).</summary>
    public int ListenerCount() => _listenersDict.Count;

    static string NameOf(EventID id) => (uint)id < (uint)EventNames.Length ? EventNames[(int)id] : id.ToString();
}
