/*
 * Holds the fixed table of levels as plain data, filled once when the class is first used. An
 * entry pairs the pieces that LevelBuilder turns into scene objects with the touch holds that
 * carry a runner to the flag. The start platform is left out, because the builder adds it from
 * LevelPlan.Start, so the first gap is measured from x 1.5. Layout and holds are separate numbers:
 * nothing recomputes the holds when a piece moves, so the two must be changed together.
 */
using static Game1.Levels.PieceKind;

namespace Game1.Levels;

/// <summary>
/// The hand-made levels, easiest first: gaps, steps, spikes, springs, moving clouds and saws.
/// Each carries the holds that finish it by touch (a negative entry waits that many seconds).
/// </summary>
public static class LevelBook
{
    /// <summary>
    /// Piece arguments run kind, x, top y, width, swing x, swing y, period, and x is the centre. In
    /// Level 1 the ground at 4.2 with width 4.4 spans 2.0 to 6.4, leaving a gap of 0.5 after the
    /// start platform. In Level 6 the cloud's centre swings 1.1 each way around 7, so the gap
    /// before it varies from 0.4 to 2.6. Spikes, springs and flags repeat the y of the ground under
    /// them; a saw's y is its centre, so it is set higher than the ground.
    /// </summary>
    public static readonly LevelPlan[] Levels =
    [
        new("Level 1",
        [
            new(Ground, 4.2f, -1f, 4.4f), new(Finish, 5.6f, -1f),
        ], [1.2f, 1.2f]),
        new("Level 2",
        [
            new(Ground, 3.9f, -1f, 2.6f), new(Ground, 7.7f, -1f, 3f), new(Finish, 8.6f, -1f),
        ], [1.2f, 1.2f]),
        new("Level 3",
        [
            new(Ground, 3.7f, -0.5f, 2.4f), new(Ground, 6.9f, 0f, 2.6f), new(Ground, 10.3f, -0.7f, 3f), new(Finish, 11.1f, -0.7f),
        ], [1.2f, 1.2f, 1.2f]),
        new("Level 4",
        [
            new(Ground, 4.6f, -1f, 5.6f), new(Spikes, 4.4f, -1f, 1.0f), new(Ground, 10f, -1f, 3f), new(Finish, 10.9f, -1f),
        ], [0.6f, 0.6f, 1.2f]),
        new("Level 5",
        [
            new(Ground, 3.6f, -1f, 2.6f), new(Ground, 7.4f, -0.4f, 2.6f), new(Spikes, 7.2f, -0.4f, 0.7f),
            new(Ground, 11.2f, -1f, 3f), new(Spikes, 10.6f, -1f, 0.7f), new(Finish, 12.1f, -1f),
        ], [1.2f, 1.2f, 1.2f]),
        new("Level 6",
        [
            new(Ground, 3.4f, -1f, 2.2f), new(Moving, 7f, -1f, 2f, 1.1f, 0f, 4f), new(Ground, 11f, -1f, 3f), new(Finish, 11.9f, -1f),
        ], [0.8f, 0.6f, 1.2f]),
        new("Level 7",
        [
            new(Ground, 3.6f, -1f, 2.4f), new(Spring, 4.2f, -1f), new(Ground, 8.2f, 1.3f, 3f),
            new(Ground, 12f, -0.2f, 3f), new(Finish, 12.8f, -0.2f),
        ], [1.2f, 1.2f]),
        new("Level 8",
        [
            new(Ground, 5.2f, -1f, 7f), new(Saw, 5.2f, 0.4f, 0.9f, 0f, 0.9f, 2.4f), new(Ground, 11.4f, -0.5f, 3f),
            new(Spikes, 11.4f, -0.5f, 0.8f), new(Ground, 15.2f, -1f, 3f), new(Finish, 16f, -1f),
        ], [0.8f, 0.6f, 0.8f, 1.2f]),
        new("Level 9",
        [
            new(Ground, 3.4f, -1f, 2.2f), new(Moving, 6.8f, -0.6f, 1.8f, 0f, 0.7f, 3f), new(Ground, 10.2f, 0.2f, 2.6f),
            new(Spikes, 10.5f, 0.2f, 0.6f), new(Ground, 14f, -0.8f, 3f), new(Finish, 14.9f, -0.8f),
        ], [0.8f, 0.45f, 1.2f, 1.2f]),
        new("Level 10",
        [
            new(Ground, 3.5f, -1f, 2.2f), new(Moving, 7f, -0.8f, 2f, 1f, 0f, 3.5f), new(Ground, 10.8f, -0.2f, 2.4f),
            new(Spring, 11.4f, -0.2f), new(Ground, 15f, 1.6f, 3f), new(Ground, 19f, -0.6f, 3f), new(Finish, 19.9f, -0.6f),
        ], [0.8f, 0.45f, 1.2f, 1.2f]),
        new("Level 11",
        [
            new(Ground, 3.6f, -1f, 2.4f), new(Ground, 7.6f, -0.4f, 3.4f), new(Saw, 7.6f, 0.6f, 0.8f, 0.9f, 0f, 2.8f),
            new(Moving, 11.8f, -0.6f, 1.8f, 0f, 0.8f, 2.6f), new(Ground, 15.4f, 0f, 3f), new(Spikes, 15f, 0f, 0.7f),
            new(Ground, 19.2f, -1f, 3f), new(Finish, 20f, -1f),
        ], [1.2f, 0.8f, 1.2f, 1.2f]),
        new("Level 12",
        [
            new(Ground, 3.5f, -1f, 2.2f), new(Spikes, 3.9f, -1f, 0.5f), new(Moving, 6.9f, -0.8f, 1.8f, 0.9f, 0f, 3f),
            new(Ground, 10.6f, -0.2f, 2.6f), new(Spring, 11.2f, -0.2f), new(Ground, 14.8f, 1.4f, 3f),
            new(Saw, 14.8f, 2.4f, 0.8f, 1f, 0f, 2.6f), new(Moving, 18.8f, 0.2f, 1.8f, 0f, 0.8f, 3f),
            new(Ground, 22.4f, -0.8f, 3.4f), new(Spikes, 21.9f, -0.8f, 0.7f), new(Finish, 23.4f, -0.8f),
        ], [0.45f, 0.6f, 0.6f, 0.8f, 1.2f]),
    ];
}
