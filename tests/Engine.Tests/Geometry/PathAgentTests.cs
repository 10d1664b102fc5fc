/*
 * Checks the walkable grid, the path search over it, the agent that follows such paths and the
 * rays cast against the outlines. Most tests share the floor plan from Rooms, where the only way
 * between the halves is a door at the right. Agents are moved in steps of 1/60 s, and their trail
 * is tested against the same area they were given.
 */
using System.Numerics;
using Engine.Geometry;

namespace Engine.Tests.Geometry;

public class PathAgentTests
{
    /// <summary>
    /// Corners run counter-clockwise from the lower left, for floors and obstacles alike.
    /// </summary>
    static Vector2[] Box(float x0, float y0, float x1, float y1) =>
        new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    /// <summary>A 10 x 10 floor cut in two by a wall at y 5 with a door from x 7 to 8; a pillar below it.</summary>
    static WalkArea Rooms() => new(Box(0, 0, 10, 10), new[] { Box(0, 4.8f, 7, 5.2f), Box(8, 4.8f, 10, 5.2f), Box(2, 1.5f, 4, 2.5f) }, 0.3f, 0.1f);

    [Fact]
    public void Each_cell_is_walkable_exactly_when_its_centre_is_inside_the_walkable_outlines()
    {
        // A slanted floor and a diamond hole, so rows cross edges at odd places.
        var floor = new[] { new Vector2(0, 0), new Vector2(9, 1), new Vector2(8, 9), new Vector2(-1, 7) };
        var area = new WalkArea(floor, new[] { new[] { new Vector2(4, 2), new Vector2(6, 4.5f), new Vector2(4, 7), new Vector2(2, 4.5f) } }, 0.25f, 0.13f);
        int walkable = 0;
        for (int r = 0; r < area.Rows; r++)
            for (int c = 0; c < area.Columns; c++)
            {
                // Cell (c, r) has its centre half a cell in from its lower corner, hence the 0.5.
                var centre = area.Origin + new Vector2((c + 0.5f) * area.CellSize, (r + 0.5f) * area.CellSize);
                bool inside = WalkArea.Inside(area.Walkable, centre);
                Assert.True(inside == area.IsWalkable(centre), $"cell {c},{r}");
                if (inside) walkable++;
            }
        // Guards against an empty proof: if no cell or every cell were walkable, the comparison
        // above could pass without testing an edge.
        Assert.InRange(walkable, area.Rows * area.Columns / 3, area.Rows * area.Columns * 9 / 10);
    }

    /// <summary>
    /// Steps the agent until it gives up its path, adding each position to the trail, and returns
    /// where it ended. The limit of 2000 steps, about 33 s, ends the loop for an agent that never
    /// arrives; the caller then sees the wrong end position.
    /// </summary>
    static Vector2 Walk(PathAgent agent, Vector2 goal, List<Vector2> trail)
    {
        agent.Destination = goal;
        for (int i = 0; i < 2000; i++)
        {
            agent.Step(1 / 60f);
            trail.Add(agent.Position);
            // The first step is exempt, so an agent that has no path yet after it is not taken for
            // one that has arrived.
            if (!agent.HasPath && i > 0) break;
        }
        return agent.Position;
    }

    [Theory]
    [InlineData(1f, 2f, 5f, 2f)]    // round the pillar
    [InlineData(1f, 1f, 1f, 9f)]    // through the door, which lies far to the right
    [InlineData(9f, 9f, 3f, 0.5f)]  // back down through the door and past the pillar
    public void Agent_reaches_the_goal_without_entering_an_obstacle(float sx, float sy, float gx, float gy)
    {
        var area = Rooms();
        var agent = new PathAgent(area, new Vector2(sx, sy)) { Speed = 4f };
        var trail = new List<Vector2>();
        var end = Walk(agent, new Vector2(gx, gy), trail);
        Assert.True(Vector2.Distance(end, new Vector2(gx, gy)) < 0.05f, $"ended at {end}");
        // Points within 0.2 of the start are let through, whatever the grid says of them.
        foreach (var p in trail) Assert.True(area.IsWalkable(p) || Vector2.Distance(p, new Vector2(sx, sy)) < 0.2f, $"left the floor at {p}");
    }

    [Fact]
    public void Path_through_the_door_is_pulled_straight_to_few_corners()
    {
        var area = Rooms();
        var corners = new List<Vector2>();
        Assert.True(area.FindPath(new Vector2(1, 1), new Vector2(1, 9), corners));
        // The walk crosses many small cells, so so few corners mean that the straight stretches
        // were merged.
        Assert.InRange(corners.Count, 2, 4);
        Assert.Contains(corners, c => c.X > 6.5f && c.X < 8.5f && MathF.Abs(c.Y - 5) < 1f);
        // The last corner is the exact goal, not the centre of its cell.
        Assert.Equal(new Vector2(1, 9), corners[^1]);
    }

    [Fact]
    public void Goal_inside_an_obstacle_is_moved_to_the_nearest_walkable_place_and_a_sealed_room_has_no_path()
    {
        var area = Rooms();
        var corners = new List<Vector2>();
        Assert.True(area.FindPath(new Vector2(1, 1), new Vector2(3, 2), corners));
        Assert.True(area.IsWalkable(corners[^1]));
        // The goal is the pillar's centre, 0.5 from its upper and lower faces, so a place less
        // than 1 away must exist.
        Assert.True(Vector2.Distance(corners[^1], new Vector2(3, 2)) < 1f);

        var sealedOff = new WalkArea(Box(0, 0, 10, 10), new[] { Box(0, 4.8f, 10, 5.2f) }, 0.3f, 0.1f);
        Assert.False(sealedOff.FindPath(new Vector2(1, 1), new Vector2(1, 9), corners));
        // The list still held the corners of the search before; a failed search has to clear it.
        Assert.Empty(corners);
    }

    [Fact]
    public void Stopping_distance_and_a_moving_destination()
    {
        var agent = new PathAgent(Rooms(), new Vector2(1, 1)) { Speed = 4f, StoppingDistance = 1f };
        var end = Walk(agent, new Vector2(5, 1), new List<Vector2>());
        // At speed 4 a step covers about 0.067, so the agent must shorten its last step to stop at
        // 1 within two decimals.
        Assert.Equal(1f, Vector2.Distance(end, new Vector2(5, 1)), 2);
        agent.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, agent.Velocity);

        // Chasing: the destination moves every frame; the agent keeps up and never stalls.
        agent.StoppingDistance = 0;
        // 120 steps at speed 4 are 8 units of walking, enough to get from (4, 1) through the door
        // if the new goals do not hold the agent up.
        for (int i = 0; i < 120; i++) { agent.Destination = new Vector2(1 + i * 0.05f, 8); agent.Step(1 / 60f); }
        Assert.True(agent.Position.Y > 5.2f, $"still below the wall at {agent.Position}");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 9f)]     // to the floor's right edge
    [InlineData(1f, 2f, 1f, 0f, 1f)]     // into the pillar's left face
    [InlineData(1f, 1f, 0f, 1f, 3.8f)]   // up into the wall
    public void Rays_stop_at_the_first_edge(float ox, float oy, float dx, float dy, float expected)
    {
        // Distances are measured to the outlines as given to the area: from y = 1 up to the wall's
        // lower edge at 4.8 is 3.8.
        Assert.Equal(expected, Rooms().Raycast(new Vector2(ox, oy), new Vector2(dx, dy), 20f), 3);
        // With nothing hit within the range, the range itself is returned.
        Assert.Equal(0.5f, Rooms().Raycast(new Vector2(ox, oy), new Vector2(dx, dy), 0.5f), 3);
    }
}
