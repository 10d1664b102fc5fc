/*
 * Shows one store item and handles its tap. SetData stores what the item is, then Refresh reads
 * the player record and sets the badges, as it does again on each enable. A tap goes through
 * _click to Decor.SelectItem, which calls Selected on the old and the new view; the new one then
 * updates the board.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game16;

/// <summary>One item of the store: its icon, lock badge with the level, a free badge while it waits, and the selection mark.</summary>
public sealed class DecorItemUI : Component
{
    public Image? iconImage, iconMask;
    public SceneObject? lockObj, adObj, selectedObj;
    public Label? lockText;
    public int itemId, levelUnlock;
    public bool isTube, bought, unlocked;

    public void SetData(int id, int levelUnlock, Sprite? sprite, Sprite? mask, bool isTube)
    {
        itemId = id;
        this.levelUnlock = levelUnlock;
        this.isTube = isTube;
        if (iconImage != null) { iconImage.Sprite = sprite; if (sprite != null) iconImage.SetNativeSize(); }
        if (iconMask != null)
        {
            iconMask.Sprite = mask;
            // Without a mask sprite both the image and its clip go off, which leaves the icon
            // uncut.
            iconMask.Enabled = mask != null;
            if (mask != null) iconMask.SetNativeSize();
            if (iconMask.GetComponent<Mask>() is { } clip) clip.Enabled = mask != null;
        }
        // Levels are stored as indexes from 0 and shown from 1: an unlock level of 9 reads "Lv
        // 10".
        if (lockText != null) lockText.Text = "Lv " + (levelUnlock + 1);
        Object.SetActive(true);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Owned, selected, unlocked: the badges follow the stored record.</summary>
    public void Refresh()
    {
        var p = Decor.Player;
        bought = (isTube ? p.boughtTubes : p.boughtBackgrounds).Contains(itemId);
        selectedObj?.SetActive((isTube ? p.tubeID : p.backgoundID) == itemId);
        unlocked = p.currentLevelID >= levelUnlock;
        lockObj?.SetActive(!unlocked);
        adObj?.SetActive(unlocked && !bought);
    }

    /// <summary>
    /// With refresh false just the mark changes, as when the store opens. The board is updated only
    /// for a newly selected item, not for the one losing its mark.
    /// </summary>
    public void Selected(bool value, bool refresh)
    {
        selectedObj?.SetActive(value);
        if (!refresh || !value) return;
        var play = WaterGamePlay.instance;
        if (isTube) play?.RefreshTube(); else play?.LoadBackground();
    }

    /// <summary>A tap: locked does nothing; unlocked and not owned is taken at once; owned selects.</summary>
    public void _click()
    {
        if (!unlocked) return;
        var p = Decor.Player;
        if (!bought)
        {
            bought = true;
            // The purchase and the choice are recorded before the views change, because Refresh
            // below reads them back from the record.
            if (isTube) { p.BuyTube(itemId); p.SelectTube(itemId); }
            else { p.BuyBackground(itemId); p.SelectBackground(itemId); }
            Decor.instance?.SelectItem(itemId, isTube);
            Refresh();
            return;
        }
        // The item in use is not applied to the board again.
        if (selectedObj is { ActiveSelf: true }) return;
        Decor.instance?.SelectItem(itemId, isTube);
    }
}
