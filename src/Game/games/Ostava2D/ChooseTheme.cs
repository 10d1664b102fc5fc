using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Ostava2D;

/// <summary>
/// The skin popup before play: two skins offered behind a rewarded video, or the free one.
/// With fewer than two skins beside the free one it offers what there is.
/// </summary>
public sealed class ChooseTheme : Component
{
    public Sprite[] themesSprite = Array.Empty<Sprite>();
    public Sprite[] platformsSprite = Array.Empty<Sprite>();
    public Image? slot1, slot2;
    public SceneObject? ads1, ads2;
    public GameController? gameController;
    public int skin1, skin2;

    /// <summary>
    /// Two different entries from index 1 up among <paramref name="count"/> skins; -1 for a slot with
    /// nothing to offer (one skin beside the free one fills the first slot only).
    /// </summary>
    public static (int, int) Draw(int count)
    {
        if (count < 2) return (-1, -1);
        int a = Rng.Range(1, count);
        if (count < 3) return (a, -1);
        int b = Rng.Range(1, count);
        while (b == a) b = Rng.Range(1, count);
        return (a, b);
    }

    public void Show()
    {
        (skin1, skin2) = Draw(themesSprite.Length);
        Fill(slot1, skin1);
        Fill(slot2, skin2);
        Object.SetActive(true);
    }

    void Fill(Image? slot, int skin)
    {
        if (slot == null) return;
        // The slot's button is its parent.
        slot.Transform.Parent!.Object.SetActive(skin >= 0);
        if (skin >= 0) slot.Sprite = themesSprite[skin];
    }

    public void OnClickSlot1() => Offer(skin1);
    public void OnClickSlot2() => Offer(skin2);

    public void OnClickNoThank() => Choose(0);

    void Offer(int skin)
    {
        if (skin < 0 || gameController == null) return;
        VozeZira.HubLink.Of(gameController).ShowRewarded(Object.Scene!.Name + "__use_skin", () => Choose(skin));
    }

    void Choose(int skin)
    {
        Object.SetActive(false);
        if (themesSprite.Length == 0) { gameController?.StartGame(); return; }
        gameController?.SetThemeAndStartGame(themesSprite[skin], platformsSprite[Math.Min(skin, platformsSprite.Length - 1)]);
    }
}
