using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Ravesk;

/// <summary>
/// The offer popup: two random items behind a rewarded video each, or the first item for free.
/// With too few pictures for two different offers it shows what there is.
/// </summary>
public sealed class ChooseTheme : Component
{
    public List<Sprite> themesSprite = new();
    public Image? slot1, slot2;
    public SceneObject? ads1, ads2;
    public GameController? gameController;
    public int skin1, skin2;

    /// <summary>Draws the two offers; the popup itself is shown by whoever opens it.</summary>
    protected override void OnEnable()
    {
        int n = themesSprite.Count;
        var (a, b) = Offers(n, Rng.Source);
        skin1 = a;
        skin2 = b;
        Show(slot1, ads1, skin1);
        Show(slot2, ads2, skin2);
    }

    /// <summary>
    /// Two different offers among the pictures 1 to n − 1, or −1 where there is none: with one such
    /// picture the second offer is −1, with none both are. The second is drawn among the others, so
    /// the draw always ends.
    /// </summary>
    public static (int First, int Second) Offers(int n, Random rng)
    {
        if (n < 2) return (-1, -1);
        int first = 1 + rng.Next(n - 1);
        if (n < 3) return (first, -1);
        int second = 1 + rng.Next(n - 2);
        if (second >= first) second++;
        return (first, second);
    }

    void Show(Image? slot, SceneObject? badge, int skin)
    {
        bool any = skin >= 0 && skin < themesSprite.Count;
        if (slot == null) return;
        (slot.Transform.Parent ?? slot.Transform).Object.SetActive(any);
        if (any) slot.Sprite = themesSprite[skin];
    }

    public void OnClickSlot1() => Offer(skin1);
    public void OnClickSlot2() => Offer(skin2);

    public void OnClickNoThank()
    {
        gameController?.SetThemeAndStartGame(0);
        Object.SetActive(false);
    }

    void Offer(int skin)
    {
        if (gameController == null || skin < 0) return;
        VozeZira.HubLink.Of(gameController).ShowRewarded(Object.Scene!.Name + "_use_skin", () =>
        {
            gameController.SetThemeAndStartGame(skin);
            Object.SetActive(false);
        });
    }
}
