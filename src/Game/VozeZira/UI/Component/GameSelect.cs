using Engine;
using Engine.UI;
using VozeZira.Data;

namespace VozeZira.UI.Component;

/// <summary>One game's entry in a list: title, icon, hot/new/voice badges; a tap calls back with its index.</summary>
public sealed class GameSelect : Engine.Component
{
    public Label? gameNameText;
    public Image? iconGame;
    public SceneObject? iconNew, iconHot, iconVoice;
    /// <summary>What a tap calls, with <see cref="gameIndex"/>.</summary>
    public Action<int>? onSelectGame;
    /// <summary>The value passed to <see cref="onSelectGame"/>: on the home menu, the game's list position.</summary>
    public int gameIndex;

    /// <summary>Fills the entry from <paramref name="gameData"/> and stores the callback and index.</summary>
    public void InitGameSelected(int gameIndex, GameData? gameData, Action<int>? onSelectGame)
    {
        this.onSelectGame = onSelectGame;
        this.gameIndex = gameIndex;
        if (gameData == null) return;
        if (gameNameText != null) gameNameText.Text = gameData.gameName;
        if (iconGame != null) iconGame.Sprite = gameData.gameIcon;
        iconHot?.SetActive(gameData.tagType == GameTagType.Hot);
        iconNew?.SetActive(gameData.tagType == GameTagType.New);
        iconVoice?.SetActive(gameData.usingVoice);
    }

    /// <summary>Bound to the entry's button.</summary>
    public void OnSelectGame() => onSelectGame?.Invoke(gameIndex);
}
