/*
 * Checks the pose nodes EngineMove and EngineRotate, which hold a start, mid and end value and are
 * driven as a tree from one root. Init links the nodes into childEngines along the transform
 * hierarchy, after which a progress set or a tween kicked on the root reaches every linked node.
 * Figure builds the tree shared by several tests, and the last test builds its own to leave a node
 * out.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Grobin25;

namespace Game.Tests.Games.Grobin25;

public class PoseKitTests : IDisposable
{
    /// <summary>
    /// The scene is empty; it is needed for the engine and for the clock that runs the tweens.
    /// </summary>
    readonly GameSceneRun run = new("Pose", _ => { });
    public void Dispose() => run.Dispose();

    static EngineMove Move(Transform? parent, Vector2 start, Vector2 mid, Vector2 end, string name = "Move")
    {
        var m = new SceneObject(name, parent).AddComponent<EngineMove>();
        (m.startPosition, m.midPosition, m.endPosition) = (start, mid, end);
        return m;
    }

    static EngineRotate Rotate(SceneObject obj, float start, float mid, float end)
    {
        var r = obj.AddComponent<EngineRotate>();
        (r.startAngle, r.midAngle, r.endAngle) = (start, mid, end);
        return r;
    }

    /// <summary>root (move) with child A (move, then a rotate on the same object) and child B (move); a child object without a node is skipped.</summary>
    (EngineMove Root, EngineMove A, EngineRotate ARotate, EngineMove B) Figure()
    {
        var root = Move(null, Vector2.Zero, new Vector2(2, 0), new Vector2(0, 4), "Root");
        var a = Move(root.Transform, new Vector2(1, 1), new Vector2(3, 1), new Vector2(1, 5), "A");
        var aRot = Rotate(a.Object, 0f, 90f, 40f);
        new SceneObject("Plain", root.Transform);
        var b = Move(root.Transform, new Vector2(-1, 0), new Vector2(-1, 2), new Vector2(-3, 0), "B");
        // Init comes last, when all children and their components are in place to be linked.
        root.Init(true, true);
        return (root, a, aRot, b);
    }

    [Fact]
    public void The_root_drives_the_first_node_of_each_child_which_drives_the_others_on_its_object()
    {
        var (root, a, aRot, b) = Figure();
        // A's rotate is missing from the root's list because A, the first node on that object,
        // drives it.
        Assert.Equal(new Engine.Component[] { a, b }, root.childEngines);
        Assert.Equal(new Engine.Component[] { aRot }, a.childEngines);
        Assert.Empty(aRot.childEngines);
        Assert.True(aRot.isInit);

        var before = root.childEngines;
        root.Init(true, true);
        // A second Init keeps the same list object, so it neither rebuilds nor doubles the links.
        Assert.Same(before, root.childEngines);
    }

    [Theory]
    [InlineData("StartMid", 0.5f, 1f, 0f, 2f, 1f, 45f)]
    [InlineData("StartEnd", 1.5f, 0f, 4f, 1f, 5f, 60f)]
    [InlineData("MidEnd", 0.25f, 1.5f, 1f, 2.5f, 2f, 77.5f)]
    [InlineData("StartMid", -1f, 0f, 0f, 1f, 1f, 270f)]
    public void Setting_a_progress_poses_every_node_moves_clamped_and_turns_extrapolated(
        string pair, float progress, float rootX, float rootY, float aX, float aY, float angle)
    {
        var (root, a, aRot, _) = Figure();
        Action<Game.Grobin25.Engine, float> set = pair switch
        {
            "StartMid" => (e, p) => e.StartMid_Set(p),
            "StartEnd" => (e, p) => e.StartEnd_Set(p),
            _ => (e, p) => e.MidEnd_Set(p),
        };
        set(root, progress);
        // MidEnd at 0.25 takes the root from (2, 0) a quarter of the way to (0, 4), which is (1.5,
        // 1). StartEnd at 1.5 stops moves at their end but turns on to 0 + 1.5 * 40 = 60 degrees.
        Assert.Equal(new Vector2(rootX, rootY), root.Position);
        Assert.Equal(new Vector2(aX, aY), a.Position);
        // Angles read back within 0 to 360, so StartMid at -1 turns to -90 and reads 270.
        Assert.Equal(angle, aRot.Angle, 3);
    }

    [Fact]
    public void Writing_an_angle_clears_other_turns_and_moves_keep_their_depth()
    {
        var (root, _, aRot, _) = Figure();
        aRot.Transform.LocalEulerAngles = new Vector3(30f, 10f, 0f);
        // Writes the turn about z alone: the 30 and 10 degrees set before are dropped, and -30
        // reads back as 330.
        aRot.Angle = -30f;
        Assert.Equal(330f, aRot.Angle, 3);
        Assert.Equal(0f, aRot.Transform.LocalEulerAngles.X, 3);
        root.Transform.LocalPosition = new Vector3(0, 0, 2f);
        root.StartMid_Set(1f);
        Assert.Equal(new Vector3(2, 0, 2f), root.Transform.LocalPosition);
    }

    [Fact]
    public void A_kick_returns_the_nodes_tweens_own_first_and_they_land_on_the_pose_together()
    {
        var (root, a, aRot, b) = Figure();
        // The nodes go to progress 1 in 0.5 s; the four tweens belong to the root, A, A's rotate
        // and B.
        var tweens = root.StartEnd_KickPlayLocal(1f, 0.5f, Ease.Linear);
        Assert.Equal(4, tweens.Count);
        var seq = Tween.Sequence();
        // All tweens start at 0.2 s, so nothing has moved at 0.1 s, and all have ended by 0.7 s,
        // before the check at 0.8 s.
        Game.Grobin25.Engine.SequenceInsert(seq, 0.2f, tweens);
        run.Seconds(0.1f);
        Assert.Equal(Vector2.Zero, root.Position);
        run.Seconds(0.7f);
        Assert.Equal(new Vector2(0, 4), root.Position);
        Assert.Equal(new Vector2(1, 5), a.Position);
        Assert.Equal(new Vector2(-3, 0), b.Position);
        Assert.Equal(40f, aRot.Angle, 2);
    }

    [Fact]
    public void Ignored_nodes_are_left_out_at_every_depth()
    {
        var root = Move(null, Vector2.Zero, Vector2.One, Vector2.One, "Root");
        var a = Move(root.Transform, Vector2.Zero, Vector2.One, Vector2.One, "A");
        var deep = Move(a.Transform, Vector2.Zero, Vector2.One, Vector2.One, "Deep");
        var b = Move(root.Transform, Vector2.Zero, Vector2.One, Vector2.One, "B");
        // The first argument is the node to ignore. It sits two levels down, so the root has to
        // pass it on to A, whose list then stays empty.
        root.Init(deep, true, true);
        Assert.Equal(new Game.Grobin25.Engine[] { a, b }, root.childEngines);
        Assert.Empty(a.childEngines);
        Assert.False(deep.isInit);
    }
}
