using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Common;

namespace Game.Designs.NoteWall;

/// <summary>Voice mode where it cannot be had: the game is tapped instead, and a short line says why.</summary>
public static class VoiceFallback
{
    public const string NoMicrophoneText = "No microphone here: tap to play";
    public const float MessageSeconds = 3f;

    /// <summary>True on a computer with no capture device.</summary>
    public static bool NoMicrophone => Services.Microphone.Devices.Count == 0;

    /// <summary>True once <paramref name="microphone"/> tried to record and got nothing (a device listed that does not open).</summary>
    public static bool CaptureFailed(VozeZira.DeviceMicrophoneController? microphone) => microphone is { isStart: true, audioClip: null };

    /// <summary>A hidden box with a line of text over the play area; <see cref="Show"/> brings it up.</summary>
    public static Label MessageBox(Transform root, Vector2 at)
    {
        var box = UIFactory.Image(root, "Message", Palette.BackgroundDeep.WithAlpha(0.85f), at, new Vector2(900, 130), 65);
        box.RaycastTarget = false;
        var label = UIFactory.Label(box.Transform, "", 48, Color.White, TextAnchor.MiddleCenter, true);
        box.Object.SetActive(false);
        return label;
    }

    /// <summary>Shows <paramref name="text"/> in its box for <see cref="MessageSeconds"/>.</summary>
    public static void Show(Component owner, Label? label, string text)
    {
        if (label?.Transform.Parent?.Object is not { } box) return;
        label.Text = text;
        box.SetActive(true);
        owner.StartDelayAction(MessageSeconds, () => { if (!box.IsDestroyed) box.SetActive(false); });
    }
}
