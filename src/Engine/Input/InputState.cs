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

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; set; }
    /// <summary>Text typed this frame.</summary>
    public System.Text.StringBuilder Typed => typed;

    internal void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        Wheel = 0;
    }

    /// <summary>Sets the pointer button; a change of state records a press or release.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !PointerHeld) PointerPressed = true;
        if (!down && PointerHeld) PointerReleased = true;
        PointerHeld = down;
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
        if (PointerHeld) { PointerHeld = false; PointerReleased = true; }
        for (int k = 0; k < KeyCount; k++)
            if (held[k]) { held[k] = false; released[k] = true; }
    }
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
