using System.Collections;
using Engine;

namespace Game.Tolvik.Services;

/// <summary>
/// Runs actions queued from any thread on the main thread, each in a routine of its own. The queue's
/// lock is held only to take an action off it, never while one runs, so an action may queue more
/// (they run in the same pass) and a slow one never blocks the threads that queue.
/// </summary>
public sealed class ThreadService : Component
{
    readonly Queue<Action> actions = new();

    public void Enqueue(Action action)
    {
        lock (actions) actions.Enqueue(action);
    }

    /// <summary>Actions waiting.</summary>
    public int Pending { get { lock (actions) return actions.Count; } }

    protected override void Update() => Drain();

    /// <summary>Runs everything queued, including what the actions queue meanwhile.</summary>
    public void Drain()
    {
        while (true)
        {
            Action next;
            lock (actions)
            {
                if (actions.Count == 0) return;
                next = actions.Dequeue();
            }
            StartRoutine(Run(next));
        }
    }

    static IEnumerator Run(Action action)
    {
        action();
        yield return null;
    }
}
