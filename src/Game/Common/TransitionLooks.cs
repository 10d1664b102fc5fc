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

    /// <summary>The general transition: five columns drop like a curtain onto a badge with a star.</summary>
    public static Transition General(Transform parent, string name = "Transition")
    {
        var root = UIFactory.Fill(name, parent);
        Color[] colours = { Palette.BackgroundDeep, Palette.Background, Palette.BackgroundLight, Palette.Background, Palette.BackgroundDeep };
        for (int i = 0; i < Bars; i++)
        {
            var bar = new SceneObject("Bar" + i, root.Transform).AddComponent<RectTransform>();
            // Columns a little wider than a fifth so no seam shows between them.
            bar.Set(new Vector2(i / (float)Bars, 0), new Vector2((i + 1) / (float)Bars, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(4, 0));
            bar.Object.AddComponent<Image>().Color = colours[i];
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
            string path = "Bar" + i;
            float d = i * 0.05f, fall = CoverTime - (Bars - 1) * 0.05f - 0.1f;
            inClip.Scale(path, KeyStyle.Smooth, (0f, new Vector2(1, 0)), (d, new Vector2(1, 0)), (d + fall, Vector2.One));
            outClip.Scale(path, KeyStyle.Smooth, (0f, Vector2.One), (0.1f + d, Vector2.One), (0.1f + d + fall, new Vector2(1, 0)));
            covered.Scale(path, (0f, Vector2.One));
            idle.Scale(path, (0f, new Vector2(1, 0)));
        }
        PopIn(inClip, outClip, covered, idle, "Badge", 0.28f);
        PopIn(inClip, outClip, covered, idle, "Ring", 0.34f);
        return Wire(root.Object, idle, inClip, covered, outClip);
    }

    /// <summary>The challenge transition: a coral disc opens over the screen with a trophy and a bolt of rings.</summary>
    public static Transition Challenger(Transform parent, string name = "TransitionChallenger")
    {
        var root = UIFactory.Fill(name, parent);
        // Larger than the screen's diagonal at the tallest supported aspect.
        UIFactory.Image(root.Transform, "Disc", Palette.Coral, Vector2.Zero, new Vector2(3000, 3000), 1500);
        UIFactory.Image(root.Transform, "Inner", Palette.Accent, Vector2.Zero, new Vector2(1500, 1500), 750);
        var badge = UiStyle.Card(root.Transform, "Badge", Vector2.Zero, new Vector2(320, 320));
        badge.CornerRadius = 160;
        UIFactory.Icon(badge.Transform, IconShape.Trophy, Palette.Coral, Vector2.Zero, 190);
        var title = UIFactory.Rect("Title", root.Transform, new Vector2(0, -290), new Vector2(900, 120));
        UIFactory.Label(title.Transform, "CHALLENGE", 92, Color.White, TextAnchor.MiddleCenter, true);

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
