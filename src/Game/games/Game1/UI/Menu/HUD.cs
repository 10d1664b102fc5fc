using DarurIvorOred.UI;
using DarurIvorOred.Utilities;
using Engine;
using Engine.UI;

namespace Game1.UI.Menu;

/// <summary>The play screen: the level label and a short notice line.</summary>
public sealed class HUD : Window
{
    public const float NoticeSeconds = 3f;
    static readonly string[] levelTexts = new string[64];

    public Label? textLevel;
    public Label? notice;
    public Label? hint;
    /// <summary>The notice line with its card.</summary>
    public SceneObject? noticeRoot;
    Action? hideNotice;

    /// <summary>"Level {n}" for a stored index (index 0 is level 1).</summary>
    public static string LevelText(int index) =>
        index >= 0 && index < levelTexts.Length ? levelTexts[index] ??= "Level " + (index + 1) : "Level " + (index + 1);

    public void InitHUD(bool showLevel)
    {
        var gm = GameManager.Instance;
        if (textLevel != null)
        {
            if (gm != null) textLevel.Text = LevelText(gm.HighestLevelPlaying);
            textLevel.Object.SetActive(showLevel);
        }
        if (hint != null && gm != null)
            hint.Text = gm.InputTypeSelected == GameManager.InputType.voice ? "Talk to walk, shout to jump!" : "Hold to jump: longer holds go higher";
        NoticeShown(false);
    }

    void NoticeShown(bool on) => (noticeRoot ?? notice?.Object)?.SetActive(on);

    /// <summary>Shows <paramref name="message"/> for a few seconds.</summary>
    public void ShowNotice(string message)
    {
        if (notice == null) return;
        notice.Text = message;
        NoticeShown(true);
        hideNotice ??= () => NoticeShown(false);
        if (Object.ActiveInHierarchy) this.StartDelayAction(NoticeSeconds, hideNotice);
    }
}
