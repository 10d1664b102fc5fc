using System.Numerics;

namespace Engine;

/// <summary>Input of the running host. Button 0 is the pointer; there is one touch at most.</summary>
public static class Input
{
    static readonly InputState Empty = new();

    static InputState S => Host.Current?.Input ?? Empty;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector3 MousePosition => new(S.PointerPosition, 0);
    public static bool GetPointerDown() => S.PointerPressed;
    public static bool GetPointer() => S.PointerHeld;
    public static bool GetPointerUp() => S.PointerReleased;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;
    public static bool GetKey(Key key) => S.IsHeld(key);
    public static bool GetKeyDown(Key key) => S.WasPressed(key);
    public static bool GetKeyUp(Key key) => S.WasReleased(key);
    public static float Wheel => S.Wheel;
    public static string TypedText => S.Typed.ToString();

    /// <summary>Multi-touch is always off; the setting is kept for the code that sets it.</summary>
    public static bool MultiTouchEnabled { get => false; set { } }

    /// <summary>1 while the pointer is down or was released this frame, else 0.</summary>
    public static int TouchCount => S.PointerHeld || S.PointerReleased ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        var s = S;
        var delta = s.PointerDelta(Time.FrameCount);
        var phase = s.PointerPressed ? TouchPhase.Began
            : s.PointerReleased ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, s.PointerPosition, delta, phase);
    }
}
