using Engine;
using Game.Designs.TimerLevel;

namespace Game.Tests.Games.TimerLevel;

/// <summary>A member of the design with a chosen row, a plain input component and popups that are plain objects.</summary>
internal sealed class TestMember : TimerLevelController
{
    static readonly Engine.RunValue<TimerLevelRules> NextRulesValue = new(() => TimerLevelRules.LevelsAgainstTheClock);
    public static TimerLevelRules NextRules { get => NextRulesValue.Value; set => NextRulesValue.Value = value; }
    public TimerLevelRules rules = NextRules;
    public Probe? input;
    public int memberStarts, memberNexts;

    protected override TimerLevelRules Rules => rules;
    protected override Component? InputComponent => input;
    protected override void OnMemberStart() => memberStarts++;
    protected override void OnMemberNext() => memberNexts++;

    public void Point() => AddPoint();

    public sealed class Probe : Component { }

    public const string SceneName = "TimerLevelTest";

    /// <summary>The member with its labels and two hidden popups, in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        var obj = new SceneObject("GameController");
        var c = obj.AddComponent<TestMember>();
        c.input = new SceneObject("Input").AddComponent<Probe>();
        c.timeText = Label("Time");
        c.levelText = Label("Level");
        c.scoreText = Label("Score");
        c.bestScoreText = Label("Best");
        c.winPopup = new SceneObject("Win");
        c.winPopup.SetActive(false);
        c.losePopup = new SceneObject("Lose");
        c.losePopup.SetActive(false);
    }

    static Engine.UI.Label Label(string name) => new SceneObject(name).AddComponent<Engine.UI.Label>();
}
