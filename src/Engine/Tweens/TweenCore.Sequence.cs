namespace Engine.Tweens;

internal sealed partial class TweenCore
{
    /// <summary>A nested tween or a callback at a time of the sequence.</summary>
    internal struct SeqItem
    {
        public TweenCore? Tween;
        public Action? Callback;
        public float At;
    }

    internal readonly List<SeqItem> items = new();
    internal float lastAppendAt;

    /// <summary>Places an item, keeping items ordered by time (ties in insertion order).</summary>
    internal void AddItem(TweenCore? child, Action? callback, float at)
    {
        // Room for a usual sequence at once, so a pooled sequence seldom grows its list on a later use.
        if (items.Capacity < 8) items.Capacity = 8;
        int i = items.Count;
        while (i > 0 && items[i - 1].At > at) i--;
        items.Insert(i, new SeqItem { Tween = child, Callback = callback, At = at });
        if (child != null)
        {
            child.parent = this;
            child.playing = true;
            duration = MathF.Max(duration, at + child.Span);
        }
        else duration = MathF.Max(duration, at);
    }

    /// <summary>
    /// The time at which an item counts as reached: a hair early, because frame steps summed in
    /// floats fall just short of round times. Used for both directions, so each crossing fires once.
    /// </summary>
    static float Due(float at) => MathF.Max(0f, at - Epsilon);

    /// <summary>Moves the children from sequence time <paramref name="a"/> to <paramref name="b"/>, firing callbacks crossed.</summary>
    void RenderSequence(float a, float b, bool edge, bool silent)
    {
        if (b >= a)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                float at = Due(it.At);
                if (at > b) break;
                if (it.Tween != null) it.Tween.GotoNested(b - it.At, silent);
                else if (at > a || (edge && it.At == a)) Fire(it.Callback, silent);
                if (killed) return;
            }
        }
        else
        {
            // Backwards, latest first, so overlapping children end on the earliest one's values.
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.Tween != null) { if (it.Tween.valuesReady) it.Tween.GotoNested(b - it.At, silent); }
                else if (Due(it.At) < a && Due(it.At) >= b) Fire(it.Callback, silent);
                if (killed) return;
            }
        }
    }

    /// <summary>Puts every child at sequence time <paramref name="t"/> without callbacks (restart and rewind).</summary>
    void JumpSequence(float t)
    {
        if (t <= 0f)
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var c = items[i].Tween;
                if (c != null && c.valuesReady) c.GotoNested(0f, true);
            }
        }
        else
        {
            for (int i = 0; i < items.Count; i++)
                items[i].Tween?.GotoNested(t - items[i].At, true);
        }
    }
}
