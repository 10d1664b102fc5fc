/*
 * Checks the pour's geometry and timing, both through static formulas on WaterLayer and Tube and
 * through a scene driven by SortRun. The formula tests need no scene; the others start from a
 * level text, tap a giver and then a target, and read the tube's transforms, layers and flags. A
 * tube's text lists its slots from the mouth down, with -1 for an empty slot, so slot 3 is the
 * lowest layer. The board data changes at the second tap while the movement runs on for many
 * frames, so the data and the animation are asserted separately.
 */
using System.Numerics;
using Engine;
using Game16;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The liquid model at tilt angles, the pour's side and angles, its timing frame by frame, and the burst of a completed tube.</summary>
public sealed class PourMotionTests
{
    const string E = "-1,-1,-1,-1";

    // The surface closing a corner triangle of area v at tilt t stands sqrt(v sin 2(90 - t)) over the corner.
    [Theory]
    [InlineData(0.85f, 30f)]
    [InlineData(0.85f, 60f)]
    [InlineData(1.7f, 75f)]
    [InlineData(3.4f, 85f)]
    [InlineData(0.85f, 0f)]
    [InlineData(0.85f, 90f)]
    [InlineData(1.7f, 120f)]
    [InlineData(3.4f, 180f)]
    public void The_corner_triangle_height_at_a_tilt_is_finite_and_matches_its_area(float area, float tilt)
    {
        float h = WaterLayer.TriangleHeight(area, tilt);
        Assert.True(float.IsFinite(h) && h >= 0f, $"{h} at {tilt}");
        // Past 90 degrees the clamp holds the angle at 0, so tilts of 120 and 180 expect height 0.
        // At tilt 0 the doubled angle is 180 degrees, whose float sine can fall just below zero;
        // the Max in the next assertion keeps the root from becoming NaN. Worked case: area 0.85
        // at 30 gives sqrt(0.85 * sin 120) = 0.858.
        float rest = Math.Clamp(90f - tilt, 0f, 90f) * MathF.PI / 180f;
        Assert.Equal(MathF.Sqrt(MathF.Max(0f, area * MathF.Sin(2f * rest))), h, 0.05f);
        Assert.Equal(0f, WaterLayer.TriangleHeight(0f, tilt));
    }

    /// <summary>
    /// A level surface drops half the width times tan t from the axis to the wall, so it reaches
    /// the corner when tan t = 2 * layers * 0.85 / 1. Four layers give atan(6.8) = 81.63 degrees
    /// and one gives atan(1.7) = 59.53.
    /// </summary>
    [Theory]
    [InlineData(4f, 81.63f)]
    [InlineData(1f, 59.53f)]
    public void The_model_changes_to_the_triangle_where_the_surface_meets_the_corner(float layers, float degrees) =>
        Assert.Equal(degrees, WaterLayer.ChangeAngle(layers, 1f, 0.85f), 2);

    // Two layers in a tilted glass: upright the surfaces sit on the slots; tilted past the change they sit
    // over the lower corner by the triangle's height; never above the mouth.
    [Theory]
    [InlineData(0f)]
    [InlineData(-40f)]
    [InlineData(-70f)]
    [InlineData(-88f)]
    [InlineData(70f)]
    public void Layer_surfaces_follow_the_tilt_and_stay_under_the_mouth(float tilt)
    {
        using var run = new SortRun(new[] { SortRun.Level("-1,-1,0,1", E) });
        var tube = run.Play.tubes[0];
        tube.tubeSR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        // No pour has picked a side here, so the test sets the lower corner and the mouth point
        // itself: index 0 for a positive tilt, index 1 otherwise. Both must be set before
        // LayoutLayers runs.
        tube.bottom = tube.bottoms[tilt > 0 ? 0 : 1];
        tube.top = tube.tops[tilt > 0 ? 0 : 1];
        tube.LayoutLayers(0f);
        float mouthY = tube.top.Position.Y;
        for (int slot = 2; slot <= 3; slot++)
        {
            float level = 4 - slot, y = tube.layers[slot].Transform.Position.Y;
            Assert.True(y <= mouthY + 1e-4f);
            // The change angle depends on the layers below the surface, so one tube can use both
            // models. At 70 degrees the surface of two layers (change at 73.61) still follows the
            // axis, while that of one layer (59.53) already uses the triangle.
            if (MathF.Abs(tilt) <= WaterLayer.ChangeAngle(level, 1f, 0.85f))
            {
                var onAxis = tube.tubeSR.TransformPoint(new Vector3(0, -0.85f * slot, 0));
                Assert.Equal(onAxis.Y, y, 3);
            }
            else Assert.Equal(MathF.Min(mouthY, tube.bottom.Position.Y + WaterLayer.TriangleHeight(0.85f * level, MathF.Abs(tilt))), y, 3);
        }
    }

    /// <summary>
    /// The side is -1 for a giver left of the target and 1 for one right of it; at equal x the coin
    /// decides, true giving 1. A target as far right as 3 gets -1 even from a giver at 5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true, -1)]
    [InlineData(1f, 0.5f, false, 1)]
    [InlineData(-1.5f, 1.2f, false, -1)]
    [InlineData(1f, 1f, true, 1)]
    [InlineData(1f, 1f, false, -1)]
    [InlineData(5f, 3f, true, -1)]
    [InlineData(-5f, 3f, false, -1)]
    [InlineData(4f, -2f, true, 1)]
    public void The_pour_side_comes_from_where_the_target_stands(float x, float targetX, bool coin, int side) =>
        Assert.Equal(side, Tube.PourSide(x, targetX, coin));

    /// <summary>
    /// The limit is the slot just under the poured run: "-1,0,0,1" pours slots 1 and 2, so slot 3
    /// limits the tilt. With nothing left beneath, there is no limit layer and the dry angle is 90.
    /// </summary>
    [Theory]
    [InlineData("-1,0,0,1", "-1,-1,-1,-1", 2, 3)]
    [InlineData("-1,-1,-1,0", "-1,-1,-1,-1", 1, -1)]
    [InlineData("0,1,1,1", "-1,-1,-1,-1", 1, 1)]
    public void The_tube_tilts_until_the_poured_run_has_left(string giver, string target, int amount, int limit)
    {
        using var run = new SortRun(new[] { SortRun.Level(giver, target) });
        var tube = run.Play.tubes[0];
        run.Tap(0); run.Tap(1);
        Assert.Equal(limit, tube.pourLimitLayer?.layerID ?? -1);
        Assert.Equal(limit >= 0 ? tube.PourAngle(limit) : 90f, tube.dryAngle, 3);
        Assert.True(tube.pourAngle < tube.dryAngle);
        Assert.Equal(amount, run.Play.gameState.tubeDatas[1].layerColors.Count(c => c >= 0));
    }

    [Fact]
    public void A_pour_runs_its_phases_in_their_times_and_the_records_change_before_it()
    {
        using var run = new SortRun(new[] { SortRun.Level("-1,-1,0,0", "-1,-1,-1,0", E) });
        var p = run.Play;
        var giver = p.tubes[0];
        var target = p.tubes[1];
        run.Tap(0);
        // Lets the picked tube come to rest, so that the flight measured below starts from a
        // standing tube.
        run.Settle();
        run.Tap(1);
        Assert.Equal("-1,-1,-1,-1 -1,0,0,0 " + E, run.Board);
        Assert.True(giver.busy && target.busy);

        // Flight: 0.0125 per unit of distance + 0.2 s, then the tilt for one fill time per layer.
        int frames = 0, flightEnd = 0, pourEnd = 0, filled = 0, settled = 0;
        var start = giver.tubeSR.Position;
        while (frames < 600 && settled == 0)
        {
            run.Run.Step();
            frames++;
            if (flightEnd == 0 && giver.isPouring) flightEnd = frames;
            if (flightEnd > 0 && pourEnd == 0 && !giver.isPouring) pourEnd = frames;
            // Slot 1 is the upper of the two poured slots, so its full level means that both
            // layers have arrived.
            if (filled == 0 && target.layers[1].currentLevel >= 1f) filled = frames;
            if (!giver.busy && !target.busy && !giver.moving) settled = frames;
        }
        Assert.InRange(flightEnd, 1, 60);
        // Two layers at 0.39 s are 0.78 s, or 46 whole frames at 60 a second, with two frames of
        // slack either way.
        Assert.InRange(pourEnd - flightEnd, (int)(0.78f * 60) - 2, (int)(0.78f * 60) + 2);
        // The stream falls about 3 units (sqrt(2 * 3 / 90) s), then two layers fill at one per 0.39 s.
        Assert.InRange(filled - flightEnd, (int)((0.26f + 0.78f) * 60) - 8, (int)((0.26f + 0.78f) * 60) + 8);
        // If the loop runs out at 600 frames, settled is still 0 and this fails, so a pour that
        // never ends is caught here.
        Assert.True(settled > filled);
        Assert.Equal(Vector3.Zero, giver.tubeSR.LocalEulerAngles, new Near());
        Assert.Equal(giver.idlePos, giver.tubeSR.LocalPosition);
        Assert.NotEqual(start, Vector3.Zero);
        Assert.Equal(0, p.plusOrder);
    }

    /// <summary>
    /// The start is jitter + held * 0.39, capped at length - amount * 0.39 and never below 0. For
    /// the second case 0.3 + 1.17 = 1.47 is capped to 1.0 - 0.39 = 0.61; in the third the cap is
    /// negative, giving 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 1, 2.4f, 0.59f)]
    [InlineData(0.3f, 3, 1, 1.0f, 0.61f)]
    [InlineData(0.1f, 2, 2, 0.5f, 0f)]
    [InlineData(0f, 0, 4, 2.4f, 0f)]
    public void The_pour_sound_starts_inside_its_clip(float jitter, int held, int amount, float length, float start) =>
        Assert.Equal(start, Tube.PourSoundStart(jitter, held, amount, 0.39f, length), 3);

    [Fact]
    public void A_completed_tube_bursts_and_the_last_one_wins()
    {
        using var run = new SortRun(new[] { SortRun.Level("-1,-1,-1,0", "-1,0,0,0", "1,1,1,1") });
        run.Pour(0, 1);
        var done = run.Play.tubes[1];
        Assert.True(done.fxCompleteTube.IsAlive);
        Assert.Equal(done.Transform.Position.X, done.fxCompleteTube.Transform.Position.X, 3);
        Assert.True(run.Play.finished);
    }

    /// <summary>
    /// Equality has a tolerance, so two equal vectors may differ in their bits; the constant hash
    /// keeps the hash rule for them.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
