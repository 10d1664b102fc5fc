namespace Engine.Platform;

/// <summary>
/// F11 toggles full screen. It is read from the frame's input like every other key, so a
/// script's key press counts as the keyboard's.
/// </summary>
public sealed class FullScreenKey(Action toggle) : HostSystem
{
    public override void PreviewInput(InputState input)
    {
        if (input.WasPressed(Key.F11)) toggle();
    }
}
