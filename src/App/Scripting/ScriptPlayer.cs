/*
 * Turns script steps into pointer, key, screenshot and quit actions on a Host. The constructor
 * hooks both ends of a frame: Apply runs as the input override, AfterFrame once the frame is
 * rendered. Apply lets Advance consume steps until one must wait, then moves any drag or release
 * along and writes the result to the input state. Waits and gestures are held as target frames or
 * times, with -1 for none, so a step can span frames without blocking.
 */
using System.Numerics;
using Engine;

namespace App.Scripting;

/// <summary>Plays a parsed script into a host, frame by frame: input before the frame, pictures after it.</summary>
internal sealed class ScriptPlayer
{
    readonly List<ScriptStep> steps;
    readonly Host host;
    int index;
    int waitUntilFrame = -1;
    double waitUntilTime = -1;
    Vector2 pointer;
    bool pointerDown;
    int releaseAtFrame = -1;
    // An active drag: from, to, frames.
    Vector2 dragFrom, dragTo;
    int dragStart = -1, dragFrames;
    readonly List<(Key Key, int ReleaseFrame)> keyTaps = new();
    readonly List<(Key Key, bool Down)> keyChanges = new();
    // Keys held by "keydown" until "keyup": written every frame over what the window reports.
    readonly HashSet<Key> heldKeys = new();
    readonly List<string> pendingShots = new();
    bool touched;

    public bool Finished => index >= steps.Count && dragStart < 0 && releaseAtFrame < 0;
    public bool QuitRequested { get; private set; }
    public int ScreenshotFailures { get; private set; }

    public ScriptPlayer(Host host, List<ScriptStep> steps)
    {
        this.host = host;
        this.steps = steps;
        host.InputOverride = Apply;
        host.FrameRendered += AfterFrame;
    }

    int Frame => Engine.Time.FrameCount;

    void Apply(InputState input)
    {
        var screen = new Vector2(host.Backend.Screen.Width, host.Backend.Screen.Height);
        Advance(screen);
        if (dragStart >= 0)
        {
            // A 20-frame drag begun at frame 100 is a quarter done at 105. On reaching 1 the
            // pointer stays down at dragTo for that frame, and the release falls on the next.
            float t = Math.Clamp((Frame - dragStart) / (float)Math.Max(1, dragFrames), 0f, 1f);
            pointer = Vector2.Lerp(dragFrom, dragTo, t);
            if (t >= 1f) { dragStart = -1; releaseAtFrame = Frame + 1; }
        }
        if (releaseAtFrame >= 0 && Frame >= releaseAtFrame) { pointerDown = false; releaseAtFrame = -1; }
        if (touched) input.SetPointer(pointer, pointerDown);
        foreach (var (k, d) in keyChanges)
        {
            if (d) heldKeys.Add(k); else heldKeys.Remove(k);
            input.SetKey(k, d);
        }
        keyChanges.Clear();
        foreach (var k in heldKeys) input.SetKey(k, true);
        // Runs backwards so that RemoveAt shifts no entry still to be visited. A tap queued at
        // frame 10 is down on 10 and 11 and up on 12; written after the held keys, that up wins
        // for its frame.
        for (int i = keyTaps.Count - 1; i >= 0; i--)
        {
            if (Frame < keyTaps[i].ReleaseFrame) { input.SetKey(keyTaps[i].Key, true); continue; }
            input.SetKey(keyTaps[i].Key, false);
            keyTaps.RemoveAt(i);
        }
    }

    void Advance(Vector2 screen)
    {
        while (index < steps.Count)
        {
            // A target already reached, as with a wait of 0, falls through, so the next step can
            // run in the same frame.
            if (waitUntilFrame >= 0 && Frame < waitUntilFrame) return;
            if (waitUntilTime >= 0 && Engine.Time.RealtimeSinceStartup < waitUntilTime) return;
            waitUntilFrame = -1; waitUntilTime = -1;
            if (dragStart >= 0 || releaseAtFrame >= 0) return; // let a gesture finish first
            var s = steps[index++];
            switch (s.Op)
            {
                case "wait": waitUntilFrame = Frame + (int)s.Args[0]; break;
                case "waits": waitUntilTime = Engine.Time.RealtimeSinceStartup + s.Args[0]; break;
                case "frame": waitUntilFrame = (int)s.Args[0]; break;
                case "time": waitUntilTime = s.Args[0]; break;
                // Pointer steps return so that the input sees each state for a frame; otherwise a
                // press and the release after it would merge into one.
                case "press": touched = true; pointer = Script.Point(s, 0, screen); pointerDown = true; return;
                case "move": touched = true; pointer = Script.Point(s, 0, screen); return;
                case "release":
                    touched = true;
                    if (s.Args.Length >= 2) pointer = Script.Point(s, 0, screen);
                    pointerDown = false;
                    return;
                case "tap": touched = true; pointer = Script.Point(s, 0, screen); pointerDown = true; releaseAtFrame = Frame + 2; return;
                case "drag":
                    touched = true;
                    dragFrom = Script.Point(s, 0, screen);
                    dragTo = Script.Point(s, 2, screen);
                    dragFrames = s.Args.Length > 4 ? Math.Max(1, (int)s.Args[4]) : 20;
                    dragStart = Frame;
                    pointer = dragFrom;
                    pointerDown = true;
                    return;
                // Key steps do not return, so several keys can go down in one frame.
                case "key": Script.TryKey(s.Text!, out var k); keyTaps.Add((k, Frame + 2)); break;
                case "keydown": Script.TryKey(s.Text!, out var kd); keyChanges.Add((kd, true)); break;
                case "keyup": Script.TryKey(s.Text!, out var ku); keyChanges.Add((ku, false)); break;
                // Returning here keeps later steps from altering the frame that AfterFrame is
                // about to save.
                case "screenshot": pendingShots.Add(s.Text!); return;
                case "quit": QuitRequested = true; host.Quit(); return;
            }
        }
    }

    void AfterFrame(Host h)
    {
        foreach (var file in pendingShots)
        {
            if (h.Backend.SaveScreenshot(file, out var err)) Log.Info($"screenshot {file} (frame {Frame})");
            else { ScreenshotFailures++; Log.Warning($"screenshot {file} not written: {err}"); }
        }
        pendingShots.Clear();
    }
}
