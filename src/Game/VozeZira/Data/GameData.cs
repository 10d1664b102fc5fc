using Engine.Rendering;

namespace VozeZira.Data;

/// <summary>One catalogue entry: the game's title, icon, badge and whether it is played with the voice.</summary>
public sealed class GameData
{
    /// <summary>The title on the game's entry; also names the game in analytics events.</summary>
    public string gameName = "";
    public Sprite? gameIcon;
    /// <summary>The badge; the data manager sets it at start for the hot and new games.</summary>
    public GameTagType tagType;
    /// <summary>The game is played with the voice; its entry shows a microphone mark.</summary>
    public bool usingVoice;

    public override string ToString() => gameName;
}
