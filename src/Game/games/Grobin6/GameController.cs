using Engine;
using Game.Designs.TimerLevel;

namespace Game.Grobin6;

/// <summary>The pimple game's controller: the timer-and-level design in its full form, scored by popped pimples.</summary>
public sealed class GameController : TimerLevelController
{
    public GirlControl? girlControl;

    protected override TimerLevelRules Rules => TimerLevelRules.LevelsAgainstTheClock;
    protected override Component? InputComponent => girlControl;

    /// <summary>One popped pimple: one point toward the level's target.</summary>
    public void GirlComplete() => AddPoint();

    // A new level starts with the fingers at rest, so the spread gauge reads empty.
    protected override void OnMemberNext()
    {
        if (girlControl != null) girlControl.dragProccess = 0f;
    }
}
