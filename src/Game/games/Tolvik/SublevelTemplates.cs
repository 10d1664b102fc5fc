/*
 * Builds the object tree of a sublevel: root with Level, log beneath it, and face, flash and items
 * under the log. The log turns its own transform, so everything under it turns too. Log.Shake
 * plays the two tweens made here on each strike.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Game.Tolvik;

/// <summary>Builds sublevel templates: a root with its <see cref="Level"/>, the log with its speed steps, shake and glow, and the items placed by the caller.</summary>
public static class SublevelTemplates
{
    public const float LogRadius = 1.5f;

    /// <summary>A sublevel template; <paramref name="items"/> places the items under the log's transform.</summary>
    public static Template Sublevel(string name, bool boss, IReadOnlyList<LogStep> steps, Action<Transform> items) => new(name, () =>
    {
        var root = new SceneObject(name);
        var logObj = new SceneObject("Log", root.Transform);
        var face = SceneObject.Create<SpriteRenderer>("Face", logObj.Transform);
        face.Sprite = TolvikArt.Log(boss);
        face.SortingOrder = 0;
        var circle = logObj.AddComponent<CircleCollider2D>();
        circle.Radius = LogRadius;
        circle.IsTrigger = true;
        // Items go in before the Log component, whose Awake collects them from its children and
        // takes its radius from the circle above.
        items(logObj.Transform);

        var shake = logObj.AddComponent<TweenAnimation>();
        shake.Kind = TweenAnimationKind.PunchPosition;
        // Only the face is punched, so the items and their colliders hold still during a shake.
        shake.Target = face.Object;
        shake.EndValue = new Vector3(0f, -0.12f, 0f);
        shake.Duration = 0.18f;
        shake.Vibrato = 8;
        shake.AutoPlay = false;
        var flash = SceneObject.Create<SpriteRenderer>("Flash", logObj.Transform);
        flash.Sprite = SpriteFactory.Circle(128, Color.White, 100f, 0.6f);
        // At 3.45 across, the flash reaches 0.225 past the rim, and being behind the face it shows
        // as a ring.
        flash.Size = new Vector2(LogRadius * 2.3f, LogRadius * 2.3f);
        flash.Color = Color.White.WithAlpha(0f);
        flash.SortingOrder = -2;
        var glow = logObj.AddComponent<TweenAnimation>();
        glow.Kind = TweenAnimationKind.Fade;
        glow.Target = flash.Object;
        glow.EndFloat = 0.35f;
        glow.Duration = 0.08f;
        // Two yoyo loops fade the alpha from 0 to 0.35 and back, 0.16 seconds in all.
        glow.Loops = 2;
        glow.LoopType = LoopType.Yoyo;
        glow.AutoPlay = false;

        var log = logObj.AddComponent<Log>();
        // Copied so that each built log has a list of its own.
        log.steps = new List<LogStep>(steps);
        log.shakeTweenAnimation = shake;
        log.effectTweenAnimation = glow;
        root.AddComponent<Level>().log = log;
        return root;
    });
}
