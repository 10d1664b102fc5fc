/*
 * Asks the player to confirm the booster held in currentType, which must be set before InitView
 * picks the text and ConfirmCB acts on it. Confirming passes the choice to the game view and fades
 * this screen out.
 */
using Engine.UI;

namespace Game18;

/// <summary>The booster confirmation: a text per booster; confirming marks booster 1, 2 or 3 available.</summary>
public sealed class BoostView : BaseView
{
    public enum TYPE { DESTROY_4BALLS = 0, UPGRADE_1BALLS = 1, DESTROY_BIGBALL = 2, DESTROY_1BALL = 3 }

    public Label? notifyTxt;
    public TYPE currentType;

    public override void InitView()
    {
        if (notifyTxt == null) return;
        switch (currentType)
        {
            case TYPE.DESTROY_4BALLS: notifyTxt.Text = "DESTROYS 4 BALLS\n(RANDOM)"; break;
            case TYPE.UPGRADE_1BALLS: notifyTxt.Text = "UPGRADES 2 BALLS\n(RANDOM)"; break;
            case TYPE.DESTROY_BIGBALL: notifyTxt.Text = "DESTROYS THE BIGGEST BALL"; break;
        }
    }

    /// <summary>
    /// Plays the click only; ConfirmCB does the activating and closing.
    /// </summary>
    public void Confirm() => Click();

    public void ConfirmCB()
    {
        var view = GameManager.instance?.uiManager?.gameView;
        // The booster number is the enum value plus one: DESTROY_BIGBALL is 2 and activates
        // booster 3.
        switch (currentType)
        {
            case TYPE.DESTROY_BIGBALL: view?.ActiveBoost3(); break;
            case TYPE.UPGRADE_1BALLS: view?.ActiveBoost2(); break;
            case TYPE.DESTROY_4BALLS: view?.ActiveBoost1(); break;
        }
        HideView();
    }

    public void Cancel()
    {
        Click();
        HideView();
    }
}
