using Engine;
using Engine.UI;

namespace Game19;

/// <summary>A full-screen press area: its press and release events fire on the pointer going down and up over it.</summary>
public sealed class PressArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public readonly EventList onPress = new(), onRelease = new();
    bool pressed;

    public void OnPointerDown(PointerEventData e)
    {
        pressed = true;
        onPress.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        pressed = false;
        onRelease.Invoke();
    }

    // A press area turned off mid-press forgets it, so turning it on again needs a new press.
    protected override void OnDisable() => pressed = false;
}
