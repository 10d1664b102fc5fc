/*
 * Plays one clip state at a time. Update enters the default state if none is current, moves the
 * clock, fires the events passed on the way, poses the parts and last tries the transitions. Play,
 * a taken transition and the default all go through Enter, which alone assigns the current state
 * and poses it at once. Handlers run in the middle of this and may call Play, so Update, the loops
 * that fire events and Take compare the current state with the one they began with before going
 * on.
 */
namespace Engine.Animation;

/// <summary>
/// A state machine that plays a clip per state on the object's hierarchy. Transitions follow
/// triggers and bool, int and float parameters, and exit times; any-state transitions are
/// tried first, and at most one transition is taken per frame. Events of clips and states call
/// the handlers registered by name. While disabled nothing advances; the state is kept.
/// </summary>
public sealed class Animator : Component, IClipEventSink
{
    /// <summary>
    /// Integers and floats share Value, bools and triggers share Flag. IsTrigger makes a taken
    /// transition clear the flag; a plain bool keeps it.
    /// </summary>
    sealed class Param
    {
        public float Value;
        public bool Flag, IsTrigger;
    }

    readonly Dictionary<string, AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly Dictionary<string, Param> parameters = new();
    readonly Dictionary<string, EventList> handlers = new();
    AnimatorState? current;
    /// <summary>
    /// Seconds into the current state, not wrapped at loop ends: 5 in a looping state of length 2
    /// is halfway through the third play. Exit times and normalised time rely on that.
    /// </summary>
    float time;

    public float Speed { get; set; } = 1f;
    public bool UnscaledTime { get; set; }
    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Raised for every event, with its name, after the named handlers.</summary>
    public event Action<string>? AnimationEvent;

    public AnimatorState AddState(string name, AnimationClip? clip = null, bool loop = true, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, loop, speed);
        states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        // Both names are resolved now, so the states must be added before the transition; an
        // unknown one throws.
        var f = Require(from);
        var t = new AnimatorTransition(this, f, Require(to));
        f.transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, Require(to));
        anyState.Add(t);
        return t;
    }

    AnimatorState Require(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"Animator on '{Object?.Name}' has no state '{name}'");

    // ---- Parameters ----------------------------------------------------------------------

    internal void Declare(string name, bool isTrigger)
    {
        if (!parameters.TryGetValue(name, out var p)) parameters[name] = p = new Param();
        // Only ever switched on, so a later plain condition on the same name does not turn a
        // trigger back into a bool.
        if (isTrigger) p.IsTrigger = true;
    }

    /// <summary>
    /// Writers create the parameter on first use. The getters look it up themselves, so reading an
    /// unknown name gives false or 0 and adds nothing.
    /// </summary>
    Param P(string name)
    {
        if (!parameters.TryGetValue(name, out var p)) parameters[name] = p = new Param();
        return p;
    }

    /// <summary>
    /// Marked as a trigger here too, so it is consumed even when no transition declared it with
    /// WhenTrigger. It stays set until then or until it is reset.
    /// </summary>
    public void SetTrigger(string name) { var p = P(name); p.Flag = true; p.IsTrigger = true; }
    public void ResetTrigger(string name) { if (parameters.TryGetValue(name, out var p)) p.Flag = false; }
    public void SetBool(string name, bool value) => P(name).Flag = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.Flag;
    public void SetInteger(string name, int value) => P(name).Value = value;
    public int GetInteger(string name) => parameters.TryGetValue(name, out var p) ? (int)p.Value : 0;
    public void SetFloat(string name, float value) => P(name).Value = value;
    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    // ---- Events --------------------------------------------------------------------------

    /// <summary>Calls <paramref name="handler"/> whenever an event named <paramref name="name"/> is reached.</summary>
    public void AddEventHandler(string name, Action handler)
    {
        if (!handlers.TryGetValue(name, out var list)) handlers[name] = list = new EventList();
        list.Add(handler);
    }

    public void RemoveEventHandler(string name, Action handler)
    {
        if (handlers.TryGetValue(name, out var list)) list.Remove(handler);
    }

    void IClipEventSink.ClipEvent(string name) => Raise(name);

    void Raise(string name)
    {
        if (handlers.TryGetValue(name, out var list)) list.Invoke();
        // An exception is logged here so that it cannot cut short the update that fired the event.
        try { AnimationEvent?.Invoke(name); }
        catch (Exception e) { Log.Exception(e, $"{this} event '{name}'"); }
    }

    // ---- Playing -------------------------------------------------------------------------

    /// <summary>Enters <paramref name="state"/> at once, at a normalised time.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(state, out var s)) { Log.Error($"{this}: no state '{state}'"); return; }
        Enter(s, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        // A query before the first update enters the default state, which also poses the parts.
        EnsureEntered();
        if (current == null) return new AnimatorStateInfo("", 0f, 0f, false);
        return new AnimatorStateInfo(current.Name, time / current.Length, current.Length, current.Loop);
    }

    public string? CurrentStateName { get { EnsureEntered(); return current?.Name; } }

    void EnsureEntered()
    {
        if (current == null && DefaultState != null && states.TryGetValue(DefaultState, out var s)) Enter(s, 0f);
    }

    /// <summary>
    /// Set on entry and passed to the first firing of events, so that an event exactly at the start
    /// time is included; later steps leave out their start.
    /// </summary>
    bool freshState;

    void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        // Normalised to seconds: 0.5 in a state of length 2 gives 1. Negative input starts at 0.
        time = MathF.Max(0f, normalizedTime) * s.Length;
        freshState = true;
        // Bound on first entry, so builders may add states before the parts exist.
        if (s.binding == null && s.Clip != null) s.binding = new ClipBinding(s.Clip, Transform);
        // The binding outlives the visit, and another state may have swapped the same part since.
        // Without the reset, an unchanged key index would be skipped.
        s.binding?.ResetSwaps();
        s.binding?.Apply(ClipTime(s, time));
    }

    /// <summary>
    /// With length 2, time 5 reads the clip at 1 when looping and at 2 when not. Length is above
    /// zero even without a clip, so the remainder is defined.
    /// </summary>
    static float ClipTime(AnimatorState s, float t)
    {
        float len = s.Length;
        return s.Loop ? t % len : MathF.Min(t, len);
    }

    protected internal override void Update()
    {
        EnsureEntered();
        var s = current;
        if (s == null) return;
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed * s.Speed;
        float prev = time;
        time += dt;
        FireEvents(s, prev, time, freshState);
        freshState = false;
        if (current != s) return; // an event handler moved on
        s.binding?.Apply(ClipTime(s, time));
        // Tried last, so a state entered here shows its first pose this frame and its clock first
        // moves in the next.
        TryTransitions(s);
    }

    /// <summary>
    /// Splits a step at the loop ends. With length 2, a step from 1.5 to 4.5 fires (1.5, 2], then
    /// [0, 2], then [0, 0.5]; later pieces include 0, or events at the start of a loop would be
    /// lost.
    /// </summary>
    void FireEvents(AnimatorState s, float from, float to, bool includeFrom)
    {
        float len = s.Length;
        if (!s.Loop)
        {
            // Past its end a non-looping state fires nothing more, but one entered exactly at the
            // end still fires the events there.
            if (from >= len && !includeFrom) return;
            FireRange(s, from, MathF.Min(to, len), includeFrom);
            return;
        }
        int pl = (int)(from / len), nl = (int)(to / len);
        float a = from - pl * len;
        for (int l = pl; l < nl; l++)
        {
            FireRange(s, a, len, includeFrom);
            if (current != s) return;
            a = 0f;
            includeFrom = true;
        }
        FireRange(s, a, to - nl * len, includeFrom);
    }

    void FireRange(AnimatorState s, float from, float to, bool includeFrom)
    {
        if (s.Clip != null && s.Clip.EventCount > 0) ClipBinding.FireEvents(s.Clip, from, to, includeFrom, this);
        var ev = s.events;
        for (int i = 0; i < ev.Count; i++)
        {
            float t = ev[i].Time;
            // Insert keeps the list sorted by time, so the first event past the range ends the
            // search.
            if (t > to) break;
            if (!(t > from || (includeFrom && t == from))) continue;
            if (ev[i].Handler is { } h)
            {
                try { h(); }
                catch (Exception e) { Log.Exception(e, $"{this} state event"); }
            }
            if (ev[i].Name is { } n) Raise(n);
            if (current != s) return;
        }
    }

    void TryTransitions(AnimatorState s)
    {
        for (int i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            // Without this skip, a bool that stays true would restart the state every frame.
            if (t.To == s && !t.CanTransitionToSelf) continue;
            if (Take(t)) return;
        }
        for (int i = 0; i < s.transitions.Count; i++)
            if (Take(s.transitions[i])) return;
    }

    /// <summary>
    /// Tests everything before changing anything, so a transition that is refused consumes no
    /// trigger. Returns true once the state has changed, which ends the search for this frame.
    /// </summary>
    bool Take(AnimatorTransition t)
    {
        if (t.HasExitTime && current != null && time / current.Length < t.ExitTime - 1e-5f) return false;
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
            if (!Holds(cs[i].Param, cs[i].Mode, cs[i].Threshold)) return false;
        // Cleared before the events below fire, so a trigger set by one of their handlers is kept
        // for a later transition.
        for (int i = 0; i < cs.Count; i++)
            if (parameters.TryGetValue(cs[i].Param, out var p) && p.IsTrigger) p.Flag = false;
        // The exit time is met within a rounding of the clock: events the frames fell just short of
        // (at the clip's end, say) still fire before the state is left, at any frame rate.
        if (t.HasExitTime && current is { } s && time < t.ExitTime * s.Length)
        {
            float from = time;
            time = t.ExitTime * s.Length;
            FireEvents(s, from, time, false);
            // The handler's choice of state wins over this transition's target.
            if (current != s) return true;
        }
        Enter(t.To, t.Offset);
        return true;
    }

    /// <summary>
    /// A parameter that does not exist counts as false and 0, so IfNot holds for it. Equals
    /// compares floats exactly, which suits values set as integers.
    /// </summary>
    bool Holds(string name, AnimatorConditionMode mode, float threshold)
    {
        parameters.TryGetValue(name, out var p);
        float v = p?.Value ?? 0f;
        bool f = p?.Flag ?? false;
        return mode switch
        {
            AnimatorConditionMode.If => f,
            AnimatorConditionMode.IfNot => !f,
            AnimatorConditionMode.Greater => v > threshold,
            AnimatorConditionMode.Less => v < threshold,
            AnimatorConditionMode.Equals => v == threshold,
            _ => v != threshold,
        };
    }
}
