/*
 * Drives the home screen: its tab icons, its links to the other screens and the start of play.
 * InitView goes through ShowHome, which closes the store, while ShowStore opens it and swaps the
 * icon colours. Every reach to another screen passes through GameManager's uiManager and is
 * skipped when any link is null.
 */
using Engine;
using Engine.UI;

namespace Game18;

/// <summary>The home screen: best score, play, ranking and settings, and the footer's home and store tabs.</summary>
public sealed class HomeView : BaseView
{
    public Color showColor = Color.White, hideColor = Color.White.WithAlpha(0.45f);
    public Image? homeIco, storeIco;
    public Label? bestScoreTxt;
    public SceneObject? footer;
    /// <summary>The filling circle: it plays from the start each time the screen shows.</summary>
    public Tutorial? tutorial;

    UIManager? Ui => GameManager.instance?.uiManager;

    protected override void Start() => StartGame();

    public void StartGame()
    {
        Click();
        GameManager.instance?.StartGame();
    }

    public override void InitView() => ShowHome();

    public override void ShowView()
    {
        base.ShowView();
        // Reset must come first: it empties the circle but also clears canRun, and SetRun sets it
        // again. In the other order the circle would stay empty.
        tutorial?.Reset();
        tutorial?.SetRun();
    }

    public void ShowHome()
    {
        if (homeIco != null) homeIco.Color = showColor;
        if (storeIco != null) storeIco.Color = hideColor;
        Ui?.storeView?.HideView();
        Click();
    }

    public void ShowStore()
    {
        if (homeIco != null) homeIco.Color = hideColor;
        if (storeIco != null) storeIco.Color = showColor;
        Ui?.storeView?.ShowView();
        Click();
    }

    public void ShowRanking()
    {
        Click();
        Ui?.rankingView?.ShowView();
    }

    public void ShowSetting()
    {
        Click();
        Ui?.settingView?.ShowView();
    }

    public void UpdateHighScore()
    {
        if (bestScoreTxt != null) bestScoreTxt.Text = (GameManager.instance?.currentHightScore ?? 0).ToString();
    }
}
