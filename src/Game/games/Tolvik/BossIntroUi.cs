/*
 * Assembles the boss overlay in code and returns the BossFight that runs it. Build lays out a dark
 * panel with a heading and a figure of three images, gives the figure two clips whose tracks find
 * the images by object name, and fills the enter and leave tween lists. Everything is left idle,
 * because the timing belongs to BossFight.Play, whose waits have to fit the durations set here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

namespace Game.Tolvik;

/// <summary>Builds the boss intro overlay: a dark screen with "BOSS!" and the boss beetle, whose body and claws are moved by a skeletal animation in the interface.</summary>
internal static class BossIntroUi
{
    public static BossFight Build(Transform root)
    {
        var panel = UIFactory.Panel(root, "BossFight", Palette.BackgroundDeep.WithAlpha(0.8f));
        panel.RaycastTarget = false;
        var group = panel.Object.AddComponent<CanvasGroup>();
        // The panel object stays active between intros, so zero alpha hides it and the raycast
        // switches let taps through to the game.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        HubLook.Text(panel.Transform, "BOSS!", new Vector2(0, 520), new Vector2(800, 200), 160, Palette.Accent);

        var figure = UIFactory.Rect("Boss", panel.Transform, new Vector2(0, -60), new Vector2(600, 700));
        // The pivot lies near one end of the claw's height, so the angle tracks swing it about
        // that end instead of its middle. The name must match the one in the tracks.
        var clawL = Part(figure.Transform, "ClawL", TolvikArt.BossClaw, new Vector2(-200, 20), new Vector2(190, 260), new Vector2(0.5f, 0.1f));
        // Both claws use one sprite; the negative X scale mirrors this one.
        clawL.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Part(figure.Transform, "ClawR", TolvikArt.BossClaw, new Vector2(200, 20), new Vector2(190, 260), new Vector2(0.5f, 0.1f));
        Part(figure.Transform, "Body", TolvikArt.BossBody, Vector2.Zero, new Vector2(470, 520), new Vector2(0.5f, 0.5f));
        var skeleton = figure.Object.AddComponent<SkeletonAnimation>();
        // Lasts 0.8 s, the time Play waits before it sets "end". The body overshoots to 1.15 at
        // 0.3 s and settles at 1 by 0.45 s, when the claws reach their first swing.
        skeleton.AddClip(new AnimationClip("anim", 0.8f)
            .Scale("Body", KeyStyle.Smooth, (0f, new Vector2(0.2f, 0.2f)), (0.3f, new Vector2(1.15f, 1.15f)), (0.45f, Vector2.One), (0.8f, Vector2.One))
            .Angle("ClawL", (0f, 0f), (0.3f, 0f), (0.45f, -30f), (0.6f, 0f), (0.7f, -30f), (0.8f, 0f))
            .Angle("ClawR", (0f, 0f), (0.3f, 0f), (0.45f, 30f), (0.6f, 0f), (0.7f, 30f), (0.8f, 0f))
            .Tint("Body", (0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (0.8f, Color.White)));
        skeleton.AddClip(new AnimationClip("end", 0.6f)
            .Position("Body", KeyStyle.Smooth, (0f, Vector2.Zero), (0.1f, new Vector2(-14, 0)), (0.2f, new Vector2(14, 0)), (0.3f, new Vector2(-10, 0)), (0.4f, Vector2.Zero))
            .Angle("ClawL", (0f, 0f), (0.2f, -45f), (0.6f, -10f))
            .Angle("ClawR", (0f, 0f), (0.2f, 45f), (0.6f, 10f)));
        // Play switches the figure on after 0.4 s, just as the panel's scale tween ends.
        figure.Object.SetActive(false);

        var boss = panel.Object.AddComponent<BossFight>();
        boss.skeletonGraphic = skeleton;
        // Shrinks from the scale of 6 that Play sets first.
        boss.inTweenAnimations.Add(Tween(panel.Object, TweenAnimationKind.Scale, Vector3.One, 0.4f, Ease.OutQuad));
        boss.inTweenAnimations.Add(Alpha(panel.Object, group, 0f, 1f, 0.3f));
        boss.outTweenAnimations.Add(Tween(panel.Object, TweenAnimationKind.Scale, new Vector3(0.6f, 0.6f, 1f), 0.5f, Ease.InQuad));
        boss.outTweenAnimations.Add(Alpha(panel.Object, group, 1f, 0f, 0.5f));
        return boss;
    }

    static Image Part(Transform parent, string name, Engine.Rendering.Sprite sprite, Vector2 at, Vector2 size, Vector2 pivot)
    {
        var img = UIFactory.Image(parent, name, Color.White, at, size);
        img.Sprite = sprite;
        img.RectTransform.Pivot = pivot;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// AutoPlay is off because RebuildAndPlay has to start it after Play has set the starting
    /// scale.
    /// </summary>
    static TweenAnimation Tween(SceneObject target, TweenAnimationKind kind, Vector3 end, float duration, Ease ease)
    {
        var t = target.AddComponent<TweenAnimation>();
        t.Kind = kind;
        t.EndValue = end;
        t.Duration = duration;
        t.Ease = ease;
        t.AutoPlay = false;
        return t;
    }

    static TweenAnimation Alpha(SceneObject target, CanvasGroup group, float from, float to, float duration)
    {
        var t = target.AddComponent<TweenAnimation>();
        t.Kind = TweenAnimationKind.Value;
        t.FloatFrom = from;
        t.EndFloat = to;
        t.ValueSetter = v => group.Alpha = v;
        t.Duration = duration;
        t.AutoPlay = false;
        return t;
    }
}
