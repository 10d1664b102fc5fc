using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Game.Krelto;

/// <summary>
/// The mover template: a root turned half a turn (so its local +x points left, toward the palm,
/// and the fist's recoil on local −x is a bounce back), the fist as its first child, and the
/// entry, sweep and thrust tweens with their events.
/// </summary>
internal static class RightHandTemplate
{
    /// <summary>Where the fist sweeps: world x right of the root, half the sweep's height.</summary>
    public const float SweepX = 1.3f, SweepHalfHeight = 2.6f;
    /// <summary>How far the thrust carries the fist toward the palm (world units, leftward).</summary>
    public const float ThrustLength = 2.25f;
    public const float EntryDistance = 4.6f, EntrySeconds = 0.45f, ThrustSeconds = 0.18f;

    public static Template Create() => new("RightHand", Build);

    static SceneObject Build()
    {
        var root = new SceneObject("RightHand");
        root.Transform.LocalAngle = 180f;
        var hand = root.AddComponent<RightHand>();

        // Local coordinates are world ones turned half a turn: x and y change sign.
        var fist = new SceneObject("Fist", root.Transform);
        fist.Transform.LocalPosition = new Vector3(-SweepX, SweepHalfHeight, 0f);
        var art = new SceneObject("Art", fist.Transform);
        art.Transform.LocalAngle = 180f;
        Arm(art.Transform);
        var sprite = SceneObject.Create<SpriteRenderer>("Hand", art.Transform);
        sprite.Sprite = HandArt.Fist;
        sprite.SortingLayer = 2;
        sprite.SortingOrder = 2;
        // The point the hit test measures from.
        var marker = SceneObject.Create<ShapeRenderer>("Marker", fist.Transform);
        marker.Shape = ShapeKind.Circle;
        marker.Size = new Vector2(RightHand.MarkerRadius * 2f, RightHand.MarkerRadius * 2f);
        marker.Color = Color.White;
        marker.OutlineWidth = 0.035f;
        marker.OutlineColor = Palette.Coral;
        marker.SortingLayer = 2;
        marker.SortingOrder = 3;

        var entry = root.AddComponent<TweenAnimation>();
        entry.Id = "start";
        entry.Kind = TweenAnimationKind.LocalMove;
        entry.Target = fist;
        entry.EndValue = new Vector3(-EntryDistance, 0f, 0f);
        entry.Relative = true;
        entry.IsFrom = true;
        entry.Duration = EntrySeconds;
        entry.Ease = Ease.OutCubic;
        entry.AutoPlay = false;

        var sweep = root.AddComponent<TweenAnimation>();
        sweep.Id = "move";
        sweep.Kind = TweenAnimationKind.LocalMove;
        sweep.Target = fist;
        sweep.EndValue = new Vector3(-SweepX, -SweepHalfHeight, 0f);
        sweep.Ease = Ease.InOutSine;
        sweep.Loops = -1;
        sweep.LoopType = LoopType.Yoyo;
        sweep.AutoPlay = false;

        var thrust = root.AddComponent<TweenAnimation>();
        thrust.Id = "up";
        thrust.Kind = TweenAnimationKind.LocalMove;
        thrust.Target = fist;
        thrust.EndValue = new Vector3(ThrustLength, 0f, 0f);
        thrust.Relative = true;
        thrust.Duration = ThrustSeconds;
        thrust.Ease = Ease.OutQuad;
        thrust.AutoPlay = false;

        entry.OnComplete.Add(() => { hand.SetInputActive(true); sweep.Play(); });
        thrust.OnStart.Add(() => hand.SetInputActive(false));
        thrust.OnComplete.Add(hand.OnThrustEnd);

        hand.startTweenAnimation = entry;
        hand.moveTweenAnimation = sweep;
        hand.upTweenAnimation = thrust;
        return root;
    }

    /// <summary>A coral sleeve from the wrist off to the right edge, with a white cuff.</summary>
    static void Arm(Transform parent)
    {
        HandArt.ArmPart(parent, "Sleeve", new Vector2(4.2f, 0.64f), 0.14f, Palette.Coral, new Vector3(1.2f + 2.1f, -0.02f, 0f)).SortingLayer = 2;
        var cuff = HandArt.ArmPart(parent, "Cuff", new Vector2(0.2f, 0.74f), 0.08f, Color.White, new Vector3(1.26f, -0.02f, 0f));
        cuff.SortingLayer = 2;
        cuff.SortingOrder = 1;
    }
}
