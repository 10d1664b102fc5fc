using System.Numerics;

namespace Game29;

/// <summary>The level: a floor of three rooms joined by doors, crates, and the guards with their routes.</summary>
public static class StealthMap
{
    public readonly record struct GuardPlan(int Health, Vector2 Start, bool FaceLeft, Vector2[] Route);

    static Vector2[] Box(float x0, float y0, float x1, float y1) =>
        new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    public static readonly Vector2[] Floor = Box(-4.5f, -8f, 4.5f, 8.4f);

    /// <summary>The walls between the rooms (first four), then the crates.</summary>
    public static readonly Vector2[][] Obstacles =
    {
        Box(-4.5f, -3.2f, -1.1f, -2.8f), Box(0.7f, -3.2f, 4.5f, -2.8f),
        Box(-4.5f, 2.8f, 1.0f, 3.2f), Box(2.8f, 2.8f, 4.5f, 3.2f),
        Box(-3.1f, -6.1f, -1.9f, -4.9f), Box(1.8f, -0.4f, 3.2f, 0.6f),
        Box(-3.0f, -0.5f, -2.0f, 1.1f), Box(-1.2f, 5.5f, 0.4f, 6.5f),
    };

    /// <summary>Where the creaky boards lie, in the middle room's open lane.</summary>
    public static readonly Vector2 NoisyBoards = new(0.2f, -1.0f);
    /// <summary>A bell the player can ring to lure the guards near it.</summary>
    public static readonly Vector2 Bell = new(-3.8f, -4.4f);

    public static bool IsWall(Vector2[] o) => Array.IndexOf(Obstacles, o) < 4;

    /// <summary>From weakest to strongest: the hero (3) can swallow them in this order, each adding its health.</summary>
    public static readonly GuardPlan[] Guards =
    {
        new(1, new Vector2(3.6f, -3.9f), true, new[] { new Vector2(3.6f, -7.2f) }),
        new(2, new Vector2(-3.6f, -1.8f), false, new[] { new Vector2(-0.6f, -1.8f), new Vector2(-0.6f, 1.9f) }),
        new(4, new Vector2(3.6f, 1.9f), true, new[] { new Vector2(3.6f, -1.9f) }),
        new(6, new Vector2(-3.6f, 4.3f), false, new[] { new Vector2(3.6f, 4.3f), new Vector2(3.6f, 7.4f) }),
    };
}
