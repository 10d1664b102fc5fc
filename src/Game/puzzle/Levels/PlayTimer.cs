using Engine;

namespace Puzzle;

/// <summary>Raises <see cref="onComplete"/> once, <see cref="time"/> seconds of game time after its play scene opens.</summary>
public sealed class PlayTimer : Component
{
    public float time = 2f;
    public float t;
    public readonly EventList onComplete = new();
    bool done;

    protected override void Update()
    {
        if (done) return;
        t += Time.DeltaTime;
        if (t < time) return;
        done = true;
        onComplete.Invoke();
    }
}
