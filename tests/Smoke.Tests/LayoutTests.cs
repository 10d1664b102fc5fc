using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Physics;
using Engine.Services;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.Data;

namespace Smoke.Tests;

/// <summary>
/// Every game, opened from the hub with the banner up, in a tall and a short window: over its
/// first ten seconds, and with each tutorial hand shown, no button that takes taps reaches under the banner or off the screen, no text
/// is drawn partly outside the play area (clipped text counts by what its clip lets through), and
/// nothing lies on the hub's back button. The games are dealt over the shard classes below, a game's
/// rows in one shard.
/// </summary>
public abstract class LayoutTests<TShard> where TShard : LayoutTests<TShard>
{
    // Level games: their last level (the largest board) is sampled too.
    static readonly HashSet<string> LevelGames = new() { "Game14", "Game19", "Game20" };

    // Views a player reaches past the first seconds, each opened from the game and sampled too.
    static readonly Dictionary<string, Action<HubRun>> Later = new()
    {
        ["Game18"] = run => run.Tap(ButtonNamed("Home")),   // the menu page over its tab bar
        // The finish panel with the next decoration's progress, over the board.
        ["Game16"] = run => SceneObject.FindFirst<Game16.WaterGamePlay>()!.finishPanel!.Show(Game16.Decor.Player.currentLevelID),
        ["Ravesk"] = CutFairHalvesInHalf,   // the hub's win window
    };

    // Pictures a game places by chance, put at each end of their range: no button lies on them.
    static readonly Dictionary<string, Action<HubRun, ISet<string>>> Placed = new()
    {
        ["Ravesk"] = KnifeAtItsEnds,
    };

    public static TheoryData<string, int, int, bool> Rows()
    {
        var rows = new TheoryData<string, int, int, bool>();
        foreach (var game in Shards.Deal(typeof(TShard), Catalogue.Games))
        {
            string scene = game.Scene;
            rows.Add(scene, 540, 960, false);
            rows.Add(scene, 405, 720, false);
            if (!LevelGames.Contains(scene) && !Later.ContainsKey(scene)) continue;
            rows.Add(scene, 540, 960, true);
            rows.Add(scene, 405, 720, true);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Controls_and_texts_stay_in_the_play_area(string scene, int width, int height, bool later)
    {
        using var run = new HubRun(backend: new NullBackend(width, height));
        run.StartFromLoading();
        // The hub's star button shows in every game too.
        AppServices.StaticValue.show_booster_button = 3;
        int dataIndex = Catalogue.DataIndex(run.Host.Scenes.IndexOf(scene));
        Open(run, dataIndex);
        if (later && LevelGames.Contains(scene))
        {
            var host = MiniGame.MiniGameManager.instance!;
            host.HighestLevelPlaying = host.listLevel.Count - 1;
            Open(run, dataIndex);
        }
        float banner = run.Ads.BottomBannerHeight();
        Assert.True(banner > 0 && MathF.Abs(PlayArea.Bottom - MathF.Max(banner, Screen.SafeArea.YMin)) < 0.5f, $"the game lies just above the banner ({PlayArea.Bottom} for a banner {banner} high)");

        var faults = new SortedSet<string>();
        if (later && Later.TryGetValue(scene, out var open))
        {
            open(run);
            Sample(run, faults, 120);
        }
        else Sample(run, faults, 600);
        if (LevelGames.Contains(scene)) LayoutCheck.Pieces(MiniGame.MiniGameManager.instance!.CurrentLevel!, faults);
        if (!later)
        {
            if (Placed.TryGetValue(scene, out var place)) place(run, faults);
            // Every tutorial hand of the scene, shown now, with its hint line.
            foreach (var hand in SceneObject.FindAll<Tutorial>(includeInactive: true))
            {
                if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
                hand.ShowTutorial();
                run.Frames(2);
                var hints = hand.Object.GetComponentsInChildren<WorldText>(includeInactive: true).Select(t => t.Text).ToHashSet();
                LayoutCheck.Collect(run.Host, faults, hints);
                hand.HideTutorial();
            }
        }
        Assert.True(faults.Count == 0, $"{scene}{(later ? " (later)" : "")} at {width}x{height}:\n" + string.Join("\n", faults.Take(12)));

        // With the banner gone (ads off) the game takes the whole height: no strip is left for it.
        AppServices.AdManager.Instance.HideBanner();
        run.Frames(2);
        Assert.Equal(Screen.Height, Engine.Rendering.Camera.Main!.PixelHeight);
    }

    static void Open(HubRun run, int dataIndex)
    {
        run.Hub.OnGamePlayBonus(dataIndex);
        run.Hub.CurrentGameState = GameState.gamePlay;
        run.Until(() => run.Host.Scenes.Active?.BuildIndex == Catalogue.BuildIndex(dataIndex) && run.Idle, 10);
    }

    // Checks every half second for the frames given, with full-screen ads closed as they come.
    static void Sample(HubRun run, ISet<string> faults, int frames)
    {
        for (int frame = 1; frame <= frames; frame++)
        {
            if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
            run.Frames(1);
            if (frame % 30 == 0 && !run.Ads.IsShowingFullScreen && run.Idle) LayoutCheck.Collect(run.Host, faults);
        }
    }

    // Drags the knife in from the left edge to the item's middle and lets go, then waits for the win window.
    static void CutFairHalvesInHalf(HubRun run)
    {
        var c = SceneObject.FindFirst<Game.Ravesk.GameController>()!;
        var cam = Camera.Main!;
        var middle = cam.WorldToScreenPoint(new System.Numerics.Vector3(c.sliceable!.Transform.Position.X, 1f, 0f));
        run.Run.Press(new System.Numerics.Vector2(40, middle.Y));
        run.Run.MoveTo(new System.Numerics.Vector2(middle.X, middle.Y));
        run.Run.Release();
        run.Until(() =>
        {
            if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
            return c.winPopup!.Object.ActiveSelf;
        });
    }

    // The knife starts at a local x drawn from [-3, 3]; at both ends, over the BONUS button's bob.
    static void KnifeAtItsEnds(HubRun run, ISet<string> faults)
    {
        var knife = SceneObject.FindFirst<Game.Ravesk.GameController>()!.knifeTransform!;
        var start = knife.LocalPosition;
        foreach (float x in new[] { -3f, 3f })
        {
            knife.LocalPosition = start with { X = x };
            for (int frame = 0; frame < 120; frame += 10)
            {
                run.Frames(10);
                LayoutCheck.Pictures(knife.Object, faults);
            }
        }
        knife.LocalPosition = start;
    }

    static Button ButtonNamed(string name) =>
        SceneObject.FindAll<Button>().FirstOrDefault(b => b.Object.Name == name && b.IsActiveAndEnabled) ?? throw new InvalidOperationException($"no button {name}");
}

public sealed class Layout1 : LayoutTests<Layout1>;
public sealed class Layout2 : LayoutTests<Layout2>;
public sealed class Layout3 : LayoutTests<Layout3>;

/// <summary>What a player would find cut off or under the banner in the frame just drawn.</summary>
public static class LayoutCheck
{
    // Rounding of anchors and glyph metrics.
    const float Slack = 1.5f;

    /// <param name="mustShow">Texts that are faults even wholly off the screen (a hint to read), unlike one on its way in.</param>
    public static void Collect(Host host, ISet<string> faults, IReadOnlySet<string>? mustShow = null)
    {
        var area = PlayArea.Rect;
        var list = host.DrawList;
        // The hub's back button, which no text or other control may lie on.
        var back = Component.FindFirst<VozeZira.UI.Component.BackButton>() is { IsActiveAndEnabled: true } bb && bb.GetComponent<RectTransform>() is { } brt
            ? brt.WorldBounds() : (Rect?)null;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            if (it.Kind != DrawKind.Text || it.Layer >= Engine.Services.OverlayStyle.BannerLayer || it.Color.A <= 0.02f) continue;
            if (list.Refs[it.Ref] is not string text || text.Trim().Length == 0) continue;
            var box = TextBox(text, it);
            if (it.Clip >= 0 && !Clip(ref box, list.Clips[it.Clip])) continue;
            var screen = new Rect(0, 0, host.Screen.Width, host.Screen.Height);
            // Wholly off the screen is not seen at all (a text on its way in); partly is cut.
            if (!Overlaps(box, screen) && mustShow?.Contains(text) != true) continue;
            if (!Inside(box, area)) faults.Add($"text \"{Short(text)}\" at {Show(box)} leaves the play area {Show(area)}");
            if (back is { } br && Overlaps(Shrunk(box), br)) faults.Add($"text \"{Short(text)}\" at {Show(box)} lies on the back button {Show(br)}");
        }
        Bars(faults, area);
        LookAlikes(faults, area);
        SeeThrough(faults, area);
        foreach (var b in SceneObject.FindAll<Button>())
        {
            if (!b.IsActiveAndEnabled || !b.IsInteractable() || !TakesTaps(b)) continue;
            var r = b.RectTransform.WorldBounds();
            if (r.Width <= 0 || r.Height <= 0 || !Unmasked(b.Transform, ref r)) continue;
            if (!Inside(r, area)) faults.Add($"button {b.Object.Name} at {Show(r)} leaves the play area {Show(area)}");
            // A game's own way back drawn right on the hub's reads as the one button.
            if (back is { } br && b.GetComponent<VozeZira.UI.Component.BackButton>() == null && Overlaps(Shrunk(r), br) && !Same(r, br))
                faults.Add($"button {b.Object.Name} at {Show(r)} lies on the back button {Show(br)}");
        }
    }

    // A bar along the top or bottom of the play area (a tab bar, a header) hides what its canvas drew
    // before it: a picture may lie wholly under it or clear of it, not partly under it.
    static void Bars(ISet<string> faults, Rect area)
    {
        var graphics = new List<Graphic>();
        foreach (var canvas in SceneObject.FindAll<Canvas>())
        {
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.Object.GetComponentInParent<Canvas>() != null) continue;
            graphics.Clear();
            canvas.Object.GetComponentsInChildren(graphics);
            for (int i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is not Image bar || !bar.IsActiveAndEnabled || Alpha(bar) < 0.9f) continue;
                var br = bar.RectTransform.WorldBounds();
                bool edge = br.YMin <= area.YMin + Slack || br.YMax >= area.YMax - Slack;
                if (!edge || br.Width < area.Width - Slack * 2 || br.Height > area.Height / 3) continue;
                for (int j = 0; j < i; j++)
                {
                    var g = graphics[j];
                    if (g is not Image || !g.IsActiveAndEnabled || Alpha(g) <= 0.02f) continue;
                    var r = g.RectTransform.WorldBounds();
                    if (!Unmasked(g.Transform, ref r) || Inside(br, r) || Inside(r, br) || !Overlaps(Shrunk(r), br)) continue;
                    faults.Add($"{g.Object.Name} at {Show(r)} is cut by the bar {bar.Object.Name} at {Show(br)}");
                }
            }
        }
    }

    /// <summary>The pieces of a level (its small colliders: dots, blocks, walls of a cell) lie in the play area, under no control.</summary>
    public static void Pieces(SceneObject level, ISet<string> faults)
    {
        var cam = Camera.Main!;
        var area = PlayArea.Rect;
        var buttons = SceneObject.FindAll<Button>().Where(b => b.IsActiveAndEnabled && b.IsInteractable() && TakesTaps(b)).ToList();
        foreach (var c in level.GetComponentsInChildren<Collider2D>())
        {
            if (!c.IsActiveAndEnabled) continue;
            var w = c.Bounds;
            var a = cam.WorldToScreenPoint(new System.Numerics.Vector3(w.XMin, w.YMin, 0f));
            var b = cam.WorldToScreenPoint(new System.Numerics.Vector3(w.XMax, w.YMax, 0f));
            var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            if (r.Width > area.Width / 3 || r.Height > area.Height / 3) continue;
            if (!Inside(r, area)) faults.Add($"piece {c.Object.Name} at {Show(r)} leaves the play area {Show(area)}");
            foreach (var button in buttons)
                if (Overlaps(Shrunk(r), button.RectTransform.WorldBounds()))
                    faults.Add($"piece {c.Object.Name} at {Show(r)} lies under the button {button.Object.Name}");
        }
    }

    /// <summary>The pictures of <paramref name="root"/> lie under no control (its tag or badge included).</summary>
    public static void Pictures(SceneObject root, ISet<string> faults)
    {
        var buttons = SceneObject.FindAll<Button>().Where(b => b.IsActiveAndEnabled && b.IsInteractable() && TakesTaps(b)).ToList();
        foreach (var p in root.GetComponentsInChildren<Renderer>())
        {
            if (!p.IsActiveAndEnabled) continue;
            var r = ScreenOf(p.Bounds);
            foreach (var button in buttons)
                if (Drawn(button).Any(d => Overlaps(Shrunk(r), d)))
                    faults.Add($"picture {p.Object.Name} at {Show(r)} lies under the button {button.Object.Name}");
        }
    }

    // The screen rects of a button's own graphics.
    static IEnumerable<Rect> Drawn(Button b) =>
        b.Object.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled && Alpha(g) > 0.02f).Select(g => g.RectTransform.WorldBounds());

    static Rect ScreenOf(Bounds w)
    {
        var cam = Camera.Main!;
        var a = cam.WorldToScreenPoint(new System.Numerics.Vector3(w.Min.X, w.Min.Y, 0f));
        var b = cam.WorldToScreenPoint(new System.Numerics.Vector3(w.Max.X, w.Max.Y, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // Buttons showing the same icon are told apart by a word on each (two drawn exactly on each other read as one).
    static void LookAlikes(ISet<string> faults, Rect area)
    {
        var shown = new List<(Button Button, IconShape Shape, bool Worded)>();
        foreach (var b in SceneObject.FindAll<Button>())
        {
            if (!b.IsActiveAndEnabled || !b.IsInteractable() || !TakesTaps(b) || !Overlaps(b.RectTransform.WorldBounds(), area)) continue;
            // The button's own icon (a badge's mark on it is not).
            var icon = b.Object.GetComponentsInChildren<Icon>().FirstOrDefault(i => i.Transform.Parent == b.Transform && i.IsActiveAndEnabled && Alpha(i) > 0.02f);
            if (icon == null) continue;
            bool worded = b.Object.GetComponentsInChildren<Label>().Exists(l => l.IsActiveAndEnabled && l.Text.Trim().Length > 0 && Alpha(l) > 0.02f);
            shown.Add((b, icon.Shape, worded));
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (shown[i].Shape == shown[j].Shape && !(shown[i].Worded && shown[j].Worded)
                    && !Same(shown[i].Button.RectTransform.WorldBounds(), shown[j].Button.RectTransform.WorldBounds()))
                    faults.Add($"buttons {shown[i].Button.Object.Name} and {shown[j].Button.Object.Name} look alike (a {shown[i].Shape} each)");
    }

    // A popup over a light dim (the game shows through it) puts its see-through pictures on a card of its own.
    static void SeeThrough(ISet<string> faults, Rect area)
    {
        var inside = new List<Image>();
        foreach (var dim in SceneObject.FindAll<Image>())
        {
            if (!dim.IsActiveAndEnabled || !dim.RaycastTarget) continue;
            float a = Alpha(dim);
            if (a <= 0.02f || a >= 0.8f || !Inside(area, dim.RectTransform.WorldBounds())) continue;
            inside.Clear();
            dim.Object.GetComponentsInChildren(inside);
            for (int i = 1; i < inside.Count; i++)
            {
                var g = inside[i];
                if (!g.IsActiveAndEnabled || Alpha(g) is <= 0.02f or >= 0.9f) continue;
                var r = g.RectTransform.WorldBounds();
                if (r.Width * r.Height < area.Width * area.Height * 0.01f) continue;
                bool onCard = false;
                for (int k = 1; k < i && !onCard; k++)
                    onCard = inside[k].IsActiveAndEnabled && Alpha(inside[k]) >= 0.9f && Inside(r, inside[k].RectTransform.WorldBounds());
                if (!onCard) faults.Add($"{g.Object.Name} at {Show(r)} lies see-through over the game on the dim {dim.Object.Name}");
            }
        }
    }

    // What a graphic's own colour and the fading groups above it leave of it.
    static float Alpha(Graphic g)
    {
        float a = g.Color.A;
        for (var t = g.Transform; t != null; t = t.Parent)
            if (t.Object.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                a *= group.Alpha;
                if (group.IgnoreParentGroups) break;
            }
        return a;
    }

    // A button takes taps when a graphic of it catches the pointer and no group lets the pointer through.
    static bool TakesTaps(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.Object.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g && (!g.BlocksRaycasts || g.Alpha <= 0.02f)) return false;
        var graphics = new List<Graphic>();
        b.Object.GetComponentsInChildren(graphics);
        return graphics.Exists(g => g.IsActiveAndEnabled && g.RaycastTarget);
    }

    // What the masks above a control let through of it (a scroll view's row runs on under its edge).
    static bool Unmasked(Transform t, ref Rect r)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if ((p.Object.GetComponent<Mask>() is { IsActiveAndEnabled: true } || p.Object.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true }) && p.Object.GetComponent<RectTransform>() is { } rt && !Clip(ref r, rt.WorldBounds()))
                return false;
        return true;
    }

    // The block of lines centred on the anchor vertically, aligned on it horizontally (rotation ignored).
    static Rect TextBox(string text, in DrawItem it)
    {
        int lines = TextLayout.Measure(text, it.Size, (it.Flags & DrawFlags.Bold) != 0, out float w);
        float h = TextLayout.BlockHeight(lines, it.Size);
        float x = it.Align switch { TextAlign.Center => it.A.X - w * 0.5f, TextAlign.Right => it.A.X - w, _ => it.A.X };
        return new Rect(x, it.A.Y - h * 0.5f, w, h);
    }

    static bool Clip(ref Rect box, Rect clip)
    {
        float x0 = MathF.Max(box.XMin, clip.XMin), x1 = MathF.Min(box.XMax, clip.XMax);
        float y0 = MathF.Max(box.YMin, clip.YMin), y1 = MathF.Min(box.YMax, clip.YMax);
        if (x1 <= x0 || y1 <= y0) return false;
        box = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    static bool Same(Rect a, Rect b) =>
        MathF.Abs(a.XMin - b.XMin) < Slack && MathF.Abs(a.YMin - b.YMin) < Slack && MathF.Abs(a.XMax - b.XMax) < Slack && MathF.Abs(a.YMax - b.YMax) < Slack;

    // Touching edges and glyph padding are not an overlap.
    static Rect Shrunk(Rect r) => new(r.X + Slack * 2, r.Y + Slack * 2, MathF.Max(0, r.Width - Slack * 4), MathF.Max(0, r.Height - Slack * 4));

    static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && a.XMax > b.XMin && a.YMin < b.YMax && a.YMax > b.YMin;

    static bool Inside(Rect r, Rect area) =>
        r.XMin >= area.XMin - Slack && r.XMax <= area.XMax + Slack && r.YMin >= area.YMin - Slack && r.YMax <= area.YMax + Slack;

    static string Short(string s) => s.Length > 32 ? s[..32].Replace('\n', ' ') + "…" : s.Replace('\n', ' ');

    static string Show(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";
}
