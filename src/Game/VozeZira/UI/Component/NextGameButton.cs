using Engine.UI;

namespace VozeZira.UI.Component;

/// <summary>
/// The in-game next-game button: plays the next position of the hub's game list (wrapping to 0)
/// under one transition. Invisible and dead during a challenge run.
/// </summary>
public sealed class NextGameButton : Engine.Component
{
    /// <summary>Shows the next game's icon (may be empty).</summary>
    public Image? iconNextGame;
    /// <summary>The game-list position the button plays.</summary>
    public int nextGameIndex;
    /// <summary>The canvas group of this object.</summary>
    public CanvasGroup? canvasGroup;

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        bool inRun = HubScene.InRun;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = inRun ? 0f : 1f;
            canvasGroup.Interactable = !inRun;
        }
        var data = GameManager.Instance.dataManager;
        if (data != null)
        {
            nextGameIndex = data.GameIndexSelected + 1;
            if (nextGameIndex >= data.listGame.Count) nextGameIndex = 0;
            data.GetGame(nextGameIndex, out var game);
            if (iconNextGame != null && game != null) iconNextGame.Sprite = game.gameIcon;
        }
        if (iconNextGame != null) ShowIcon(iconNextGame.Sprite != null);
    }

    /// <summary>The room the label leaves for the icon at the button's left.</summary>
    public const float IconRoom = 84f;

    // With no game to show (no hub), neither a blank square nor the room kept for it.
    void ShowIcon(bool shown)
    {
        if (iconNextGame!.Enabled == shown) return;
        iconNextGame.Enabled = shown;
        if (GetComponentInChildren<Label>(includeInactive: true) is { } label) label.RectTransform.Stretch(shown ? IconRoom : 10, 0, 10, 0);
    }

    /// <summary>Interstitial "next_game", then home and straight on to the next game in the same frame.</summary>
    public void OnClickNextGame()
    {
        if (GameManager.Instance.IsLaunching) return;
        AppServices.AdManager.Instance.ShowInterstitialAd("next_game");
        var gm = GameManager.Instance;
        if (gm.dataManager != null) gm.dataManager.GameIndexSelected = nextGameIndex;
        gm.OnHome();
        gm.CurrentGameState = GameState.home;
        gm.OnGamePlay();
        gm.CurrentGameState = GameState.gamePlay;
    }
}
