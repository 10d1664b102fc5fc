using Engine.Physics;
using Game.Designs.TimerLevel;
using Puzzle;

namespace Game.Mavrik29;

/// <summary>The puzzle-level timer game's controller: the timer-and-level design without levels, score or next; the level's completion wins.</summary>
public sealed class GameController : TimerLevelController
{
    /// <summary>Colliders of the level that pass through the puzzle's screen-edge limiters.</summary>
    public Collider2D[] ignoreLimiterCols = [];

    protected override TimerLevelRules Rules => TimerLevelRules.PuzzleAgainstTheClock;

    protected override void OnMemberStart() => GamePlay.instance?.IgnoreLimiter(ignoreLimiterCols);
}
