namespace Game.Designs.TimerLevel;

/// <summary>How a member counts its score.</summary>
public enum ScoreForm
{
    /// <summary>No score label and no score hook.</summary>
    None,
    /// <summary>Points toward a target that grows per level ("x{0}/{1}").</summary>
    Levels,
    /// <summary>Points without end ("x{0}"), with an optional stored best.</summary>
    Endless,
}

/// <summary>What the replay button does.</summary>
public enum ReplayKind
{
    /// <summary>A rewarded video; the scene reloads only when the reward is earned.</summary>
    Rewarded,
    /// <summary>The "_replay" interstitial, then the scene reloads at once.</summary>
    Interstitial,
}

/// <summary>What the next button does.</summary>
public enum NextKind
{
    /// <summary>The member has no next handler.</summary>
    None,
    /// <summary>The next level in place: clock refilled, level up, score 0.</summary>
    NextLevel,
    /// <summary>Runs the replay, then hands over to the hub's challenge run.</summary>
    Replay,
}

/// <summary>
/// One member's row of the timer-and-level design: what it keeps, drops or changes. The
/// controller reads nothing else to decide its flows, so a new member is a new row.
/// </summary>
public sealed record TimerLevelRules
{
    /// <summary>The clock counts down and a time-out loses; otherwise the time label shows the full time and stays.</summary>
    public bool Countdown { get; init; } = true;
    public ScoreForm Score { get; init; } = ScoreForm.Levels;
    /// <summary>Where an endless score keeps its best, or null for none.</summary>
    public string? BestScoreKey { get; init; }
    /// <summary>The level label "level {0}" is written.</summary>
    public bool LevelLabel { get; init; } = true;
    public ReplayKind Replay { get; init; } = ReplayKind.Rewarded;
    public NextKind Next { get; init; } = NextKind.NextLevel;
    /// <summary>The next button posts the hub's next-challenger event after its own work.</summary>
    public bool NextPostsNextChallenger { get; init; }
    /// <summary>The hub's forced end loses (listener registered first at start, removed on destroy).</summary>
    public bool LosesOnForceEnd { get; init; }
    /// <summary>The puzzle kit's sound switches follow the hub's at start.</summary>
    public bool KitSoundSwitches { get; init; }

    /// <summary>The full form: countdown, a level target, the next level in place.</summary>
    public static readonly TimerLevelRules LevelsAgainstTheClock = new();

    /// <summary>A countdown that a level's own completion beats; no score, no level label, no next.</summary>
    public static readonly TimerLevelRules PuzzleAgainstTheClock = new()
    {
        Score = ScoreForm.None, LevelLabel = false, Next = NextKind.None, KitSoundSwitches = true,
    };

    /// <summary>Endless score with no clock; loses only on the hub's forced end; replays behind an interstitial.</summary>
    public static readonly TimerLevelRules EndlessUntilForcedEnd = new()
    {
        Countdown = false, Score = ScoreForm.Endless, Replay = ReplayKind.Interstitial,
        NextPostsNextChallenger = true, LosesOnForceEnd = true,
    };

    /// <summary>Endless puzzle levels with a stored best under <paramref name="bestScoreKey"/>; next replays and hands over.</summary>
    public static TimerLevelRules EndlessPuzzle(string bestScoreKey) => new()
    {
        Countdown = false, Score = ScoreForm.Endless, BestScoreKey = bestScoreKey, LevelLabel = false,
        Next = NextKind.Replay, NextPostsNextChallenger = true, KitSoundSwitches = true,
    };
}
