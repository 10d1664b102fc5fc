using System.Numerics;

namespace Engine.Geometry;

/// <summary>
/// Walks a point over a <see cref="WalkArea"/>: give it a destination and a speed, step it every frame.
/// It repaths when the destination moves to another place (at most every <see cref="RepathInterval"/>
/// seconds while it has a path), turns each corner by carrying the rest of the step past it, and stops
/// within <see cref="StoppingDistance"/> of the goal. Allocates nothing once its corner list has grown.
/// </summary>
public sealed class PathAgent
{
    readonly List<Vector2> corners = new(32);
    Vector2 destination, pathGoal;
    int next;
    float sinceRepath;
    bool dirty;

    public WalkArea Area { get; }
    public Vector2 Position { get; set; }
    public float Speed { get; set; } = 3.5f;
    public float StoppingDistance { get; set; }
    public float RepathInterval { get; set; } = 0.2f;
    /// <summary>Velocity of the last step (zero when standing).</summary>
    public Vector2 Velocity { get; private set; }
    /// <summary>The unit direction toward the next corner times the speed, zero without a path.</summary>
    public Vector2 DesiredVelocity => HasPath ? Vector2.Normalize(corners[next] - Position + new Vector2(1e-7f, 0)) * Speed : Vector2.Zero;
    public bool HasPath => next < corners.Count;
    /// <summary>The corners still ahead, the goal last.</summary>
    public ReadOnlySpan<Vector2> Corners => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners)[next..];

    public PathAgent(WalkArea area, Vector2 position)
    {
        Area = area;
        Position = area.Nearest(position);
        destination = pathGoal = Position;
        sinceRepath = float.MaxValue;
    }

    public Vector2 Destination
    {
        get => destination;
        set
        {
            if (Vector2.DistanceSquared(value, destination) < 1e-8f) return;
            destination = value;
            dirty = true;
        }
    }

    /// <summary>Forgets the path; the agent stands until the next destination.</summary>
    public void ResetPath()
    {
        corners.Clear();
        next = 0;
        destination = pathGoal = Position;
        dirty = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the agent along its path by <paramref name="dt"/> seconds of walking.</summary>
    public void Step(float dt)
    {
        sinceRepath += dt;
        if (dirty && (!HasPath || sinceRepath >= RepathInterval || Vector2.DistanceSquared(destination, pathGoal) > 4f))
        {
            dirty = false;
            sinceRepath = 0;
            pathGoal = destination;
            next = 0;
            if (Vector2.Distance(Position, destination) <= StoppingDistance) corners.Clear();
            else Area.FindPath(Position, destination, corners);
        }
        Vector2 start = Position;
        float budget = Speed * dt;
        while (budget > 0 && HasPath)
        {
            Vector2 target = corners[next];
            bool last = next == corners.Count - 1;
            float stop = last ? StoppingDistance : 0f;
            Vector2 d = target - Position;
            float len = d.Length();
            if (len - stop <= budget)
            {
                float walk = MathF.Max(0, len - stop);
                Position += len > 1e-6f ? d / len * walk : Vector2.Zero;
                budget -= walk;
                next++;
                if (last) { corners.Clear(); next = 0; }
            }
            else
            {
                Position += d / len * budget;
                budget = 0;
            }
        }
        Velocity = dt > 0 ? (Position - start) / dt : Vector2.Zero;
    }
}
