using Engine;

namespace Game16;

/// <summary>
/// The decoration store: tube skins and backgrounds unlocked by level, taken for free once unlocked,
/// selected from the store panel; a dot tells that an unlocked item is waiting.
/// </summary>
public sealed class Decor : Singleton<Decor>
{
    public ItemUnlockData[] itemUnlockDatas = Array.Empty<ItemUnlockData>();
    /// <summary>Makes an item view under its kind's row (the templates of the scene).</summary>
    public Func<bool, DecorItemUI>? originTubeUI;
    public SceneObject? decorNotifi, panel;
    public readonly List<DecorItemUI> tubes = new(), bgs = new();
    public DecorItemUI? currentTube, currentBackground;

    public static PlayerData Player => WaterGamePlay.instance?.Player ?? GameManager.instance?.playerData ?? new PlayerData();

    protected override void Start() => BuildViews();

    /// <summary>Works out start levels and ids and makes one view per item, in the entries' order.</summary>
    public void BuildViews()
    {
        var player = Player;
        int tubeCount = 0, bgCount = 0;
        bool waiting = false;
        for (int i = 0; i < itemUnlockDatas.Length; i++)
        {
            var d = itemUnlockDatas[i];
            d.startLevel = i == 0 ? 0 : itemUnlockDatas[i - 1].unlockLevel;
            bool tube = d.itemType == EItem.TUBE;
            if (!tube && d.itemType != EItem.BACKGROUND) continue;
            d.itemId = tube ? tubeCount++ : bgCount++;
            var view = originTubeUI?.Invoke(tube);
            if (view != null)
            {
                view.SetData(d.itemId, d.unlockLevel, d.itemIcon, tube ? d.itemMask : null, tube);
                (tube ? tubes : bgs).Add(view);
                if (d.itemId == (tube ? player.tubeID : player.backgoundID))
                {
                    if (tube) currentTube = view; else currentBackground = view;
                    view.Selected(true, false);
                }
            }
            waiting |= Waiting(d, player);
            decorNotifi?.SetActive(waiting);
        }
    }

    static bool Waiting(ItemUnlockData d, PlayerData p) =>
        p.currentLevelID >= d.unlockLevel && !(d.itemType == EItem.TUBE ? p.boughtTubes : p.boughtBackgrounds).Contains(d.itemId);

    /// <summary>The store button.</summary>
    public void _Open()
    {
        panel?.SetActive(true);
        var p = Player;
        foreach (var v in tubes) v.Refresh();
        foreach (var v in bgs) v.Refresh();
        if (p.tubeID >= 0 && p.tubeID < tubes.Count) { currentTube = tubes[p.tubeID]; currentTube.Selected(true, false); }
        if (p.backgoundID >= 0 && p.backgoundID < bgs.Count) { currentBackground = bgs[p.backgoundID]; currentBackground.Selected(true, false); }
    }

    public void _Close()
    {
        panel?.SetActive(false);
        RefreshNotifi();
    }

    /// <summary>Selects an owned item, stores it and applies it to the board.</summary>
    public void SelectItem(int id, bool istube)
    {
        var p = Player;
        if (istube) p.SelectTube(id); else p.SelectBackground(id);
        var list = istube ? tubes : bgs;
        if (id < 0 || id >= list.Count) return;
        var current = istube ? currentTube : currentBackground;
        current?.Selected(false, true);
        current = list[id];
        if (istube) currentTube = current; else currentBackground = current;
        current.Selected(true, true);
    }

    public void RefreshNotifi()
    {
        var p = Player;
        bool waiting = false;
        foreach (var d in itemUnlockDatas) waiting |= Waiting(d, p);
        decorNotifi?.SetActive(waiting);
    }

    /// <summary>The first entry whose unlock level is at least <paramref name="level"/>, or none.</summary>
    public ItemUnlockData? GetItem(int level)
    {
        foreach (var d in itemUnlockDatas)
            if (d.unlockLevel >= level) return d;
        return null;
    }
}
