using Engine;
using Engine.Rendering;
using Engine.UI;
using VozeZira;

namespace Game.Tolvik;

/// <summary>
/// The skin chooser: two skins drawn at random, each for a rewarded video, or the default skin for
/// nothing. With fewer than three skins the two slots are drawn from what there is (the same
/// skin twice, or the default) instead of drawing for ever.
/// </summary>
public sealed class ChooseTheme : Component
{
    public List<Sprite> themesSprite = new();
    public List<Sprite> sprites = new();
    public Image? slot1, slot2;
    public SceneObject? ads1, ads2;
    public GameController? gameController;
    public int skin1, skin2;

    protected override void OnEnable() => InitPopUpSkin();

    /// <summary>Two different skins from 1 upwards where there are at least two; otherwise the ones there are.</summary>
    public static (int, int) Draw(int count)
    {
        if (count <= 1) return (0, 0);
        int a = Rng.Range(1, count);
        if (count == 2) return (a, a);
        int b = Rng.Range(1, count - 1);
        if (b >= a) b++;
        return (a, b);
    }

    public void InitPopUpSkin()
    {
        int n = themesSprite.Count;
        if (n < 3) Engine.Log.Warning($"{Object.Name}: {n} skins; the chooser needs three to offer two");
        (skin1, skin2) = Draw(n);
        if (n == 0) return;
        if (slot1 != null) slot1.Sprite = themesSprite[skin1];
        if (slot2 != null) slot2.Sprite = themesSprite[skin2];
    }

    public void OnClickSlot1() => Offer(skin1);
    public void OnClickSlot2() => Offer(skin2);

    void Offer(int skin)
    {
        HubLink.Of(this).ShowRewarded(Object.Scene!.Name + "_use_skin", () => Choose(skin));
    }

    public void OnClickNoThank() => Choose(0);

    void Choose(int skin)
    {
        Object.SetActive(false);
        gameController?.SetThemeAndStartGame(skin < sprites.Count ? sprites[skin] : null);
    }
}
