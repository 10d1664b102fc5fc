/*
 * Holds the screen references that views use to reach one another through GameManager; each may be
 * null.
 */
using Engine;

namespace Game18;

/// <summary>The game's seven screens.</summary>
public sealed class UIManager : Component
{
    public GameView? gameView;
    public ResultView? resultView;
    public BoostView? boostView;
    public HomeView? homeView;
    public StoreView? storeView;
    public SettingView? settingView;
    public RankingView? rankingView;
}
