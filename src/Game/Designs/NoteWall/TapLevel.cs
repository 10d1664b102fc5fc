namespace Game.Designs.NoteWall;

/// <summary>
/// The tap level of the note-wall games (0 to 1): a press raises it by 0.2 when it is at 0 or the
/// last counted press was under 0.3 s of game time ago; while nothing is held it sinks by 0.01 a
/// frame. Both steps scale with the time scale.
/// </summary>
public sealed class TapLevel
{
    public const float Step = 0.2f, Window = 0.3f, Decay = 0.01f;

    /// <summary>The level (buttonLinear).</summary>
    public float Linear;
    /// <summary>Game time of the last counted press, and of the last note sound.</summary>
    public float TimeClick, TimeSound;

    /// <summary>One frame of input; true when a press began in it.</summary>
    public bool Update(bool pressBegan, bool held, float gameTime, float timeScale)
    {
        if (pressBegan)
        {
            if (Linear <= 0 || gameTime - TimeClick < Window) Linear += Step * timeScale;
            TimeClick = gameTime;
            TimeSound = 0;
        }
        else if (!held) Linear -= Decay * timeScale;
        Linear = Math.Clamp(Linear, 0f, 1f);
        return pressBegan;
    }

    /// <summary>10 L rounded, halves to even.</summary>
    public static int Rounded(float level) => (int)MathF.Round(level * 10f, MidpointRounding.ToEven);

    /// <summary>
    /// The note sound due now (1-based index into the note clips), or 0: n = min(max(R - 1, 0), clips)
    /// with R = 10 L rounded, at most once a second of game time.
    /// </summary>
    public int NoteDue(int clips, float gameTime)
    {
        int n = Math.Min(Math.Max(Rounded(Linear) - 1, 0), clips);
        if (n < 1 || gameTime - TimeSound <= 1f) return 0;
        TimeSound = gameTime;
        return n;
    }

    public void Reset() { Linear = 0; TimeClick = TimeSound = 0; }
}
