using DarurIvorOred.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game1.UI.Menu;

/// <summary>
/// The skin choice before a run: the free skin, or one of two others for a rewarded video. With
/// fewer skins than that it offers what there is: one other skin in both slots, none with one.
/// </summary>
public sealed class ChooseCharacter : Window
{
    public List<Sprite> listSpriteSkin = new();
    /// <summary>The same skins on the touch bird, shown when the run is by touch (empty: the list above).</summary>
    public List<Sprite> touchSprites = new();
    public Image? slot1, slot2;
    public SceneObject? ads1, ads2;
    public int ran1, ran2;

    protected override void OnEnable()
    {
        (ran1, ran2) = Offers(listSpriteSkin.Count);
        Show(slot1, ads1, ran1);
        Show(slot2, ads2, ran2);
    }

    /// <summary>The two skins offered for <paramref name="n"/> skins; −1 is an empty slot.</summary>
    public static (int, int) Offers(int n)
    {
        if (n <= 1) return (-1, -1);
        if (n == 2) return (1, 0);
        int a = Rng.Range(1, n);
        int b = Rng.Range(1, n);
        while (b == a) b = Rng.Range(0, n);
        return (a, b);
    }

    void Show(Image? slot, SceneObject? ads, int skin)
    {
        bool on = skin >= 0 && skin < listSpriteSkin.Count;
        if (slot != null)
        {
            // The slot's button goes with it.
            (slot.Transform.Parent?.Object ?? slot.Object).SetActive(on);
            if (on) slot.Sprite = Pictures[skin];
        }
        ads?.SetActive(on);
    }

    List<Sprite> Pictures =>
        touchSprites.Count == listSpriteSkin.Count && GameManager.Instance is { InputTypeSelected: GameManager.InputType.touch } ? touchSprites : listSpriteSkin;

    public void OnClickNoThank()
    {
        GameManager.Instance?.SetSkin(0);
        GameManager.Instance?.uiManager.ClosePopUp();
    }

    public void OnClickSlot1() => Rewarded(ran1);
    public void OnClickSlot2() => Rewarded(ran2);

    void Rewarded(int skin)
    {
        var gm = GameManager.Instance;
        if (gm == null || skin < 0) return;
        gm.ShowRewarded(Object.Scene!.Name + "_use_skin", () =>
        {
            gm.SetSkin(skin);
            gm.uiManager.ClosePopUp();
        });
    }
}
