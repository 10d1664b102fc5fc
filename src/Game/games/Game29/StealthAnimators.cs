using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game29;

/// <summary>
/// The hero's and the guards' animators, seen from above: two feet that step while walking (faster
/// running), an eye that bobs, the hero fading while it hides and a guard's eye popping when it is
/// surprised. Parameters: "Move", "Run", "Hide" (bools), "Surprised", "Jump" (triggers).
/// </summary>
public static class StealthAnimators
{
    static readonly Vector2 EyeAt = new(0.16f, 0.08f);
    // Feet stand out of the body's sides (its radius is half the size).
    const float FootOut = 0.44f;

    /// <summary>Feet under a body of the given size, as children "FootL" and "FootR".</summary>
    public static void Feet(Transform body, float size, Color color)
    {
        foreach (var (name, side) in new[] { ("FootL", 1f), ("FootR", -1f) })
        {
            var foot = SceneObject.Create<ShapeRenderer>(name, body);
            foot.Shape = ShapeKind.Circle;
            foot.Size = new Vector2(0.4f, 0.3f) * size;
            foot.Color = color;
            foot.SortingLayer = 2;
            foot.Transform.LocalPosition = new Vector3(0f, side * size * FootOut, 0f);
        }
    }

    static AnimationClip Walk(string name, float length, float size)
    {
        float y = size * FootOut, stride = size * 0.22f;
        return new AnimationClip(name, length)
            .Position("FootL", KeyStyle.Smooth, (0f, new Vector2(stride, y)), (length / 2, new Vector2(-stride, y)), (length, new Vector2(stride, y)))
            .Position("FootR", KeyStyle.Smooth, (0f, new Vector2(-stride, -y)), (length / 2, new Vector2(stride, -y)), (length, new Vector2(-stride, -y)))
            .Position("Eye", KeyStyle.Smooth, (0f, EyeAt), (length / 4, EyeAt + new Vector2(0.03f, 0f)), (length / 2, EyeAt), (3 * length / 4, EyeAt + new Vector2(0.03f, 0f)), (length, EyeAt));
    }

    static AnimationClip Rest(string name, float size) => new AnimationClip(name, 1f)
        .Position("FootL", (0f, new Vector2(0f, size * FootOut)))
        .Position("FootR", (0f, new Vector2(0f, -size * FootOut)))
        .Position("Eye", (0f, EyeAt))
        .Scale("Eye", (0f, Vector2.One));

    /// <summary>The hero: "Idle", "Move" while walking, "Hide" while hidden (the body fades, the feet tuck in).</summary>
    public static Animator Hero(SceneObject hero, float size, Color color)
    {
        var a = hero.AddComponent<Animator>();
        a.AddState("Idle", Rest("Idle", size).Tint("", (0f, color)));
        a.AddState("Walk", Walk("Walk", 0.4f, size).Tint("", (0f, color)));
        a.AddState("Hide", new AnimationClip("Hide", 0.25f)
            .Tint("", (0f, color), (0.25f, color.WithAlpha(0.35f)))
            .Position("FootL", (0f, new Vector2(0f, size * FootOut)), (0.25f, new Vector2(0f, size * 0.12f)))
            .Position("FootR", (0f, new Vector2(0f, -size * FootOut)), (0.25f, new Vector2(0f, -size * 0.12f))), loop: false);
        a.DefaultState = "Idle";
        a.AddTransition("Idle", "Walk").WhenTrue("Move").WhenFalse("Hide");
        a.AddTransition("Walk", "Idle").WhenFalse("Move");
        a.AddTransition("Idle", "Hide").WhenTrue("Hide");
        a.AddTransition("Walk", "Hide").WhenTrue("Hide");
        a.AddTransition("Hide", "Idle").WhenFalse("Hide");
        return a;
    }

    /// <summary>A guard: "Idle", "Walk" while it moves, "Run" while it chases, "Surprised" once on an alert.</summary>
    public static Animator Guard(SceneObject guard, float size)
    {
        var a = guard.AddComponent<Animator>();
        a.AddState("Idle", Rest("Idle", size));
        a.AddState("Walk", Walk("Walk", 0.55f, size));
        a.AddState("Run", Walk("Run", 0.3f, size));
        a.AddState("Surprised", new AnimationClip("Surprised", 0.5f)
            .Scale("Eye", KeyStyle.Smooth, (0f, Vector2.One), (0.12f, new Vector2(1.7f)), (0.35f, new Vector2(1.5f)), (0.5f, Vector2.One))
            .Position("Eye", (0f, EyeAt)), loop: false);
        a.DefaultState = "Idle";
        a.AddTransition("Idle", "Walk").WhenTrue("Move").WhenFalse("Run");
        a.AddTransition("Walk", "Idle").WhenFalse("Move");
        a.AddTransition("Idle", "Run").WhenTrue("Run");
        a.AddTransition("Walk", "Run").WhenTrue("Run");
        a.AddTransition("Run", "Idle").WhenFalse("Run");
        a.AddAnyStateTransition("Surprised").WhenTrigger("Surprised");
        a.AddTransition("Surprised", "Idle").AfterExitTime();
        return a;
    }
}
