/*
 * Checks the tooth, eye, blood and noodle pieces in a host that starts with an empty scene.
 * Objects are created after the host exists and are either driven directly, as with the tooth's
 * Strain and its hand-kept clock, or left to update while the host is stepped. Many numbers
 * asserted here pin a tuning rule, such as five percent lost per weakening.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Puzzle;
using Testing;

namespace Game.Tests.Games.Puzzle.Objects;

public class CreatureTests
{
    /// <summary>
    /// A weakening takes five percent off the threshold, and the first call already does so. The
    /// values run 266, 252.7, 240.1, 228.1, 216.7, 205.8 and 195.5. The seventh is the first below
    /// the pull of 200, which gives seven hits and a final threshold between 195 and 196.
    /// </summary>
    [Fact]
    public void A_steady_pull_weakens_the_tooth_every_half_second_until_it_breaks()
    {
        using var run = new HeadlessHost(_ => { });
        var tooth = new SceneObject("Tooth").AddComponent<RangLungLay>();
        tooth.joint = tooth.AddComponent<HingeJoint2D>();
        int hits = 0;
        tooth.hitEvt.Add(() => hits++);
        float now = 1f;
        var thresholds = new List<float>();
        // A joint BreakForce of zero is the sign that the tooth gave way. The time limit keeps the
        // loop from running forever if that does not happen.
        while (tooth.joint.BreakForce != 0f && now < 10f)
        {
            tooth.Strain(200f, 0f, now);
            // Strain is called every 0.02 s but weakens only each half second, so a value is
            // stored only when it differs from the last.
            if (thresholds.Count == 0 || thresholds[^1] != tooth.breakForce) thresholds.Add(tooth.breakForce);
            now += 0.02f;
        }
        Assert.Equal(266f, thresholds[0], 2);
        Assert.Equal(252.7f, thresholds[1], 2);
        Assert.Equal(7, hits);
        Assert.Equal(0f, tooth.joint.BreakForce);
        Assert.InRange(tooth.breakForce, 195f, 196f);
    }

    /// <summary>
    /// The first row is larger than 60 in size but negative, so the sign decides, not the
    /// magnitude.
    /// </summary>
    [Theory]
    [InlineData(-100f, false)]
    [InlineData(59f, false)]
    [InlineData(60f, true)]
    public void Only_a_counter_clockwise_torque_breaks_the_tooth(float torque, bool breaks)
    {
        using var run = new HeadlessHost(_ => { });
        var tooth = new SceneObject("Tooth").AddComponent<RangLungLay>();
        tooth.joint = tooth.AddComponent<HingeJoint2D>();
        tooth.Strain(0f, torque, 1f);
        Assert.Equal(breaks, tooth.joint.BreakForce == 0f);
        // A torque of at least 36 that does not break the tooth weakens it by five percent, 60 to
        // 57. The negative and the breaking case leave 60 as it was.
        Assert.Equal(torque >= 36f && !breaks ? 57f : 60f, tooth.breakTorque, 3);
    }

    [Fact]
    public void A_tooth_whose_break_time_ran_out_stays_in_place()
    {
        using var run = new HeadlessHost(_ => { });
        var tooth = new SceneObject("Tooth").AddComponent<RangLungLay>();
        tooth.joint = tooth.AddComponent<HingeJoint2D>();
        run.Step();
        tooth._setCanBreakTime(2f);
        // The threshold may drop to zero only after the two seconds are over; done earlier, the
        // tooth would break.
        run.Seconds(2.1);
        Assert.True(tooth.canBreakTime <= 0f);
        tooth.breakForce = 0f; // any pull would now break it, but nothing looks any more
        run.Seconds(0.5);
        Assert.False(tooth.joint.IsBroken);
    }

    [Theory]
    [InlineData(14f, false, 0f)]
    [InlineData(16f, true, 16f)]
    [InlineData(90f, true, 30f)] // past the limit: settles on it and keeps looking
    public void The_eye_glances_only_past_its_threshold_and_within_its_limits(float degrees, bool moves, float settles)
    {
        using var run = new HeadlessHost(_ => { });
        var eye = new SceneObject("Eye").AddComponent<Eye>();
        eye.angleMin = -30f;
        eye.angleMax = 30f;
        var target = new SceneObject("Target");
        // Counter-clockwise from the left direction.
        float r = degrees * MathF.PI / 180f;
        // Turning the left direction counter-clockwise leads downwards: at 90 degrees the target
        // lies at (0, -5).
        target.Transform.Position = new Vector3(-MathF.Cos(r) * 5f, -MathF.Sin(r) * 5f, 0f);
        eye.lookTarget = target.Transform;
        run.Seconds(1);
        // The eye eases towards its goal, so after a second it may lag by up to 3 degrees but must
        // not overshoot. A target under the threshold leaves it at exactly 0.
        if (!moves) Assert.Equal(0f, eye.currentAngle);
        else Assert.InRange(eye.currentAngle, settles - 3f, settles + 0.01f);
        // At 16 degrees the eye arrives and stops looking. At 90 it is held at the limit of 30,
        // does not arrive, and so look stays true.
        Assert.Equal(degrees > 30f, eye.look);
    }

    [Fact]
    public void Blood_grows_back_from_half_size_each_time_it_is_shown()
    {
        using var run = new HeadlessHost(_ => { });
        var splash = new SceneObject("Blood");
        // The scale has to be set before Blood is added, because Blood takes it as the full size
        // and halves it at once, without a step.
        splash.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        splash.AddComponent<Blood>();
        Assert.InRange(splash.Transform.LocalScale.X, 1f, 1.02f);
        run.Seconds(1);
        // Growth from 1 to 2 takes about two seconds, so the middle, 1.5, is expected after one.
        Assert.InRange(splash.Transform.LocalScale.X, 1.4f, 1.6f);
        run.Seconds(2);
        Assert.Equal(2f, splash.Transform.LocalScale.X, 3);
        splash.SetActive(false);
        splash.SetActive(true);
        Assert.InRange(splash.Transform.LocalScale.X, 1f, 1.02f);
    }

    [Fact]
    public void A_noodle_pack_links_each_strand_to_the_one_before_and_comes_apart_when_softened()
    {
        using var run = new HeadlessHost(_ => { });
        var pack = new SceneObject("Pack").AddComponent<GoiMy>();
        var strands = new SoiMy[3];
        for (int s = 0; s < 3; s++)
        {
            var strand = new SceneObject("Strand", pack.Transform).AddComponent<SoiMy>();
            var links = new Rigidbody2D[5];
            for (int i = 0; i < 5; i++)
            {
                var l = new SceneObject("Link", strand.Transform).At(i * 0.3f, s * 0.3f);
                links[i] = l.AddComponent<Rigidbody2D>();
                l.AddComponent<CircleCollider2D>().Radius = 0.1f;
            }
            // The springs start at link 1, as link 0 has no predecessor: five links make four
            // springs.
            strand.sprjs = Enumerable.Range(1, 4).Select(i =>
            {
                var j = links[i].AddComponent<SpringJoint2D>();
                j.ConnectedBody = links[i - 1];
                return j;
            }).ToArray();
            strands[s] = strand;
        }
        // Array order decides the links: a strand is joined to the one at the index before it. The
        // first therefore owns no connecting joints and the others two each.
        pack.cacSoiMy = strands;
        run.Step();
        Assert.Equal([0, 2, 2], strands.Select(s => s.connectJoints.Count));
        Assert.All(strands[1].connectJoints, j => Assert.Same(strands[0], j.ConnectedBody!.GetComponentInParent<SoiMy>()));
        Assert.All(strands.SelectMany(s => s.rbs), rb => Assert.Equal(0f, rb.GravityScale));
        pack._soft();
        pack._drop();
        // The joints are checked after a step, not straight after the calls. Softening and
        // dropping are asserted together: links between strands gone, springs at frequency 8,
        // gravity back and layer 12.
        run.Step();
        Assert.All(strands, s => Assert.Empty(s.connectJoints));
        Assert.All(strands.SelectMany(s => s.sprjs), j => Assert.Equal(8f, j.Frequency));
        Assert.All(strands.SelectMany(s => s.rbs), rb => Assert.Equal(1f, rb.GravityScale));
        Assert.All(strands.SelectMany(s => s.rbs), rb => Assert.Equal(12, rb.Object.Layer));
    }
}
