using DarurIvorOred.Utilities;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>A notice that closes itself 5 seconds of game time after it shows, unless closed sooner.</summary>
public sealed class PopUpNotice : Window
{
    public const float LifeTime = 5f;
    public const string NoAdsText = "No Ad to load!";

    public Label? content;
    public Action? onClose;

    // Its pending close is a routine of this window: hiding it drops the close.
    protected override void OnEnable() => this.StartDelayAction(LifeTime, CloseNoticePopup);

    public void InitContentNotice(string content, Action? onClose)
    {
        if (this.content != null) this.content.Text = content;
        this.onClose = onClose;
    }

    public void InitNoAdsNotice(Action? onClose) => InitContentNotice(NoAdsText, onClose);

    public void BackBtn() => CloseNoticePopup();

    public void CloseNoticePopup()
    {
        if (GameManager.Exists) GameManager.Instance.uiManager.ClosePopUp(onClose);
    }
}
