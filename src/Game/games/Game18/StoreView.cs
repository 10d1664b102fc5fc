/*
 * Runs the fruit package store. A package's index ties together its entry in itemList, its
 * background in sprList and its unlock key, so the lists must keep the same order. InitView
 * restores the stored choice through ChooseItem, and LoadItem redraws the locks after each unlock.
 */
using Engine;
using Engine.Rendering;
using Engine.Storage;

namespace Game18;

/// <summary>One package of the store: its selection mark and its lock.</summary>
public sealed class StoreItem : Component
{
    public int index;
    public SceneObject? selectOject, buyObject;
}

/// <summary>The store: four fruit packages, each with its playfield background; choosing one clears the playfield.</summary>
public sealed class StoreView : BaseView
{
    public const string ItemKey = "StoreItem";
    public readonly List<StoreItem> itemList = new();
    public SceneObject? unlockBtn;
    public SpriteRenderer? gameBG;
    public readonly List<Sprite> sprList = new();

    public static bool Unlocked(int i) => Store.GetInt(ItemKey + i) == 1;

    protected override void Start() => InitView();

    public override void InitView()
    {
        UnlockItem(0);
        // Keeps a stored index inside the list: with four items, 7 becomes 3. The inner Max keeps
        // the upper bound at 0 for an empty list, where Clamp would otherwise throw.
        int k = Math.Clamp(Store.GetInt(GameManager.PackageKey), 0, Math.Max(0, itemList.Count - 1));
        // This is a full choice, so for an unlocked package it also clears the fruits.
        ChooseItem(k);
        // ChooseItem returns early for a locked package or an empty list; this call still sets the
        // background.
        Background(k);
        if (Unlocked(3)) unlockBtn?.SetActive(false);
        LoadItem();
    }

    public void UnlockItem(int i)
    {
        Store.SetInt(ItemKey + i, 1);
        LoadItem();
    }

    public void ChooseItem(int i)
    {
        Click();
        if (!Unlocked(i) || i < 0 || i >= itemList.Count) return;
        // Clears the old selection mark before the new one is set; no lock changes here.
        UnlockAllItems();
        Store.SetInt(GameManager.PackageKey, i);
        var gm = GameManager.instance;
        if (gm != null) gm.currentPackage = i;
        itemList[i].selectOject?.SetActive(true);
        Background(i);
        gm?.CleanAllFruits();
    }

    /// <summary>Hides every selection mark.</summary>
    void UnlockAllItems()
    {
        foreach (var item in itemList) item.selectOject?.SetActive(false);
    }

    void Background(int i)
    {
        if (gameBG != null && i >= 0 && i < sprList.Count) gameBG.Sprite = sprList[i];
    }

    public void LoadItem()
    {
        for (int i = 0; i < itemList.Count; i++) itemList[i].buyObject?.SetActive(!Unlocked(i));
    }

    public void UnlockRandom() { }

    /// <summary>Unlocks the next locked package in order; nothing once all are unlocked.</summary>
    public void UnlockRandomCB()
    {
        Click();
        for (int i = 0; i < FruitLooks.Packages; i++)
        {
            if (Store.GetInt(ItemKey + i) != 0) continue;
            Store.SetInt(ItemKey + i, 1);
            break;
        }
        LoadItem();
    }
}
