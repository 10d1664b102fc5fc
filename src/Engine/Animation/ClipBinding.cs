/*
 * Ties a clip's channels to the transforms they move. The constructor resolves each path once into
 * arrays parallel to the channel list, and Apply then walks that list and writes the values for a
 * given time. The binding keeps no clock: callers pass a time already wrapped or held within the
 * clip. FireEvents is static and uses no binding, handing event names to the sink it is given.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>Receives the named events of a playing clip.</summary>
internal interface IClipEventSink
{
    void ClipEvent(string name);
}

/// <summary>
/// A clip bound to the parts of one animated hierarchy: resolves each track's path once and
/// writes the clip's values at a time.
/// </summary>
internal sealed class ClipBinding
{
    readonly AnimationClip clip;
    /// <summary>
    /// Indexed like the clip's channels, so channels must not be added or reordered once bound. A
    /// null part was not found, and Apply passes over it.
    /// </summary>
    readonly Transform?[] parts;
    readonly IColorable?[] colorables;
    readonly int[] swapIndex;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        int n = clip.Channels.Count;
        parts = new Transform?[n];
        colorables = new IColorable?[n];
        swapIndex = new int[n];
        for (int i = 0; i < n; i++)
        {
            var ch = clip.Channels[i];
            // An empty path means the root itself.
            var part = ch.Path.Length == 0 ? root : root.Find(ch.Path);
            if (part == null) Log.Warning($"Animation '{clip.Name}' on '{root.Object.Name}': no part '{ch.Path}'");
            parts[i] = part;
            if (part != null && ch.Type == AnimationClip.ChannelType.Tint)
            {
                colorables[i] = part.Object.GetComponent<IColorable>();
                if (colorables[i] == null) Log.Warning($"Animation '{clip.Name}': part '{ch.Path}' has nothing to colour");
            }
            swapIndex[i] = -1;
        }
    }

    public AnimationClip Clip => clip;

    /// <summary>Forgets which object keys were last set, so the next apply sets them again.</summary>
    public void ResetSwaps() => Array.Fill(swapIndex, -1);

    public void Apply(float time)
    {
        var channels = clip.Channels;
        for (int i = 0; i < channels.Count; i++)
        {
            var part = parts[i];
            // Parts may be destroyed while the clip plays; the other channels go on.
            if (part is null || part.Object.IsDestroyed) continue;
            var ch = channels[i];
            var c = ch.Curves;
            switch (ch.Type)
            {
                case AnimationClip.ChannelType.Position:
                {
                    var p = part.LocalPosition;
                    // Only X and Y are animated; Z keeps the part's own value, as it does for
                    // scale below.
                    part.LocalPosition = new Vector3(c[0].Evaluate(time), c[1].Evaluate(time), p.Z);
                    break;
                }
                case AnimationClip.ChannelType.Angle: part.LocalAngle = c[0].Evaluate(time); break;
                case AnimationClip.ChannelType.Scale:
                {
                    var s = part.LocalScale;
                    part.LocalScale = new Vector3(c[0].Evaluate(time), c[1].Evaluate(time), s.Z);
                    break;
                }
                case AnimationClip.ChannelType.Tint:
                    if (colorables[i] is { } col)
                        col.Color = new Color(c[0].Evaluate(time), c[1].Evaluate(time), c[2].Evaluate(time), c[3].Evaluate(time));
                    break;
                case AnimationClip.ChannelType.Swap:
                {
                    var times = ch.SwapTimes;
                    // Finds the last key at or before the time; before the first key, that first
                    // one is used. With keys at 0.5 and 1, time 0.2 gives key 0, 0.7 key 0 and 1.2
                    // key 1.
                    int k = -1;
                    while (k + 1 < times.Length && times[k + 1] <= time) k++;
                    if (k < 0 && times.Length > 0) k = 0;
                    // The setter runs only when the key changes, not on every frame.
                    if (k != swapIndex[i] && k >= 0)
                    {
                        swapIndex[i] = k;
                        ch.SwapSetter!(part, ch.SwapValues[k]);
                    }
                    break;
                }
            }
        }
    }

    /// <summary>Raises the events in (<paramref name="from"/>, <paramref name="to"/>], or [from, to] when <paramref name="includeFrom"/>.</summary>
    public static void FireEvents(AnimationClip clip, float from, float to, bool includeFrom, IClipEventSink sink)
    {
        // Needs events in ascending time, as the loop stops at the first one past the range.
        // Leaving out the start lets steps join up: (0, 0.1] and (0.1, 0.2] fire an event at 0.1
        // once.
        var ev = clip.Events;
        for (int i = 0; i < ev.Count; i++)
        {
            float t = ev[i].Time;
            if (t > to) break;
            if (t > from || (includeFrom && t == from)) sink.ClipEvent(ev[i].Name);
        }
    }
}
