using Engine;
using Game.Designs.TimerLevel;

namespace Game27;

/// <summary>The level-scoring game's controller: the timer-and-level design in its endless form, one point per finished level.</summary>
public sealed class GameController : TimerLevelController
{
    public const string BestScoreKey = "game27_bestscore";
    static readonly TimerLevelRules rules = TimerLevelRules.EndlessPuzzle(BestScoreKey);

    public Template? levelPrefab;

    protected override TimerLevelRules Rules => rules;

    protected override void OnMemberStart() => NewLevel();

    /// <summary>The level's first action: the tutorial hand goes.</summary>
    public void OnBegin() => tutorial?.Object.SetActive(false);

    /// <summary>A level has left the screen: one point, and a fresh level.</summary>
    public void OnComplete()
    {
        AddPoint();
        NewLevel();
    }

    void NewLevel() => levelPrefab?.Instantiate().GetComponent<Level>()?.Initialize(OnBegin, OnComplete);
}
