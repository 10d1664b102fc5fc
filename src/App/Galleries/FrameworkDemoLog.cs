using System.Globalization;
using Engine;
using Engine.UI;
using Game.Common;

namespace App.Galleries;

/// <summary>The demo's on-screen log: the latest lines, newest at the bottom, and a status line.</summary>
internal sealed class FrameworkDemoLog : Component
{
    public const int Lines = 6;
    public readonly Label[] Labels = new Label[Lines];
    public Label Status = null!;
    readonly string[] lines = new string[Lines];
    int count;

    /// <summary>Adds a line stamped with the real time since start.</summary>
    public void Add(string text, bool isEvent = false)
    {
        string line = Time.UnscaledTime.ToString("0.0", CultureInfo.InvariantCulture) + "s   " + text;
        if (count == Lines) Array.Copy(lines, 1, lines, 0, Lines - 1);
        else count++;
        lines[count - 1] = line;
        for (int i = 0; i < Lines; i++)
        {
            Labels[i].Text = i < count ? lines[i] : "";
            Labels[i].Color = i == count - 1 ? (isEvent ? Palette.Accent : Palette.TextOnDark) : Palette.TextOnDarkSoft;
        }
    }
}
