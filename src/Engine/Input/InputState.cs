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
    public float Wheel { get; set; }
    /// <summary>Text typed this frame.</summary>
    public System.Text.StringBuilder Typed => typed;

    internal void BeginFrame()
    {
        pressed0 = released0 = false;
        PointerConsumed = false;
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        Wheel = 0;
    }

    /// <summary>Sets the pointer button; a change of state records a press or release.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !held0) pressed0 = true;
        if (!down && held0) released0 = true;
        held0 = down;
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        if (down && !held[k]) pressed[k] = true;
        if (!down && held[k]) released[k] = true;
        held[k] = down;
    }

    public bool IsHeld(Key key) => (uint)key < KeyCount && held[(int)key];
    public bool WasPressed(Key key) => (uint)key < KeyCount && pressed[(int)key];
    public bool WasReleased(Key key) => (uint)key < KeyCount && released[(int)key];

    /// <summary>Releases everything (focus lost, scene tests).</summary>
    public void ReleaseAll()
    {
        if (held0) { held0 = false; released0 = true; }
        for (int k = 0; k < KeyCount; k++)
            if (held[k]) { held[k] = false; released[k] = true; }
    }
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
