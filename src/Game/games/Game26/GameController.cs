using Engine;
using Game.Designs.TimerLevel;

namespace Game26;

/// <summary>The step-scoring game's controller: the timer-and-level design in its endless form, one point per level step.</summary>
public sealed class GameController : TimerLevelController
{
    public const string BestScoreKey = "game26_bestscore";
    static readonly TimerLevelRules rules = TimerLevelRules.EndlessPuzzle(BestScoreKey);

    public Template? levelPrefab;

    protected override TimerLevelRules Rules => rules;

    protected override void OnMemberStart() => NewLevel();

    /// <summary>The level's first action: the tutorial hand goes.</summary>
    public void OnBegin() => tutorial?.Object.SetActive(false);

    /// <summary>One step of the level: one point.</summary>
    public void OnStep() => AddPoint();

    /// <summary>A level has left the screen: a fresh one (the level itself scores nothing).</summary>
    public void OnComplete() => NewLevel();

    void NewLevel() => levelPrefab?.Instantiate().GetComponent<Level>()?.Initialize(OnBegin, OnStep, OnComplete);
}
