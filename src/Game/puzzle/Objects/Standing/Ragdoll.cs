/*
 * Builds a standing figure from separate bodies, with positions measured from the feet at the
 * root's origin. Parts come first, then the hinges joining them to the trunk, then the StandBody
 * with its foot probes and balances. From then on StandBody decides from the probes when the
 * balances work, and each BodyBalance turns its own part.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Utilities;

namespace Puzzle;

/// <summary>
/// A standing character: trunk, head, two legs and two arms on hinges, balanced on trunk, head and
/// legs, with a ground probe under each foot. The parts are children of the returned body's object.
/// </summary>
public static class Ragdoll
{
    public const int Layer = PuzzleLayers.Drag;
    public const float Height = 2.3f;

    /// <param name="at">Where the feet stand.</param>
    public static StandBody Build(Transform parent, Vector2 at, Color shirt, float standForce = 60f, string name = "Ragdoll")
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = new Vector3(at, 0f);
        var t = root.Transform;
        var skin = Color.Hex(0xF6C9A0);
        // The parts stack without gaps: legs span 0 to 0.8, the trunk 0.8 to 1.8, and the head's
        // centre at 2.05 with radius 0.3 overlaps the trunk slightly. Moving one means moving its
        // neighbours and hinge anchors too.
        var legL = Parts.Box("LegL", t, new(-0.17f, 0.4f), new(0.24f, 0.8f), PuzzleArt.Line, 0.6f, 1);
        var legR = Parts.Box("LegR", t, new(0.17f, 0.4f), new(0.24f, 0.8f), PuzzleArt.Line, 0.6f, 1);
        var trunk = Parts.Box("Trunk", t, new(0f, 1.3f), new(0.7f, 1.0f), shirt, 1.2f, 2);
        var head = Parts.Ball("Head", t, new(0f, 2.05f), 0.3f, skin, 0.5f, 3);
        var armL = Parts.Box("ArmL", t, new(-0.47f, 1.35f), new(0.2f, 0.75f), skin, 0.3f, 1);
        var armR = Parts.Box("ArmR", t, new(0.47f, 1.35f), new(0.2f, 0.75f), skin, 0.3f, 1);
        Parts.Look("EyeL", head.Transform, new(-0.1f, 0.05f), new(0.08f, 0.08f), PuzzleArt.Line, ShapeKind.Circle, 4);
        Parts.Look("EyeR", head.Transform, new(0.1f, 0.05f), new(0.08f, 0.08f), PuzzleArt.Line, ShapeKind.Circle, 4);
        // The anchor is an offset from the leg's centre: 0.4 + 0.35 puts the hip at 0.75, just
        // under the leg's top.
        Parts.Hinge(legL, trunk, new(0f, 0.35f), -30f, 30f);
        Parts.Hinge(legR, trunk, new(0f, 0.35f), -30f, 30f);
        Parts.Hinge(head, trunk, new(0f, -0.25f), -20f, 20f);
        Parts.Hinge(armL, trunk, new(0f, 0.3f));
        Parts.Hinge(armR, trunk, new(0f, 0.3f));
        var body = root.AddComponent<StandBody>();
                body.groundCheckPoints = [Probe(legL), Probe(legR)];
        body.checkRad = 0.15f;
        var balances = new List<BodyBalance>();
        // Shares of standForce: the default 60 gives the trunk 60, the head 15 and each leg 24.
        // The arms get no balance and hang loose.
        foreach (var (part, share) in new[] { (trunk, 1f), (head, 0.25f), (legL, 0.4f), (legR, 0.4f) })
        {
            var b = part.AddComponent<BodyBalance>();
            b.standForce = standForce * share;
            balances.Add(b);
        }
        body.bodyBalances = balances.ToArray();
        // Done last so that parts and probes are all covered. StandBody looks for ground on the
        // default layer, so parts on this layer do not count as ground for their own feet.
        t.SetLayerToEntireObject(Layer);
        return body;
    }

    /// <summary>
    /// The leg's half height is 0.4, so 0.45 down puts the probe 0.05 below the sole, and a check
    /// radius of 0.15 reaches the ground even when the foot is slightly lifted.
    /// </summary>
    static Transform Probe(Rigidbody2D leg)
    {
        var p = new SceneObject("Foot", leg.Transform);
        p.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        return p.Transform;
    }

    /// <summary>
    /// Found by the name given in Build; renaming that part breaks this lookup.
    /// </summary>
    public static Rigidbody2D Trunk(StandBody body) => body.Transform.Find("Trunk")!.Object.GetComponent<Rigidbody2D>()!;
}
