using DarurIvorOred.UI;
using Engine;

namespace Game1.UI.Menu;

/// <summary>The revive offer after a fall: free the first time in a visit, then for a rewarded video.</summary>
public sealed class Revive : Window
{
    public SceneObject? adsIcon;
    public bool isFirtRevive = true;

    protected override void OnEnable() => adsIcon?.SetActive(!isFirtRevive);

    protected override void OnDisable() => isFirtRevive = false;

    public void OnClickRevive()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (isFirtRevive) { DoRevive(gm); return; }
        gm.ShowRewarded("revive_" + Object.Scene!.Name, () => DoRevive(gm));
    }

    static void DoRevive(GameManager gm)
    {
        gm.Revive();
        gm.uiManager.ClosePopUp();
    }

    public void OnClickNoThank()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.OnLose();
        gm.uiManager.ClosePopUp();
    }
}
