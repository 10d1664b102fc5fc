using System.Globalization;
using DarurIvorOred.UI;
using DarurIvorOred.Utilities;
using Engine;
using Engine.UI;

namespace DarurIvorOred.TemplateGame;

/// <summary>The template game's home menu: level, coins, a paged level picker, play, rate and notice buttons and the debug panel.</summary>
public sealed class TemplateHome : Window
{
    public Label? levelLabel, coinLabel;
    public SwipeMenu? swipeMenu;

    protected override void OnEnable()
    {
        // The menu keeps clear of a notch: it fits the screen's safe area.
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rect != null && canvas != null)
        {
            UIUtils.ResizeToSafeArea(rect, canvas);
            // Laid out for the whole screen, the menu shrinks to what the safe area leaves.
            var safe = Screen.SafeArea;
            float k = MathF.Min(safe.Width / MathF.Max(1, Screen.Width), safe.Height / MathF.Max(1, Screen.Height));
            Transform.LocalScale = new System.Numerics.Vector3(k, k, 1);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (!GameManager.Exists) return;
        var data = GameManager.Instance.dataManager;
        if (data == null) return;
        if (levelLabel != null) levelLabel.Text = "Level " + (data.LevelSelected + 1).ToString(CultureInfo.InvariantCulture);
        if (coinLabel != null) coinLabel.Text = data.PlayerData.CurrencyData.coin.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPlay()
    {
        if (GameManager.Exists) GameManager.Instance.UpdateState(GameState.gamePlay, this);
    }

    public void OnRate()
    {
        if (GameManager.Exists) GameManager.Instance.uiManager.ShowPopUp<PopUpRate>();
    }

    public void OnNotice()
    {
        if (!GameManager.Exists) return;
        var notice = GameManager.Instance.uiManager.ShowPopUp<PopUpNotice>();
        notice?.InitContentNotice("Your coins are kept after every level.", null);
    }
}

/// <summary>The template game's play screen: the level, and the buttons that end it.</summary>
public sealed class TemplatePlay : Window
{
    /// <summary>Coins a finished level is worth.</summary>
    public const int LevelCoins = 30;

    public Label? levelLabel;

    protected override void OnEnable()
    {
        if (levelLabel != null && GameManager.Exists && GameManager.Instance.dataManager != null)
            levelLabel.Text = "Level " + (GameManager.Instance.dataManager.LevelSelected + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnWinLevel()
    {
        if (!GameManager.Exists) return;
        var gm = GameManager.Instance;
        gm.CoinClaimedInLevel = LevelCoins;
        gm.dataManager.ChangeCoin(LevelCoins);
        gm.UpdateState(GameState.win, this);
    }

    public void OnLoseLevel()
    {
        if (!GameManager.Exists) return;
        var gm = GameManager.Instance;
        gm.CoinClaimedInLevel = LevelCoins;
        gm.UpdateState(GameState.lose, this);
    }
}

/// <summary>Shows the window of each state of the template game's manager.</summary>
public sealed class TemplateFlow : Component
{
    public GameManager? manager;
    Action<GameState>? onState;

    protected override void Start()
    {
        if (manager == null) return;
        onState = Show;
        manager.StateChanged += onState;
    }

    protected override void OnDestroy()
    {
        if (manager != null && onState != null) manager.StateChanged -= onState;
    }

    void Show(GameState state)
    {
        var ui = manager!.uiManager;
        switch (state)
        {
            case GameState.home: ui.Show<TemplateHome>(false); break;
            case GameState.gamePlay:
            case GameState.gamePlayBonus: ui.Show<TemplatePlay>(false, null, false); break;
            case GameState.win: ui.Show<Win>(false); break;
            case GameState.lose: ui.Show<Lose>(false); break;
        }
    }
}
