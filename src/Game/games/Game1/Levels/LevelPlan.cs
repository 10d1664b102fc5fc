namespace Game1.Levels;

/// <summary>The kinds of level pieces.</summary>
public enum PieceKind { Ground, Moving, Spikes, Spring, Saw, Finish }

/// <summary>
/// One piece: grounds, spikes and springs stand on a top surface at <see cref="Y"/> centred on
/// <see cref="X"/> and <see cref="W"/> wide; a moving platform swings by (<see cref="Dx"/>,
/// <see cref="Dy"/>) each way over <see cref="Period"/> seconds; a saw has diameter <see cref="W"/>.
/// </summary>
public readonly record struct Piece(PieceKind Kind, float X, float Y, float W = 2f, float Dx = 0f, float Dy = 0f, float Period = 0f);

/// <summary>A hand-made level: its pieces after the start platform, and the holds (seconds) that finish it by touch.</summary>
public sealed record LevelPlan(string Name, Piece[] Pieces, float[] TouchRun)
{
    /// <summary>The start platform every level begins with: its top at y −1 from x −1.5 to 1.5.</summary>
    public static readonly Piece Start = new(PieceKind.Ground, 0f, -1f, 3f);

    /// <summary>Where the finish flag stands.</summary>
    public float FinishX
    {
        get
        {
            foreach (var p in Pieces) if (p.Kind == PieceKind.Finish) return p.X;
            return 0f;
        }
    }

    /// <summary>The right end of the last piece.</summary>
    public float End
    {
        get
        {
            float end = 2f;
            foreach (var p in Pieces) end = MathF.Max(end, p.X + p.W * 0.5f + MathF.Abs(p.Dx));
            return end;
        }
    }
}
