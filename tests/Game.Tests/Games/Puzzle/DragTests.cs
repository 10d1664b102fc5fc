/*
 * Checks how bodies are grabbed, pulled and let go, and how a press is told apart from a tap. A
 * test calls Build first, which makes the camera, the drag controller and its input and lets the
 * test add bodies by name. It then presses and moves in world units, which are turned into screen
 * points and sent through the host's pointer, so the real input path is exercised. Results are
 * read from the drag controller, the bodies, the counting hooks and the captured log.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Puzzle;

namespace Game.Tests.Games.Puzzle;

/// <summary>The drag controller and the tap reader on a bare scene: a camera, bodies on the puzzle's layers.</summary>
public sealed class DragTests : IDisposable
{
    /// <summary>
    /// Exists before Build runs, so it also holds what is logged while the scene starts.
    /// </summary>
    readonly LogCapture log = new();
    /// <summary>
    /// Stays null until Build, which is why Dispose allows for null while the pointer helpers do
    /// not.
    /// </summary>
    HeadlessHost? host;
    Drager drager = null!;
    readonly Dictionary<string, Rigidbody2D> bodies = new();

    public void Dispose()
    {
        // The host closes before the capture, so messages from its shutdown do not outlive the
        // log.
        host?.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The callback runs while the scene is being built, after the controller exists, and puts its
    /// bodies into the shared dictionary. Two frames then pass, so dynamic bodies may already have
    /// moved a little when the test goes on.
    /// </summary>
    void Build(Action<Dictionary<string, Rigidbody2D>> fill)
    {
        host = new HeadlessHost(_ =>
        {
            SceneKit.Camera(9.6f);
            drager = Drager.Create();
            new SceneObject("Input").AddComponent<PuzzleInput>().dragger = drager;
            fill(bodies);
        });
        host.Step(2);
    }

    /// <summary>
    /// The default layer makes the body one the finger can grab; tests pass PuzzleLayers.Default
    /// for bodies that must only take part in the physics.
    /// </summary>
    static Rigidbody2D Ball(string name, Vector2 at, float radius = 0.5f, int layer = PuzzleLayers.Drag, Transform? parent = null,
        RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var o = new SceneObject(name, parent).At(at.X, at.Y);
        o.Layer = layer;
        var b = o.AddComponent<Rigidbody2D>();
        b.BodyType = type;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return b;
    }

    /// <summary>
    /// Needs the main camera, so it works only after Build. The point is taken on the plane z = 0,
    /// where the bodies lie.
    /// </summary>
    Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    void Press(Vector2 world) => host!.Press(Screen(world));
    void Move(Vector2 world) => host!.MoveTo(Screen(world));

    /// <summary>
    /// The ball's radius is 0.5, so a press at x = 0.6 misses the collider by 0.1 and still grabs,
    /// while 0.7 misses by 0.2 and does not. The grab radius lies between the two.
    /// </summary>
    public static TheoryData<float, bool> EdgeCases() => new()
    {
        { 0.0f, true },
        { 0.6f, true },   // 0.1 outside the edge
        { 0.7f, false },  // 0.2 outside the edge
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void A_press_grabs_a_body_within_the_grab_radius_of_its_collider(float x, bool grabs)
    {
        Build(b => b["ball"] = Ball("ball", Vector2.Zero));
        // Without gravity the ball stays near the origin, so the distances in the cases hold.
        bodies["ball"].GravityScale = 0f;
        Press(new Vector2(x, 0f));
        Assert.Equal(grabs, drager.dragging);
        if (grabs) Assert.Same(bodies["ball"], drager.otherRb);
    }

    /// <summary>
    /// The kind of joint, the joint type expected on the controller, and the pull's frequency. A
    /// jointed chain gives 2.2 * 1.1 = 2.42; the free body keeps 2.2.
    /// </summary>
    public static TheoryData<string, int, float> Chains() => new()
    {
        { "free", 0, 2.2f },
        { "hinge", 1, 2.42f },
        { "spring", 2, 2.42f },
    };

    /// <summary>A body whose parent and grandparent carry the same kind of joint is pulled 10 % stiffer.</summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void The_spring_frequency_grows_with_the_jointed_chain_above_the_body(string kind, int jointType, float frequency)
    {
        Build(b =>
        {
            // A chain hanging from a static top. Both links matter: the transform parents lead
            // from the end up to its grandparent, and the joints tie the bodies together
            // physically. Only the end is on the drag layer, so the press cannot grab another
            // link.
            var top = Ball("top", new Vector2(0f, 4f), 0.3f, PuzzleLayers.Default, type: RigidbodyType2D.Static);
            var grand = Ball("grand", new Vector2(0f, 3f), 0.3f, PuzzleLayers.Default);
            var parent = Ball("parent", new Vector2(0f, 2f), 0.3f, PuzzleLayers.Default, grand.Transform);
            var end = Ball("end", new Vector2(0f, 1f), 0.3f, PuzzleLayers.Drag, parent.Transform);
            (Rigidbody2D Body, Rigidbody2D To)[] links = [(grand, top), (parent, grand), (end, parent)];
            // The free case keeps the same parents but has no joints, which shows that parenting
            // alone does not stiffen the pull.
            if (kind != "free")
                foreach (var (body, to) in links)
                {
                    Joint2D j = kind == "hinge" ? body.AddComponent<HingeJoint2D>() : body.AddComponent<SpringJoint2D>();
                    j.ConnectedBody = to;
                }
            b["end"] = end;
        });
        // Uses the body's present position, as it may have moved since the scene was built.
        Press(bodies["end"].Position);
        Assert.True(drager.dragging);
        Assert.Equal(jointType, drager.jointType);
        Assert.Equal(frequency, drager.connectJoint.Frequency, 3);
    }

    public static TheoryData<string> Holds() => new() { "free", "hinged", "sprung" };

    /// <summary>
    /// Held, the body follows the finger as far as its joint lets it: a free body reaches it, a
    /// hinged bar turns toward it about its pin, a sprung body pulls its neighbour along.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_body_follows_the_finger_within_its_joints(string kind)
    {
        Build(b =>
        {
            var body = Ball("body", new Vector2(0f, 0f));
            b["body"] = body;
            if (kind == "hinged")
            {
                var hinge = body.AddComponent<HingeJoint2D>();
                // With no connected body the hinge is pinned to the world at (-2, 0), so the body
                // can only move on a circle of radius 2 around that point.
                hinge.Anchor = new Vector2(-2f, 0f);
                hinge.ConnectedBody = null;
            }
            if (kind == "sprung")
            {
                // The spring sits on the neighbour, not on the held body, and the neighbour is off
                // the drag layer so that the finger takes only the body.
                var other = Ball("other", new Vector2(-2f, 0f), 0.5f, PuzzleLayers.Default);
                var spring = other.AddComponent<SpringJoint2D>();
                spring.ConnectedBody = body;
                spring.Frequency = 4f;
                b["other"] = other;
            }
        });
        var target = new Vector2(0f, 3f);
        Press(Vector2.Zero);
        // The finger travels in 20 moves of 0.15 units instead of one jump, then rests while the
        // body settles.
        for (int i = 1; i <= 20; i++) Move(Vector2.Lerp(Vector2.Zero, target, i / 20f));
        host!.Seconds(1.5);
        var at = bodies["body"].Position;
        switch (kind)
        {
            case "free":
                Assert.True(Vector2.Distance(at, target) < 0.5f, $"free body at {at}");
                break;
            case "hinged":
                Assert.Equal(2f, Vector2.Distance(at, new Vector2(-2f, 0f)), 1);
                // From the pin the finger lies in direction (2, 3), so the nearest point of the
                // circle is at about (-0.89, 1.66). A height above 1.2 shows that the bar has
                // turned most of the way.
                Assert.True(at.Y > 1.2f, $"hinged body at {at}");
                break;
            default:
                Assert.True(Vector2.Distance(at, target) < 1.5f, $"sprung body at {at}");
                // The neighbour started at height 0 and has gravity on it, so it can only have
                // risen by being pulled through the spring.
                Assert.True(bodies["other"].Position.Y > 0.8f, $"the neighbour stayed at {bodies["other"].Position}");
                break;
        }
        Assert.True(drager.lineRenderer!.Enabled);
        host.Release();
        host.Step();
        Assert.False(drager.dragging);
        Assert.False(drager.lineRenderer.Enabled);
    }

    /// <summary>
    /// Counts the calls of the drag hooks. Start and release pass on to the base class so that its
    /// own work, such as firing the release event, still happens.
    /// </summary>
    sealed class Counting : QUADEO
    {
        public int starts, drags, releases;
        public override void OnStartDrag() { starts++; base.OnStartDrag(); }
        public override void OnDrag() => drags++;
        public override void OnRelease() { releases++; base.OnRelease(); }
    }

    [Fact]
    public void The_draggable_hooks_run_at_grab_every_step_and_release_and_its_release_event_fires_once()
    {
        Build(b => b["ball"] = Ball("ball", Vector2.Zero));
        var qd = bodies["ball"].AddComponent<Counting>();
        bodies["ball"].GravityScale = 0f;
        int releaseEvt = 0, releaseEvent = 0, pulls = 0;
        qd.releaseEvt.Add(() => releaseEvt++);
        drager.releaseEvent += () => releaseEvent++;
        drager.dragEvent += _ => pulls++;
        // Two full rounds tell apart what happens at each release from what happens only once.
        for (int round = 0; round < 2; round++)
        {
            Press(Vector2.Zero);
            host!.Seconds(0.5);
            host.Release();
            host.Step();
        }
        Assert.Equal(2, qd.starts);
        // The two holds add up to one second; 40 is a lower bound that leaves room for steps lost
        // around the press and release.
        Assert.True(qd.drags >= 40, $"{qd.drags} drag steps");
        // The controller's drag event and the body's drag hook must run in step, one for one.
        Assert.Equal(pulls, qd.drags);
        Assert.Equal(2, qd.releases);
        // The body's own release event fires in the first round only, while the controller's fires
        // in both.
        Assert.Equal(1, releaseEvt);
        Assert.Equal(2, releaseEvent);
    }

    [Fact]
    public void A_release_with_nothing_grabbed_hides_the_line_and_runs_the_release_event()
    {
        Build(_ => { });
        int released = 0;
        drager.releaseEvent += () => released++;
        // Switched on by hand, so that the assert below sees Release hide it rather than a line
        // that was never shown.
        drager.lineRenderer!.Enabled = true;
        drager.Release();
        Assert.False(drager.lineRenderer.Enabled);
        Assert.Equal(1, released);
        Assert.False(drager.dragging);
    }

    public static TheoryData<string> Losses() => new() { "destroyed", "switched off" };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_grabbed_body_that_goes_mid_drag_ends_the_drag_with_one_warning(string how)
    {
        Build(b => b["ball"] = Ball("ball", Vector2.Zero));
        var qd = bodies["ball"].AddComponent<Counting>();
        Press(Vector2.Zero);
        // The drag is well under way before the body goes.
        host!.Seconds(0.2);
        if (how == "destroyed") SceneObject.Destroy(bodies["ball"].Object);
        else bodies["ball"].Object.SetActive(false);
        host.Seconds(0.5);
        Assert.False(drager.dragging);
        Assert.Null(drager.connectJoint.ConnectedBody);
        // Half a second of frames has passed since the loss, so a single entry shows that the
        // warning is not repeated frame after frame.
        Assert.Single(log.AtLeast(LogLevel.Warning), m => m.Contains("Drager"));
        // A destroyed body gets no release hook, while one merely switched off still gets its one
        // call.
        Assert.Equal(how == "destroyed" ? 0 : 1, qd.releases);
        // The finger is still down after the drag has ended; lifting it must not touch the lost
        // body or log an error.
        host.Release();
        host.Step(3);
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    public static TheoryData<string, int, int> Presses() => new()
    {
        // what is under the finger, how far it moves (tenths of a unit), taps that reach the target
        { "tap target", 0, 1 },
        { "tap target", 2, 1 },
        { "tap target", 10, 0 },
        { "draggable tap target", 0, 0 },
    };

    /// <summary>A press that grabbed, or that wandered off, is no tap; a short press elsewhere reaches the tap target under it.</summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_is_a_grab_or_a_tap_never_both(string under, int moveTenths, int taps)
    {
        // The layer alone decides the role: on the drag layer the ball is grabbed, elsewhere the
        // press can become a tap. A static body stays under the finger.
        Build(b => b["ball"] = Ball("ball", Vector2.Zero, layer: under == "tap target" ? PuzzleLayers.Default : PuzzleLayers.Drag,
            type: RigidbodyType2D.Static));
        int tapped = 0;
        var t = bodies["ball"].AddComponent<TapTarget>();
        t.repeat = true;
        t.onTap.Add(() => tapped++);
        Press(Vector2.Zero);
        // Tenths to units: 2 is a move of 0.2, still a tap, and 10 is a move of 1, which also
        // leaves the ball of radius 0.5.
        if (moveTenths > 0) Move(new Vector2(moveTenths / 10f, 0f));
        host!.Release();
        host.Step();
        Assert.Equal(taps, tapped);
        // The grab frame stays at 0 unless something was grabbed, so this checks the other half of
        // the rule: a draggable target is grabbed and not tapped.
        Assert.Equal(under != "tap target", drager.grabFrame > 0);
    }
}
