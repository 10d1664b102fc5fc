/*
 * Builds the Night Bite level and its jointed mosquito. Bedroom lays out the sleeper and calls
 * Build, which pins the body to the arm, hinges two motor-driven wings to it, and gives the
 * Mosquito component the joints and colliders it acts on. In the first option a tap calls _killed
 * on that component and shows the splash that Splash prepared; in the second a tap on the fan arms
 * a timer instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A mosquito drinks from a sleeping boy's arm: slap it (wins) or switch the fan on.</summary>
public static class NightBite
{
    public static readonly Vector2 MosquitoAt = new(0.6f, -1.1f);

    public static readonly Template Template = LevelKit.Template("Night Bite", k =>
    {
        k.Option("Slap the mosquito", PuzzleArt.Hand);
        var bug = Bedroom(k);
        var splash = Splash(k);
        k.Tap(bug, () =>
        {
            bug._killed();
            // The splash has been in the scene, inactive, since the option was built; the slap
            // only switches it on.
            splash.SetActive(true);
            k.Finish(1.2f);
        });
        k.Hint(MosquitoAt, "Tap the mosquito");

        k.Option("Switch the fan on", PuzzleArt.Fan);
        Bedroom(k);
        var fan = k.Thing("Fan", new Vector2(-3.8f, 0.6f), PuzzleArt.Fan, 1.5f, 0.6f, RigidbodyType2D.Static);
        // Waits unarmed until the fan is tapped, then runs two seconds before finishing.
        var still = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () => still.Enabled = true);
        k.Hint(new Vector2(-3.8f, 0.6f), "Tap the fan");
    });

    static Mosquito Bedroom(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Bed", new Vector2(0.5f, -3.9f), new Vector2(7f, 1.4f), Palette.Lilac);
        k.Panel("Pillow", new Vector2(-2.3f, -2.9f), new Vector2(1.6f, 0.7f), Color.White, 1);
        k.Panel("Head", new Vector2(-2.1f, -2.4f), new Vector2(1.1f, 1.1f), Color.Hex(0xF6C9A0), 2, ShapeKind.Circle);
        k.Panel("Blanket", new Vector2(1.3f, -2.7f), new Vector2(5.2f, 1.2f), Palette.Sky, 3);
        // The arm must stay under the sting: Build pins the mosquito at (0.6 - 0.35, -1.1 - 0.7) =
        // (0.25, -1.8), and this panel spans y -2.16 to -1.74. Move MosquitoAt and the arm
        // together.
        k.Panel("Arm", new Vector2(0.4f, -1.95f), new Vector2(2.6f, 0.42f), Color.Hex(0xF6C9A0), 4);
        k.Panel("Zz", new Vector2(-1.6f, -1.2f), new Vector2(0.3f, 0.3f), PuzzleArt.Line, 2, ShapeKind.Ring);
        return Build(k.Scene, MosquitoAt);
    }

    /// <summary>The mosquito: a body hanging on its sting at the arm, two wings beating on motors.</summary>
    public static Mosquito Build(Transform parent, Vector2 at)
    {
        var body = Parts.Ball("Mosquito", parent, at, 0.28f, Color.Hex(0x4B4A63), 0.2f, 6);
        body.GravityScale = 0.3f;
        Parts.Look("Stripe", body.Transform, new Vector2(0.12f, 0f), new Vector2(0.1f, 0.4f), Palette.Coral, ShapeKind.RoundedRectangle, 7);
        Parts.Look("Sting", body.Transform, new Vector2(-0.25f, -0.45f), new Vector2(0.06f, 0.55f), PuzzleArt.Line, ShapeKind.RoundedRectangle, 5)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
        // No connected body, so the hinge holds to the world, and the limits let the mosquito rock
        // only 8 degrees either way.
        var sting = Parts.Hinge(body, null, new Vector2(-0.35f, -0.7f), -8f, 8f);
        var bug = body.AddComponent<Mosquito>();
        bug.drinkClip = CreatureSounds.Buzz;
        bug.slapedClip = CreatureSounds.Slap;
        var wings = new List<HingeJoint2D>();
        foreach (float side in new[] { -1f, 1f })
        {
            var wing = Parts.Box("Wing", parent, at + new Vector2(0.15f * side, 0.38f), new Vector2(0.22f, 0.5f), Color.White.WithAlpha(0.7f), 0.02f, 5);
            // Weightless wings do not drag the lightly hung body down.
            wing.GravityScale = 0f;
            // The pivot is 0.2 below the wing's centre, close to its lower edge at 0.25, so the
            // wing flaps from its root.
            var hinge = Parts.Hinge(wing, body, new Vector2(0f, -0.2f), -35f, 35f);
            // The sign of side starts the two wings in opposite directions, a mirrored beat.
            hinge.Motor = new JointMotor2D(400f * side, 5f);
            hinge.UseMotor = true;
            var beat = wing.AddComponent<JointRotate>();
            beat.joint = hinge;
            beat.duration = 0.08f;
            beat.motorSpeed = 400f;
            wings.Add(hinge);
            // Trigger colliders keep the beating wings from pushing the body or each other.
            foreach (var c in wing.Object.GetComponents<Collider2D>()) c.IsTrigger = true;
        }
        bug.motorJoints = wings.ToArray();
        // The sting and both wing hinges are listed, so every joint made here is in the Mosquito's
        // hands; a joint added later must be listed too.
        bug.jointsToKill = [sting, .. wings];
        bug.collidersToKill = body.Object.GetComponents<Collider2D>().ToArray();
        return bug;
    }

    static SceneObject Splash(LevelKit k)
    {
        // Centred at (0.4, -1.85), on the arm near the sting's pivot.
        var s = k.Panel("Splat", MosquitoAt + new Vector2(-0.2f, -0.75f), new Vector2(0.7f, 0.35f), Palette.Coral, 5, ShapeKind.Circle);
        s.AddComponent<Blood>();
        // Returned inactive, so the splash is not seen before the slap.
        s.Object.SetActive(false);
        return s.Object;
    }
}
