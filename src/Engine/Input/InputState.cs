using System.Numerics;

namespace Engine;

/// <summary>
/// What the player did this frame: one pointer (the left mouse button or one finger; multi-touch
/// is off) in screen pixels with the origin at the bottom-left, keys, typed text and the wheel.
/// The backend fills it each frame; scripts may overwrite it.
/// </summary>
public sealed class InputState
{
    const int KeyCount = 512;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    // The state the last frame settled on: presses and releases are changes against it, so a
    // source that writes the state several times in one frame (window, then script) counts once.
    readonly bool[] settled = new bool[KeyCount];
    bool settled0;
    readonly System.Text.StringBuilder typed = new(16);

    bool held0, pressed0, released0;

    public Vector2 PointerPosition { get; set; }
    /// <summary>The pointer button is down (false while the pointer is consumed).</summary>
    public bool PointerHeld => held0 && !PointerConsumed;
    /// <summary>The pointer button went down this frame (false while consumed).</summary>
    public bool PointerPressed => pressed0 && !PointerConsumed;
    /// <summary>The pointer button went up this frame (false while consumed).</summary>
    public bool PointerReleased => released0 && !PointerConsumed;
    /// <summary>Something above the game (an ad, a system dialog) took the pointer this frame.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>The button state as read, whether or not the pointer was consumed.</summary>
    public bool RawPointerHeld => held0;
    public bool RawPointerPressed => pressed0;
    public bool RawPointerReleased => released0;

    /// <summary>Hides this frame's pointer button from everything that reads it afterwards.</summary>
    public void ConsumePointer() => PointerConsumed = true;

    Vector2 deltaFrom, delta;
    int deltaFrame = -1;

    /// <summary>How far the pointer moved since the last frame it was asked in (zero on a press), once per frame.</summary>
    internal Vector2 PointerDelta(int frame)
    {
        if (frame == deltaFrame) return delta;
        var p = PointerPosition;
        delta = deltaFrame < 0 || PointerPressed ? Vector2.Zero : p - deltaFrom;
        deltaFrom = p;
        deltaFrame = frame;
        return delta;
    }
    public float Wheel { get; set; }
    /// <summary>Text typed this frame.</summary>
    public System.Text.StringBuilder Typed => typed;

    internal void BeginFrame()
    {
        PointerConsumed = false;
    }

    /// <summary>Sets the pointer; a press or release is the change against the last frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        held0 = down;
        pressed0 = down && !settled0;
        released0 = !down && settled0;
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        held[k] = down;
        pressed[k] = down && !settled[k];
        released[k] = !down && settled[k];
    }

    /// <summary>Ends the frame's input: the current state becomes the one next frame compares with.</summary>
    internal void Settle()
    {
        settled0 = held0;
        pressed0 = released0 = false;
        Array.Copy(held, settled, KeyCount);
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        Wheel = 0;
    }

    public bool IsHeld(Key key) => (uint)key < KeyCount && held[(int)key];
    public bool WasPressed(Key key) => (uint)key < KeyCount && pressed[(int)key];
    public bool WasReleased(Key key) => (uint)key < KeyCount && released[(int)key];

    /// <summary>Releases everything (focus lost, scene tests).</summary>
    public void ReleaseAll()
    {
        SetPointer(PointerPosition, false);
        for (int k = 0; k < KeyCount; k++)
            if (held[k]) SetKey((Key)k, false);
    }
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
