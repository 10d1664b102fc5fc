using Engine;

namespace Puzzle;

/// <summary>A level object the player taps (its collider takes the tap): raises <see cref="onTap"/>, once unless <see cref="repeat"/>.</summary>
public sealed class TapTarget : Component
{
    public readonly EventList onTap = new();
    public bool repeat;
    public bool tapped;

    public void _tap()
    {
        if (tapped && !repeat) return;
        tapped = true;
        onTap.Invoke();
    }
}
