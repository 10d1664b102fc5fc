/*
 * Fills a screen with independent exhibits of tweens, keyframe clips and an animator, built once
 * by Build. Label, Shape and Limb create the drawn parts, and the other helpers attach motion to
 * them. The tween exhibits start themselves and loop without end, so nothing keeps a handle on
 * them. The figure and the animator box are only assembled here, with their clips, states and
 * transitions, and are then handed to driver components. Clips find their targets by object name,
 * so names and clip paths must change together.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweens;

namespace App.Galleries;

/// <summary>
/// Tweens and animation at a glance: dots on six eases, a sequence, a Catmull-Rom path, jumps,
/// a punch and a shake, a jointed figure on two animation tracks and an animator changing state.
/// Positions are screen pixels of the 540 × 960 design.
/// </summary>
internal static class MotionGallery
{
    public const string SceneName = "motion-gallery";

    static readonly Color Ink = Color.Hex(0xE8E6F5), Dim = Color.Hex(0x9A97B8);
    static readonly Color Coral = Color.Hex(0xFF6F61), Gold = Color.Hex(0xFFC94A), Mint = Color.Hex(0x5AD8A6), Sky = Color.Hex(0x7FD1FF), Violet = Color.Hex(0xB18CFF);

    public static void Build(Scene scene)
    {
        // Fades from 0 to full, as From sets the starting value.
        Label("Motion gallery", 270, 930, 30, TextAlign.Center, bold: true).TweenFade(1f, 1f).From(0f);
        Eases();
        Sequence();
        PathAndJumps();
        Figure();
        AnimatorBox();
    }

    /// <summary>
    /// Coordinates are design pixels, with y growing upwards; a null color becomes Ink.
    /// </summary>
    static GalleryLabel Label(string text, float x, float y, float size = 18, TextAlign align = TextAlign.Left, bool bold = false, Color? color = null)
    {
        var l = SceneObject.Create<GalleryLabel>("label " + text);
        l.Object.At(x, y);
        l.Text = text;
        l.Size = size;
        l.Align = align;
        l.Bold = bold;
        l.Color = color ?? Ink;
        return l;
    }

    static GalleryShape Shape(string name, GalleryShape.Form form, float x, float y, Vector2 size, Color color)
    {
        var s = SceneObject.Create<GalleryShape>(name);
        s.Object.At(x, y);
        s.Kind = form;
        s.Size = size;
        s.Color = color;
        return s;
    }

    static void Eases()
    {
        Label("Eases", 20, 885, 20, bold: true, color: Gold);
        var eases = new[] { Ease.Linear, Ease.OutQuad, Ease.InOutSine, Ease.OutBack, Ease.OutElastic, Ease.OutBounce };
        for (int i = 0; i < eases.Length; i++)
        {
            // Rows go down from 855 in steps of 30, so the sixth sits at 705, above the next
            // exhibit's title at 655.
            float y = 855 - i * 30;
            Label(eases[i].ToString(), 20, y, 16, color: Dim);
            // Centered on 335 and 330 wide, the rail spans 170 to 500, exactly the dot's travel;
            // overshooting eases run past its ends.
            var track = Shape("rail", GalleryShape.Form.Box, 335, y, new Vector2(330, 2), Dim.WithAlpha(0.4f));
            track.SortingOrder = -1;
            var dot = Shape("dot " + eases[i], GalleryShape.Form.Circle, 170, y, new Vector2(16, 16), i % 2 == 0 ? Sky : Mint);
            // Duration, delay and looping are the same for all the dots, so any difference in
            // their motion comes from the ease.
            dot.Transform.TweenMoveX(500, 1.6f).SetEase(eases[i]).SetLoops(-1, LoopType.Yoyo).SetDelay(0.2f);
        }
    }

    static void Sequence()
    {
        Label("Sequence: move, turn, grow and tint, wait, return", 20, 655, 16, color: Gold);
        var box = Shape("seq box", GalleryShape.Form.Rounded, 70, 610, new Vector2(44, 44), Coral);
        var t = box.Transform;
        // Append starts at the current end and Join runs beside the last appended tween: move and
        // turn to 0.9 s, grow and tint to 1.3, wait to 1.6, return to 2.5. Insert places the
        // spark's punch at 0.9 s, beside the growth. Place, scale and color end as they began, and
        // a square turned by 180 degrees looks unchanged, so the loop restarts without a visible
        // jump.
        Tween.Sequence()
            .Append(t.TweenMoveX(300, 0.9f).SetEase(Ease.OutQuad))
            .Join(t.TweenLocalRotate(new Vector3(0, 0, 180), 0.9f))
            .Append(t.TweenScale(1.4f, 0.4f).SetEase(Ease.OutBack))
            .Join(box.TweenColor(Violet, 0.4f))
            .AppendInterval(0.3f)
            .Append(t.TweenMoveX(70, 0.9f).SetEase(Ease.InOutSine))
            .Join(t.TweenScale(1f, 0.9f))
            .Join(box.TweenColor(Coral, 0.9f))
            .Insert(0.9f, Shape("spark", GalleryShape.Form.Circle, 420, 610, new Vector2(24, 24), Gold).Transform.TweenPunchScale(new Vector3(0.8f, 0.8f, 0), 0.5f, 6))
            .SetLoops(-1);
    }

    static void PathAndJumps()
    {
        Label("Catmull-Rom path", 20, 565, 16, color: Gold);
        // Leaves out the start, because the path begins where the runner stands, at (40, 470).
        var pts = new[] { new Vector3(150, 520, 0), new Vector3(270, 450, 0), new Vector3(390, 530, 0), new Vector3(500, 470, 0) };
        var runner = Shape("path dot", GalleryShape.Form.Circle, 40, 470, new Vector2(18, 18), Sky);
        runner.SortingOrder = 2;
        runner.Transform.TweenPath(pts, 2.4f, PathType.CatmullRom, 12).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var trail = SceneObject.Create<GalleryTrail>("trail");
        trail.Follow = runner.Transform;
        // Puts that start in front of the path points, so the marks cover all five; it must match
        // the runner's first position.
        trail.Marks = [new Vector3(40, 470, 0), .. pts];

        Label("Jump", 20, 405, 16, color: Gold);
        var ball = Shape("jumper", GalleryShape.Form.Circle, 50, 340, new Vector2(22, 22), Mint);
        ball.Transform.TweenJump(new Vector3(250, 340, 0), 55, 3, 1.5f).SetLoops(-1, LoopType.Yoyo);
        // The line's top is at 328.5 and the ball's lowest edge at 340 - 11 = 329, so the ball
        // appears to land on it.
        Shape("ground", GalleryShape.Form.Box, 150, 327, new Vector2(230, 3), Dim.WithAlpha(0.5f));

        Label("Punch", 330, 405, 16, color: Gold);
        var star = Shape("punched", GalleryShape.Form.Rounded, 355, 350, new Vector2(34, 34), Gold);
        // The pause equals the punch in length, so the effect repeats every 1.2 s with a rest
        // between.
        Tween.Sequence().Append(star.Transform.TweenPunchScale(new Vector3(0.6f, 0.6f, 0), 0.6f, 8)).AppendInterval(0.6f).SetLoops(-1);
        Label("Shake", 430, 405, 16, color: Gold);
        var shaken = Shape("shaken", GalleryShape.Form.Box, 465, 350, new Vector2(34, 34), Coral);
        Tween.Sequence().Append(shaken.Transform.TweenShakePosition(0.6f, 8f, 20)).AppendInterval(0.6f).SetLoops(-1);
    }

    static void Figure()
    {
        Label("Skeleton: walk on track 0, wave on track 1", 20, 290, 16, color: Gold);
        var root = new SceneObject("figure").At(130, 170);
        var torso = Limb("torso", root.Transform, 0, 0, 60, 24, Violet);
        torso.Transform.LocalAngle = 180; // hangs upwards from the hips
        var head = Shape("head", GalleryShape.Form.Circle, 0, 0, new Vector2(34, 34), Gold);
        head.Transform.SetParent(torso.Transform, false);
        // The torso is turned, so local -78 points up. With a radius of 17 the head starts 61
        // above the hips, just clear of the torso's 60.
        head.Transform.LocalPosition = new Vector3(0, -78, 0);
        var armR = Limb("armR", torso.Transform, -17, -54, 34, 10, Sky); // torso is turned: local -x is world right
        // A lower limb is attached at minus its parent's length, 34 here and 40 for the legs,
        // which puts the joint at the parent's end.
        Limb("foreR", armR.Transform, 0, -34, 30, 9, Sky);
        var armL = Limb("armL", torso.Transform, 17, -54, 34, 10, Sky);
        Limb("foreL", armL.Transform, 0, -34, 30, 9, Sky);
        var legR = Limb("legR", root.Transform, 0, 0, 40, 12, Mint);
        Limb("shinR", legR.Transform, 0, -40, 36, 11, Mint);
        var legL = Limb("legL", root.Transform, 0, 0, 40, 12, Mint);
        Limb("shinL", legL.Transform, 0, -40, 36, 11, Mint);
        // The limbs are children of the root, so this shifts the whole figure.
        root.Transform.LocalPosition = new Vector3(130, 150, 0);

        var skel = root.AddComponent<SkeletonAnimation>();
        // Paths are child names from the root. First and last keys agree, so the walk loops
        // smoothly. Arms swing 20 degrees around 180, not 0, because the torso is itself turned by
        // 180: the two add up to hanging straight down.
        skel.AddClip(new AnimationClip("walk", 1f)
            .Angle("legR", KeyStyle.Smooth, (0f, 25f), (0.5f, -25f), (1f, 25f))
            .Angle("legL", KeyStyle.Smooth, (0f, -25f), (0.5f, 25f), (1f, -25f))
            .Angle("legR/shinR", KeyStyle.Smooth, (0f, 0f), (0.25f, 30f), (0.5f, 0f), (1f, 0f))
            .Angle("legL/shinL", KeyStyle.Smooth, (0f, 0f), (0.5f, 0f), (0.75f, 30f), (1f, 0f))
            .Angle("torso/armR", KeyStyle.Smooth, (0f, 200f), (0.5f, 160f), (1f, 200f))
            .Angle("torso/armL", KeyStyle.Smooth, (0f, 160f), (0.5f, 200f), (1f, 160f))
            .Position("torso", KeyStyle.Smooth, (0f, new Vector2(0, 0)), (0.25f, new Vector2(0, 5)), (0.5f, new Vector2(0, 0)), (0.75f, new Vector2(0, 5)), (1f, new Vector2(0, 0))));
        // Starts and ends the arm at 200, the walk's own first key. At 320 the turned torso makes
        // it 500, or 140 degrees from hanging, so the arm is raised.
        skel.AddClip(new AnimationClip("wave", 1.6f)
            .Angle("torso/armR", KeyStyle.Smooth, (0f, 200f), (0.3f, 320f), (1.3f, 320f), (1.6f, 200f))
            .Angle("torso/armR/foreR", KeyStyle.Smooth, (0f, 0f), (0.3f, 20f), (0.55f, -30f), (0.8f, 20f), (1.05f, -30f), (1.3f, 20f), (1.6f, 0f))
            .Tint("torso/head", (0f, Gold), (0.6f, Coral), (1.6f, Gold)));
        var label = Label("track 1: (rest)", 20, 40, 14, color: Dim);
        // No clip is started here; the driver receives the skeleton and the label that names track
        // 1.
        var driver = root.AddComponent<GalleryFigureDriver>();
        driver.Skeleton = skel;
        driver.Label = label;
    }

    /// <summary>
    /// x and y place the joint in the parent's space; the limb hangs from there along local -y.
    /// </summary>
    static GalleryLimb Limb(string name, Transform parent, float x, float y, float length, float width, Color color)
    {
        var l = SceneObject.Create<GalleryLimb>(name, parent);
        l.Transform.LocalPosition = new Vector3(x, y, 0);
        l.Length = length;
        l.Width = width;
        l.Color = color;
        return l;
    }

    static void AnimatorBox()
    {
        Label("Animator", 300, 260, 16, color: Gold);
        // The clips set the box's local position, with zero as rest; the holder keeps that rest
        // point at (400, 130) instead of the screen's origin.
        var holder = new SceneObject("animated").At(400, 130);
        var box = Shape("box", GalleryShape.Form.Rounded, 0, 0, new Vector2(56, 56), Mint);
        box.Transform.SetParent(holder.Transform, false);
        box.Transform.LocalPosition = Vector3.Zero;
        var anim = holder.AddComponent<Animator>();
        anim.AddState("Idle", new AnimationClip("breathe", 1.2f)
            .Scale("box", KeyStyle.Smooth, (0f, Vector2.One), (0.6f, new Vector2(1.12f, 0.9f)), (1.2f, Vector2.One)));
        // The event sits on the last key, at 0.5 s, when the box is back down.
        anim.AddState("Bounce", new AnimationClip("bounce", 0.5f)
            .Position("box", KeyStyle.Smooth, (0f, Vector2.Zero), (0.25f, new Vector2(0, 60)), (0.5f, Vector2.Zero))
            .Event(0.5f, "hop"));
        // Plays once. A turn of 360 degrees and a tint back to Mint end on the starting look, so
        // the change to Idle does not jump.
        anim.AddState("Spin", new AnimationClip("spin", 0.8f)
            .Angle("box", (0f, 0f), (0.8f, 360f))
            .Tint("box", (0f, Mint), (0.4f, Coral), (0.8f, Mint)), loop: false);
        anim.AddTransition("Idle", "Bounce").WhenTrigger("go");
        // Greater is strict, so with whole counts 3 is the first value of hops that lets Bounce go
        // on to Spin.
        anim.AddTransition("Bounce", "Spin").When("hops", AnimatorConditionMode.Greater, 2);
        anim.AddTransition("Spin", "Idle").AfterExitTime(1f);
        var state = Label("state: Idle", 400, 50, 16, TextAlign.Center, color: Dim);
        var driver = holder.AddComponent<GalleryAnimatorDriver>();
        driver.Animator = anim;
        driver.Label = state;
    }
}
