namespace Game.Designs.NoteWall;

/// <summary>Distances of one note-wall game's run: where a ball is knocked back, where a pass may start, and how long each lasts.</summary>
/// <param name="KnockDistance">Closer than this to the wall the ball is knocked back.</param>
/// <param name="PassDistance">Closer than this with the right height the pass starts.</param>
/// <param name="KnockLength">Run back beyond this, the knock-back ends.</param>
/// <param name="PassLength">Run on beyond this, the wall is passed.</param>
public readonly record struct WallRunRules(float KnockDistance, float PassDistance, float KnockLength, float PassLength)
{
    /// <summary>Forward speed and knock-back speed in units per second.</summary>
    public const float Speed = 3f, KnockSpeed = 8f;
}

/// <summary>What a frame of the run did.</summary>
public enum WallRunEvent { None, KnockedBack, PassStarted, WallPassed }

/// <summary>
/// The phases of the ball's run at the walls: 0 approaching the current wall, 1 knocked back,
/// 2 passing it, 3 past the last wall. The caller moves ball and camera by what <see cref="Step"/>
/// returns and takes the next wall on <see cref="WallRunEvent.WallPassed"/>.
/// </summary>
public sealed class WallRun
{
    public readonly WallRunRules Rules;
    public int Phase;
    public float PhaseDistance;

    public WallRun(WallRunRules rules) { Rules = rules; }

    /// <summary>
    /// One frame: <paramref name="distance"/> is the current wall's distance ahead, <paramref name="matches"/>
    /// whether the ball is at its opening. Returns the move along the run (negative while knocked back).
    /// </summary>
    public float Step(float distance, bool matches, float dt, out WallRunEvent ev)
    {
        ev = WallRunEvent.None;
        float s = WallRunRules.Speed * dt;
        if (Phase == 0)
        {
            if (distance < Rules.KnockDistance) { Phase = 1; ev = WallRunEvent.KnockedBack; }
            else if (distance < Rules.PassDistance && matches) { Phase = 2; ev = WallRunEvent.PassStarted; }
            else return s;
        }
        switch (Phase)
        {
            case 1:
            {
                float b = WallRunRules.KnockSpeed * dt;
                PhaseDistance += b;
                if (PhaseDistance > Rules.KnockLength) { Phase = 0; PhaseDistance = 0; }
                return -b;
            }
            case 2:
                PhaseDistance += s;
                if (PhaseDistance > Rules.PassLength) { Phase = 0; PhaseDistance = 0; ev = WallRunEvent.WallPassed; }
                return s;
            default:
                return s;
        }
    }

    /// <summary>No wall is left: the ball runs out.</summary>
    public void Finish() { Phase = 3; PhaseDistance = 0; }

    public void Reset() { Phase = 0; PhaseDistance = 0; }
}
