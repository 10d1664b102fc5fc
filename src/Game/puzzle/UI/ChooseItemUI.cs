using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Utilities;
using ZORV;

namespace Puzzle;

/// <summary>The item choice offered before a level's options: each item costs a rewarded video and plays option 0.</summary>
public sealed class ChooseItemUI : Component
{
    public ItemBtn[] itemBtns = [];

    public void SetData(Sprite?[] sprs)
    {
        for (int k = 0; k < itemBtns.Length && k < sprs.Length; k++) itemBtns[k].SetData(k + 1, sprs[k]);
        Object.SetActive(true);
        if (!GameConfig.ChooseItemAdsBanner) PuzzleAds.HideBanner();
    }

    public void Close()
    {
        Object.SetActive(false);
        if (!GameConfig.ChooseItemAdsBanner) PuzzleAds.ShowBannerWhenHide();
    }
}

/// <summary>One item of the choice.</summary>
public sealed class ItemBtn : VButton
{
    public const float IconHeight = 450f;

    public Image? iconImg;
    public ChooseItemUI? chooseItemUI;
    public int itemId;

    protected override void Awake()
    {
        base.Awake();
        chooseItemUI = this.GetComponentT<ChooseItemUI>();
    }

    public void SetData(int id, Sprite? itemSpr)
    {
        itemId = id;
        if (iconImg != null)
        {
            iconImg.Sprite = itemSpr;
            iconImg.RectTransform.SizeDelta = IconSize(itemSpr);
        }
        Object.SetActive(true);
    }

    /// <summary>450 high, as wide as the sprite's proportions give; square for a sprite with no height.</summary>
    public static Vector2 IconSize(Sprite? s) =>
        s != null && s.Rect.Height > 0 ? new Vector2(IconHeight * s.Rect.Width / s.Rect.Height, IconHeight) : new Vector2(IconHeight, IconHeight);

    protected override void click() => PuzzleAds.ShowRewarded(() =>
    {
        var play = GamePlay.instance;
        play?.playingData.level?.SelectItem(itemId, true);
        chooseItemUI?.Close();
        PuzzleAds.LogEvent("item_rw_" + (play?.playingData.levelId ?? 0).ConvertToStt(3));
    });
}
