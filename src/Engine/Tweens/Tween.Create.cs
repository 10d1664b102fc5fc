using System.Numerics;

namespace Engine.Tweens;

public readonly partial struct Tween
{
    internal static Tween Create(TweenKind kind, float duration, out TweenCore core)
    {
        var sys = TweenSystem.Instance;
        if (sys == null)
        {
            Log.Error("Tween made with no running host; it does nothing");
            core = null!;
            return default;
        }
        core = sys.Rent(kind);
        core.duration = MathF.Max(0f, duration);
        return new Tween(core);
    }

    /// <summary>Tweens a float read by <paramref name="getter"/> (when it starts) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Create(TweenKind.Float, duration, out var c);
        if (t.core != null) { c.getF = getter; c.setF = setter; c.end = new Vector4(end, 0, 0, 0); }
        return t;
    }

    /// <summary>Tweens a 2D value, such as a UI element's anchored position.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var t = Create(TweenKind.Vector2, duration, out var c);
        if (t.core != null) { c.getV2 = getter; c.setV2 = setter; c.end = new Vector4(end, 0, 0); }
        return t;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = Create(TweenKind.Vector3, duration, out var c);
        if (t.core != null) { c.getV3 = getter; c.setV3 = setter; c.end = new Vector4(end, 0); }
        return t;
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = Create(TweenKind.Color, duration, out var c);
        if (t.core != null) { c.getC = getter; c.setC = setter; c.end = TweenCore.ToV4(end); }
        return t;
    }

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var t = Create(TweenKind.Float, duration, out var c);
        if (t.core != null) { c.setF = onValue; c.start = new Vector4(from, 0, 0, 0); c.hasFrom = true; c.end = new Vector4(to, 0, 0, 0); }
        return t;
    }

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
    {
        var t = Create(TweenKind.Vector2, duration, out var c);
        if (t.core != null) { c.setV2 = onValue; c.start = new Vector4(from, 0, 0); c.hasFrom = true; c.end = new Vector4(to, 0, 0); }
        return t;
    }

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        var t = Create(TweenKind.Vector3, duration, out var c);
        if (t.core != null) { c.setV3 = onValue; c.start = new Vector4(from, 0); c.hasFrom = true; c.end = new Vector4(to, 0); }
        return t;
    }

    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue)
    {
        var t = Create(TweenKind.Color, duration, out var c);
        if (t.core != null) { c.setC = onValue; c.start = TweenCore.ToV4(from); c.hasFrom = true; c.end = TweenCore.ToV4(to); }
        return t;
    }

    /// <summary>
    /// Turns this into a from-tween: the value jumps now to <paramref name="from"/> (an offset from
    /// the current value when <paramref name="relative"/>) and tweens back to where it was.
    /// </summary>
    public Tween From(float from, bool relative = false) => From(new Vector4(from, 0, 0, 0), relative);
    public Tween From(Vector2 from, bool relative = false) => From(new Vector4(from, 0, 0), relative);
    public Tween From(Vector3 from, bool relative = false) => From(new Vector4(from, 0), relative);
    public Tween From(Color from, bool relative = false) => From(TweenCore.ToV4(from), relative);

    Tween From(Vector4 from, bool relative)
    {
        if (Live is { } c && !c.valuesReady && c.kind != TweenKind.Sequence) c.MakeFrom(from, relative);
        return this;
    }

    /// <summary>Turns this into a from-tween that starts at the current end value and runs back to the current value.</summary>
    public Tween From()
    {
        if (Live is { } c && !c.valuesReady && c.kind != TweenKind.Sequence) c.MakeFrom(c.relative ? c.ReadCurrent() + c.end : c.end, false);
        return this;
    }

    // ---- Finding tweens by target or id --------------------------------------------------

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenSystem.Instance?.KillMatching(targetOrId, complete) ?? 0;

    public static int KillAll(bool complete = false) => TweenSystem.Instance?.KillAll(complete) ?? 0;

    /// <summary>Completes every top-level tween found by <paramref name="targetOrId"/>.</summary>
    public static int Complete(object targetOrId) => TweenSystem.Instance?.ForEach(targetOrId, static c => c.Complete()) ?? 0;

    public static int Pause(object targetOrId) => TweenSystem.Instance?.ForEach(targetOrId, static c => c.playing = false) ?? 0;

    public static int Play(object targetOrId) =>
        TweenSystem.Instance?.ForEach(targetOrId, static c => { if (!c.complete || c.backwards) c.playing = true; }) ?? 0;

    public static int Restart(object targetOrId) =>
        TweenSystem.Instance?.ForEach(targetOrId, static c => { c.Rewind(true); c.backwards = false; c.playing = true; }) ?? 0;

    /// <summary>True when a live top-level tween has this target or id (and is playing, when asked).</summary>
    public static bool IsTweening(object targetOrId, bool onlyPlaying = false)
    {
        var sys = TweenSystem.Instance;
        if (sys == null) return false;
        bool found = false;
        sys.ForEach(targetOrId, c => found |= !onlyPlaying || c.playing);
        return found;
    }
}
