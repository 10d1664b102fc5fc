/*
 * Builds the canvas under which the round is played and puts the tap surface, clock label, banner,
 * banner exit and chooser into the controller's fields. Taps go to DropPlatform, while Play and
 * the coat buttons lead to OnPlayGame, whose event closes the chooser. The banner parts and the
 * chooser are left inactive, and the controller starts their effects by activating them. Build
 * needs the controller's skin list filled beforehand.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

namespace Game10;

/// <summary>The game's interface: the timer pill, the tap surface, the start banner and its exit, and the sheep chooser with its play button.</summary>
internal static class Game10Ui
{
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public static void Build(GamePlayController c)
    {
        var canvas = UIFactory.Canvas("GameUI", 1);
        var root = canvas.Transform;

        var tap = UIFactory.Panel(root, "InputTouch", Color.Clear);
        var surface = tap.Object.AddComponent<Button>();
        surface.OnClick.AddListener(c.DropPlatform);
        c.inputTouch = tap.Object;

        var pill = UIFactory.Image(root, "Timer", Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, new Vector2(330, 116), 58);
        pill.RectTransform.Set(Top, Top, Centre, new Vector2(0, -110), new Vector2(330, 116));
        pill.OutlineWidth = 6;
        pill.OutlineColor = Palette.Accent;
        // Lets a tap on the clock pass to the surface behind it; the banner does the same.
        pill.RaycastTarget = false;
        UiStyle.WithShadow(pill);
        // ClockText adds a second and rounds down, so 29.99 gives 30.99 and reads 00:30, where a
        // plain 30 would read 00:31.
        c.timeText = UIFactory.Label(pill.Transform, GamePlayController.ClockText(c.duration - 0.01f), 72, Color.White, TextAnchor.MiddleCenter, true);

        var banner = UiStyle.Card(root, "StartIn", new Vector2(0, 520), new Vector2(860, 190), Palette.Card);
        banner.RaycastTarget = false;
        HubLook.Text(banner.Transform, "Build the bridge!", new Vector2(0, 28), new Vector2(800, 90), 70, Palette.Ink);
        HubLook.Text(banner.Transform, "Stop each plank where the sheep can cross", new Vector2(0, -45), new Vector2(820, 60), 38, Palette.InkSoft, false);
        // One alpha for the card and both its texts, for the fade below.
        banner.Object.AddComponent<CanvasGroup>();
        var pop = banner.Object.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = Vector3.Zero;
        // Plays from the given value: the banner grows from zero to its own size.
        pop.IsFrom = true;
        pop.Duration = 0.45f;
        pop.Ease = Ease.OutBack;
        banner.Object.SetActive(false);
        c.animStartIn = banner.Object;

        // The fade has its own object so that activating it, apart from the banner, starts the
        // exit.
        var exit = new SceneObject("StartOut", root);
        exit.AddComponent<RectTransform>();
        var fade = exit.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.Target = banner.Object;
        fade.EndFloat = 0f;
        fade.Duration = 0.5f;
        // In a challenge the banner and its exit are activated together, so the delay outlasts the
        // 0.45 second pop. The banner is gone after 1.1 seconds, about when the first plank
        // arrives.
        fade.Delay = 0.6f;
        fade.OnComplete.Add(() => banner.Object.SetActive(false));
        exit.SetActive(false);
        c.animStartOut = exit;

        c.chooseSkin = Chooser(root, c);
    }

    /// <summary>Three coats behind a video each, and the free play button that also puts the chooser away.</summary>
    static SceneObject Chooser(Transform root, GamePlayController c)
    {
        var card = UiStyle.Card(root, "ChooseSkin", new Vector2(0, -560), new Vector2(900, 520));
        HubLook.Text(card.Transform, "Pick a sheep", new Vector2(0, 200), new Vector2(800, 80), 58, Palette.Ink);
        for (int i = 0; i < c.listSkin.Count; i++)
        {
            // A copy for each pass: the lambda would otherwise share i and hand over the final
            // count on every click.
            int skin = i;
            // Centres fall at -250, 0 and 250. A fourth coat would land at 500, beyond the card's
            // half width of 450.
            var b = UiStyle.Button(card.Transform, "Skin" + i, null, new Vector2(-250 + 250 * i, 40), new Vector2(200, 170), ButtonLook.Light, () => c.OnSelectSkin(skin));
            var icon = UIFactory.Image(b.Transform, "Coat", Color.White, new Vector2(0, 8), new Vector2(150, 128));
            icon.Sprite = c.listSkin[i];
            icon.RaycastTarget = false;
            HubLook.VideoMark(b.Transform, new Vector2(70, -60), 54, Palette.Mint);
        }
        UiStyle.Button(card.Transform, "Play", "PLAY", new Vector2(0, -170), new Vector2(560, 130), ButtonLook.Primary, c.OnPlayGame, 60);
        // Hooked to the event rather than the button, so a coat chosen through a video closes the
        // card too.
        c.onPlayGame.Add(() => card.Object.SetActive(false));
        card.Object.SetActive(false);
        return card.Object;
    }
}
