/*
 * Maps a permission name to an icon, title and text and shows them in one reused overlay, whose
 * button presses go to the callback given at construction.
 */
namespace Engine.Services;

/// <summary>The in-game permission dialog with "Allow", "Deny" and "Deny for good".</summary>
internal sealed class PermissionDialog(Action<int> onButton)
{
    public const string AllowLabel = "Allow";
    public const string DenyLabel = "Deny";
    public const string DenyForGoodLabel = "Deny for good";

    public DialogOverlay Overlay { get; } = new(onButton);

    public void Open(string permission)
    {
        var (icon, title, text) = permission switch
        {
            Permission.Microphone => (DialogIcon.Microphone, "Allow microphone?",
                "Some games listen to your voice to move. Sound is only measured while you play; nothing is recorded or sent."),
            Permission.Camera => (DialogIcon.Camera, "Allow camera?",
                "Some games show the camera picture or take a selfie. Pictures stay on this computer."),
            _ => (DialogIcon.Shield, "Allow access?", $"The game asks for the permission {permission}."),
        };
        // The label order must match DesktopPermissionService.OnButton, which reads index 0 as
        // granted, 1 as denied and anything else as denied for good.
        Overlay.Open(icon, title, text, AllowLabel, DenyLabel, DenyForGoodLabel);
    }

    public void Close() => Overlay.Close();
}
