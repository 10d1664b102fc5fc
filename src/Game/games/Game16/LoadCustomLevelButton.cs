using System.Globalization;
using Engine;
using Engine.UI;

namespace Game16;

/// <summary>
/// The level picker: a number from 1 to the stored level's number; an entry above it, below 1 or
/// not a whole number is brought into that range and shown as the level it picks.
/// </summary>
public sealed class LoadCustomLevelButton : Component
{
    public InputField? inputField;
    public Label? levelRangeText;
    public int maxPlayable;
    public int inputLevel;

    protected override void OnEnable()
    {
        maxPlayable = GameManager.instance?.playerData.currentLevelID ?? 0;
        if (levelRangeText != null) levelRangeText.Text = "1 -> " + (maxPlayable + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The input's end of edit.</summary>
    public void _onLevelInputed()
    {
        string text = inputField?.Text ?? "";
        inputLevel = Pick(text, maxPlayable);
        if (inputField != null) inputField.Text = (inputLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The level index an entry picks: its number minus one, kept within 0 to <paramref name="maxPlayable"/>.</summary>
    public static int Pick(string text, int maxPlayable)
    {
        if (!long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) return Math.Max(0, maxPlayable);
        return (int)Math.Clamp(n - 1, 0, Math.Max(0, maxPlayable));
    }

    /// <summary>Starts the picked level; winning an older level does not advance the stored one.</summary>
    public void _play() => WaterGamePlay.instance?._Play(inputLevel);
}
