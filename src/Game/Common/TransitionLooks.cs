using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Common;

/// <summary>
/// The product's two full-screen transitions, built as animator states on real time: "Idle"
/// (nothing shown), "In" (covering; the middle event at its end), "Covered" (held until
/// "RunOut"), "Out" (uncovering; the end event at its end), then "Idle" again.
/// </summary>
public static class TransitionLooks
{
    /// <summary>Seconds of the covering and of the uncovering animation.</summary>
    public const float CoverTime = 0.5f;
    const int Bars = 5;

    /// <summary>
    /// The general transition: five columns drop like a curtain, each led by a yellow edge, onto
    /// a round badge with a star; they rise again to uncover.
    /// </summary>
    public static Transition General(Transform parent, string name = "Transition")
    {
        var root = UIFactory.Fill(name, parent);
        Color[] colours = { Palette.BackgroundDeep, Palette.Background, Palette.BackgroundLight, Palette.Background, Palette.BackgroundDeep };
        for (int i = 0; i < Bars; i++)
        {
            // The edge hangs a little lower than its column, so a yellow rim leads it down.
            Column(root.Transform, "Edge" + i, i, Palette.Accent, 60f);
            Column(root.Transform, "Bar" + i, i, colours[i], 0f);
        }
        var badge = UiStyle.Card(root.Transform, "Badge", Vector2.Zero, new Vector2(300, 300));
        badge.CornerRadius = 150;
        UIFactory.Icon(badge.Transform, IconShape.Star, Palette.Accent, new Vector2(0, 12), 170);
        var ring = UIFactory.Image(root.Transform, "Ring", Palette.Accent.WithAlpha(0f), Vector2.Zero, new Vector2(340, 340), 170);
        ring.OutlineWidth = 10;
        ring.OutlineColor = Palette.Accent;

        var inClip = new AnimationClip("In", CoverTime);
        var outClip = new AnimationClip("Out", CoverTime);
        var covered = new AnimationClip("Covered", 1f);
        var idle = new AnimationClip("Idle", 1f);
        for (int i = 0; i < Bars; i++)
        {
            float d = i * 0.05f, fall = CoverTime - (Bars - 1) * 0.05f - 0.1f;
            Fall(inClip, outClip, covered, idle, "Edge" + i, d, fall);
            Fall(inClip, outClip, covered, idle, "Bar" + i, d, fall);
        }
        PopIn(inClip, outClip, covered, idle, "Badge", 0.28f);
        PopIn(inClip, outClip, covered, idle, "Ring", 0.34f);
        return Wire(root.Object, idle, inClip, covered, outClip);
    }

    /// <summary>The challenge transition: a coral disc and a yellow one open over the screen, then a trophy badge and a title pop in.</summary>
    public static Transition Challenger(Transform parent, string name = "TransitionChallenger")
    {
        var root = UIFactory.Fill(name, parent);
        // Larger than the screen's diagonal at the tallest supported aspect.
        UIFactory.Image(root.Transform, "Disc", Palette.Coral, Vector2.Zero, new Vector2(3000, 3000), 1500);
        UIFactory.Image(root.Transform, "Inner", Palette.Accent, Vector2.Zero, new Vector2(1500, 1500), 750);
        var badge = UiStyle.Card(root.Transform, "Badge", Vector2.Zero, new Vector2(320, 320));
        badge.CornerRadius = 160;
        UIFactory.Icon(badge.Transform, IconShape.Trophy, Palette.Coral, Vector2.Zero, 190);
        var title = UiStyle.WithShadow(UIFactory.Image(root.Transform, "Title", Palette.BackgroundDeep, new Vector2(0, -300), new Vector2(620, 130), 65));
        UIFactory.Label(title.Transform, "CHALLENGE", 76, Palette.Accent, TextAnchor.MiddleCenter, true);

        var inClip = new AnimationClip("In", CoverTime);
        var outClip = new AnimationClip("Out", CoverTime);
        var covered = new AnimationClip("Covered", 1f);
        var idle = new AnimationClip("Idle", 1f);
        Grow(inClip, outClip, covered, idle, "Disc", 0f, 0.4f);
        Grow(inClip, outClip, covered, idle, "Inner", 0.1f, 0.4f);
        PopIn(inClip, outClip, covered, idle, "Badge", 0.25f);
        PopIn(inClip, outClip, covered, idle, "Title", 0.3f);
        return Wire(root.Object, idle, inClip, covered, outClip);
    }

    // A column hanging from above the top edge (so its rounded top never shows), rounded at the bottom.
    static void Column(Transform parent, string name, int index, Color colour, float longer)
    {
        var bar = new SceneObject(name, parent).AddComponent<RectTransform>();
        // A little wider than a fifth so no seam shows between neighbours.
        bar.Set(new Vector2(index / (float)Bars, 0), new Vector2((index + 1) / (float)Bars, 1), new Vector2(0.5f, 1),
            new Vector2(0, 120), new Vector2(4, 240 + longer));
        var img = bar.Object.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = 80;
    }

    // A column's height falls from 0 to full while covering and goes back while uncovering.
    static void Fall(AnimationClip inClip, AnimationClip outClip, AnimationClip covered, AnimationClip idle, string path, float delay, float time)
    {
        float a = delay, b = 0.1f + delay;
        var up = new Vector2(1, 0);
        inClip.Scale(path, KeyStyle.Smooth, (0f, up), (a, up), (a + time, Vector2.One));
        outClip.Scale(path, KeyStyle.Smooth, (0f, Vector2.One), (b, Vector2.One), (b + time, up));
        covered.Scale(path, (0f, Vector2.One));
        idle.Scale(path, (0f, up));
    }

    // A part that grows from nothing to full size while covering and shrinks back while uncovering.
    static void Grow(AnimationClip inClip, AnimationClip outClip, AnimationClip covered, AnimationClip idle, string path, float delay, float time)
    {
        inClip.Scale(path, KeyStyle.Smooth, (0f, Vector2.Zero), (delay, Vector2.Zero), (delay + time, Vector2.One));
        float outStart = CoverTime - delay - time;
        outClip.Scale(path, KeyStyle.Smooth, (0f, Vector2.One), (outStart, Vector2.One), (outStart + time, Vector2.Zero));
        covered.Scale(path, (0f, Vector2.One));
        idle.Scale(path, (0f, Vector2.Zero));
    }

    // A part that pops in with an overshoot late in the cover and leaves first when uncovering.
    static void PopIn(AnimationClip inClip, AnimationClip outClip, AnimationClip covered, AnimationClip idle, string path, float start)
    {
        float peak = start + (CoverTime - start) * 0.6f;
        inClip.Scale(path, KeyStyle.Smooth, (0f, Vector2.Zero), (start, Vector2.Zero), (peak, new Vector2(1.15f)), (CoverTime, Vector2.One));
        outClip.Scale(path, KeyStyle.Smooth, (0f, Vector2.One), (0.06f, new Vector2(1.1f)), (0.2f, Vector2.Zero));
        covered.Scale(path, (0f, Vector2.One));
        idle.Scale(path, (0f, Vector2.Zero));
    }

    static Transition Wire(SceneObject obj, AnimationClip idle, AnimationClip inClip, AnimationClip covered, AnimationClip outClip)
    {
        var animator = obj.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.AddState("Idle", idle, loop: true);
        animator.AddState("In", inClip, loop: false).AddEvent(CoverTime, Transition.MiddleEvent);
        animator.AddState("Covered", covered, loop: true);
        animator.AddState("Out", outClip, loop: false).AddEvent(CoverTime, Transition.EndEvent);
        animator.AddAnyStateTransition("In").WhenTrigger(Transition.RunInTrigger).CanTransitionToSelf = true;
        animator.AddTransition("In", "Covered").AfterExitTime();
        animator.AddTransition("Covered", "Out").WhenTrigger(Transition.RunOutTrigger);
        animator.AddTransition("Out", "Idle").AfterExitTime();
        return obj.AddComponent<Transition>();
    }
}
