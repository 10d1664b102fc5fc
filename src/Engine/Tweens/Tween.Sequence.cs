namespace Engine.Tweens;

public readonly partial struct Tween
{
    /// <summary>An empty sequence: a timeline of tweens and callbacks built with Append, Insert and Join.</summary>
    public static Tween Sequence()
    {
        var t = Create(TweenKind.Sequence, 0f, out _);
        return t;
    }

    public bool IsSequence => Live is { kind: TweenKind.Sequence };

    TweenCore? Building(string what)
    {
        var c = Live;
        if (c == null) return null;
        if (c.kind != TweenKind.Sequence) { Log.Error($"Tween.{what}: not a sequence"); return null; }
        if (c.valuesReady) { Log.Error($"Tween.{what}: the sequence has already started"); return null; }
        return c;
    }

    bool Adopt(TweenCore seq, Tween child, string what)
    {
        var k = child.Live;
        if (k == null) return false;
        if (k == seq || k.IsNested || k.valuesReady || k.startFired)
        {
            Log.Error($"Tween.{what}: the tween is already started, nested or the sequence itself");
            return false;
        }
        seq.system.Nest(k);
        return true;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Tween Append(Tween tween)
    {
        if (Building(nameof(Append)) is not { } s || !Adopt(s, tween, nameof(Append))) return this;
        s.lastAppendAt = s.duration;
        s.AddItem(tween.core!, null, s.duration);
        return this;
    }

    /// <summary>Adds a tween starting with the last appended (or joined) one.</summary>
    public Tween Join(Tween tween)
    {
        if (Building(nameof(Join)) is not { } s || !Adopt(s, tween, nameof(Join))) return this;
        s.AddItem(tween.core!, null, s.lastAppendAt);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atSeconds"/> of the timeline.</summary>
    public Tween Insert(float atSeconds, Tween tween)
    {
        if (Building(nameof(Insert)) is not { } s || !Adopt(s, tween, nameof(Insert))) return this;
        s.AddItem(tween.core!, null, MathF.Max(0f, atSeconds));
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Tween AppendInterval(float seconds)
    {
        if (Building(nameof(AppendInterval)) is { } s)
        {
            s.duration += MathF.Max(0f, seconds);
            s.lastAppendAt = s.duration;
        }
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Tween AppendCallback(Action callback)
    {
        if (Building(nameof(AppendCallback)) is { } s) s.AddItem(null, callback, s.duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline passes <paramref name="atSeconds"/>.</summary>
    public Tween InsertCallback(float atSeconds, Action callback)
    {
        if (Building(nameof(InsertCallback)) is { } s) s.AddItem(null, callback, MathF.Max(0f, atSeconds));
        return this;
    }
}
