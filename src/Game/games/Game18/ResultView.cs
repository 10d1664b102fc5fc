/*
 * Shows the finished game's score beside the best and leads on to continuing or replaying.
 * ShowView fills the labels each time the screen opens, and both exits hide the screen before
 * calling GameManager.
 */
using System.Collections;
using DarurIvorOred.Utilities;
using Engine.UI;

namespace Game18;

/// <summary>The result screen: this game's score and the best, which it stores when beaten; continue or replay.</summary>
public sealed class ResultView : BaseView
{
    public Label? yourScore, bestScore;

    public override void InitView() { }

    public override void ShowView()
    {
        base.ShowView();
        var gm = GameManager.instance;
        if (gm == null) return;
        if (yourScore != null) yourScore.Text = gm.currentScore.ToString();
        // Saves before the best label is filled, so a best changed by the save is the one
        // displayed.
        gm.SaveScore();
        if (bestScore != null) bestScore.Text = gm.currentHightScore.ToString();
        StartRoutine(Wait());
    }

    static IEnumerator Wait()
    {
        yield return Yielder.Get(1f);
    }

    public void ContinueGame() { }

    public void ContinueGameCB()
    {
        Click();
        HideView();
        GameManager.instance?.ContinueGame();
    }

    public void Replay()
    {
        Click();
        HideView();
        GameManager.instance?.ReplayGame();
    }
}
