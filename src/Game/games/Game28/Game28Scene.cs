/*
 * Puts the bridge scene together in code and hands the controller the parts it plays with. The
 * two-argument Build creates the controller and sets its timings, then passes it to Bridge,
 * Jumpers and Ui, which fill in its transforms, jumper list, button holder and result callback.
 * The controller's Start reads the timings, panes and jumpers, so they have to be in place before
 * it runs. PaneSpot and RowScale hold the perspective that panes, rails and the far platform
 * share.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game28;

/// <summary>
/// Builds the bridge scene: rows of two glass panes running up the screen and getting smaller
/// with the distance, the start and far-end platforms, four jumpers (the third is the human's),
/// the two jump buttons, the hint words, the result banner and the hub's back button.
/// </summary>
public static class Game28Scene
{
    public const string SceneName = "Game28";
    public const int Rows = 7;
    /// <summary>How much smaller each row is than the one before; jumpers shrink by the same.</summary>
    public const float Shrink = 0.92f;
    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        SceneKit.Camera();
        Depth();
        var c = new SceneObject("GameController").AddComponent<GameController>();
        // The controller multiplies a jumper's scale by 1 - scaleDown on each jump, so 0.08 here
        // gives the same 0.92 step as the panes.
        c.scaleDown = 1f - Shrink;
        // Also times the walk to the start platform and a computer jumper's wait for its landing.
        c.jumpDuration = 0.45f;
        c.dropDuration = 0.6f;
        Bridge(c);
        Jumpers(c);
        Ui(c);
        if (hubButtons) HubLink.AddHubPieces(() => { }, () => { });
    }

    /// <summary>Centre of the pane of <paramref name="row"/> on side <paramref name="side"/> (-1 left).</summary>
    public static Vector3 PaneSpot(int row, float side)
    {
        // Each step up is 0.95 times the scale of the row being left: row 0 is at y -2.2, row 1 at
        // -1.25, row 2 at about -0.38. Row may equal Rows, one past the last pane, which places
        // the far platform at about 3.05; side 0 gives the centre line.
        float y = -2.2f, s = 1f;
        for (int i = 0; i < row; i++) { y += 0.95f * s; s *= Shrink; }
        return new Vector3(side * 0.72f * s, y, 0f);
    }

    /// <summary>
    /// Closed form of the scale PaneSpot builds up in its loop; the two must agree or panes stop
    /// fitting their spacing. Row 0 gives 1, row 6 about 0.61.
    /// </summary>
    static float RowScale(int row) => MathF.Pow(Shrink, row);

    static void Depth()
    {
        var sky = SceneObject.Create<SpriteRenderer>("Depth");
        sky.Sprite = SpriteFactory.Gradient(4, 64, Color.Hex(0x120F2E), Palette.BackgroundLight);
        sky.Size = new Vector2(12f, 10.4f);
        // Behind everything else: rails are at -5, platforms -4, panes -3, jumpers 2.
        sky.SortingLayer = -10;
    }

    static void Bridge(GameController c)
    {
        // The controller counts this object's children as the rows and takes a pane by child
        // index, so it may hold only panes, added in row order. The rails stay outside for that
        // reason.
        var left = new SceneObject("LeftSide");
        var right = new SceneObject("RightSide");
        c.leftSide = left.Transform;
        c.rightSide = right.Transform;
        for (int side = -1; side <= 1; side += 2)
        {
            // The rails: a beam on the outer side of each column of panes, from the start to the far end.
            var rail = SceneObject.Create<LineRenderer>("Rail");
            var points = new List<Vector3> { new(side * 1.35f, -2.8f, 0f) };
            // In row 0 the rail runs at x 0.72 + 0.62 = 1.34, just outside the pane's edge at
            // 1.27; the offset shrinks with the row to keep that fit.
            for (int i = 0; i < Rows; i++) points.Add(PaneSpot(i, side) + new Vector3(side * 0.62f * RowScale(i), 0f, 0f));
            rail.SetPositions(points.ToArray());
            rail.StartWidth = 0.1f;
            rail.EndWidth = 0.06f;
            rail.StartColor = rail.EndColor = Palette.Lilac.WithAlpha(0.7f);
            rail.SortingLayer = -5;
        }
        for (int i = 0; i < Rows; i++)
        {
            Pane(left.Transform, i, -1f);
            Pane(right.Transform, i, 1f);
        }
        var start = Platform("Start", new Vector3(0f, -3.3f, 0f), new Vector2(3.6f, 1.1f));
        var end = Platform("End", PaneSpot(Rows, 0f) + new Vector3(0f, 0.15f, 0f), new Vector2(2.2f * RowScale(Rows), 0.8f * RowScale(Rows)));
        c.startPos = new SceneObject("StartPos", start.Transform).Transform;
        c.startPos.LocalPosition = new Vector3(0f, -0.05f, 0f);
        c.endPos = end.Transform;
    }

    static void Pane(Transform parent, int row, float side)
    {
        var pane = SceneObject.Create<SpriteRenderer>($"Pane{row}", parent);
        pane.Sprite = GlassArt.Pane;
        pane.Transform.LocalPosition = PaneSpot(row, side);
        pane.Transform.LocalScale = new Vector3(RowScale(row), RowScale(row), 1f);
        pane.SortingLayer = -3;
    }

    static ShapeRenderer Platform(string name, Vector3 position, Vector2 size)
    {
        var p = SceneObject.Create<ShapeRenderer>(name);
        p.Shape = ShapeKind.RoundedRectangle;
        p.Size = size;
        // The radius is held to half the height so that a small platform keeps a valid shape; both
        // current platforms are tall enough to get 0.2.
        p.CornerRadius = MathF.Min(0.2f, size.Y / 2f);
        p.Color = Palette.Background;
        p.OutlineWidth = 0.05f;
        p.OutlineColor = Palette.Lilac;
        p.Transform.LocalPosition = position;
        p.SortingLayer = -4;
        return p;
    }

    static void Jumpers(GameController c)
    {
        (Color Tint, bool Human, float X)[] queue =
        {
            (Palette.Coral, false, -2.1f), (Palette.Mint, false, -1.35f), (Palette.Accent, true, 1.35f), (Palette.Sky, false, 2.1f),
        };
        foreach (var (tint, human, x) in queue)
        {
            var j = SceneObject.Create<SpriteRenderer>(human ? "You" : "Jumper");
            j.Sprite = GlassArt.Jumper;
            j.Color = tint;
            j.Transform.LocalPosition = new Vector3(x, -3.65f, 0f);
            j.SortingLayer = 2;
            // This Player is a component, not the plain GameController.Player entry added to the
            // list below.
            j.AddComponent<Player>();
            if (human)
            {
                // The controller tells the human from the computer jumpers by this tag alone: an
                // untagged jumper plays by itself.
                j.Object.Tag = GameController.PlayerTag;
                // As a child of the jumper, the label moves, shrinks and disappears with it.
                var tag = SceneObject.Create<WorldText>("YouTag", j.Transform);
                tag.Text = "YOU";
                tag.FontSize = 0.26f;
                tag.Bold = true;
                tag.Color = Palette.Accent;
                tag.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
                tag.SortingLayer = 3;
            }
            // List order is crossing order, so the human sets out after two computer jumpers and
            // may see panes they have broken.
            c.listPlayer.Add(new GameController.Player { transform = j.Transform });
        }
    }

    static void Ui(GameController c)
    {
        var root = UIFactory.Canvas("GameUI", 1).Transform;
        var buttons = UIFactory.Rect("Input", root, Vector2.Zero, new Vector2(1080, 1920)).Object;
        UiStyle.Button(buttons.Transform, "Left", "LEFT", new Vector2(-250, -800), new Vector2(400, 170), ButtonLook.Sky, c.OnJumpLeft, 64);
        UiStyle.Button(buttons.Transform, "Right", "RIGHT", new Vector2(250, -800), new Vector2(400, 170), ButtonLook.Coral, c.OnJumpRight, 64);
        // The controller hides this holder at its start, shows it when the human's jumper reaches
        // the platform and hides it again at the result.
        c.input = buttons;

        var hint = UiStyle.Card(root, "HintCard", new Vector2(0, 640), new Vector2(880, 150));
        hint.RaycastTarget = false;
        HubLook.Text(hint.Transform, "Remember the blinking glass!", Vector2.Zero, new Vector2(840, 100), 54, Palette.Ink);
        // The 4 s delay matches the controller's 3 s hint and 1 s pause, so the card goes as the
        // first jumper sets off.
        hint.Transform.TweenScale(0f, 0.3f).SetDelay(4f).SetEase(Ease.InBack).SetLink(hint.Object).OnComplete(() => hint.Object.SetActive(false));

        var result = UiStyle.Card(root, "Result", new Vector2(0, 720), new Vector2(880, 170));
        result.RaycastTarget = false;
        var text = HubLook.Text(result.Transform, "", Vector2.Zero, new Vector2(840, 110), 62, Palette.Ink);
        result.Object.SetActive(false);
        c.onHumanResult = across =>
        {
            text.Text = across ? "You made it across!" : "Crack! The glass broke.";
            text.Color = across ? Palette.Ink : Palette.Coral;
            result.Object.SetActive(true);
            // Starting from zero gives the tween its full pop up to 1.
            result.Transform.LocalScale = Vector3.Zero;
            result.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(result.Object);
        };
    }
}
