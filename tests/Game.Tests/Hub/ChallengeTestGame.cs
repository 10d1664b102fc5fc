using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game.Tests.Hub;

/// <summary>
/// A game of our own for the hub's tests, kept out of the catalogue: a tap on the screen wins,
/// waiting <see cref="LoseAfter"/> seconds of game time loses. In a challenge run it asks the hub
/// for a countdown (<see cref="CountdownParam"/>) and loses when the hub ends the round.
/// </summary>
internal sealed class ChallengeTestGame : Engine.Component
{
    static readonly Engine.RunValue<object?> CountdownParamValue = new(() => 0f);
    /// <summary>What the next round posts with its countdown start (0: the hub's default).</summary>
    public static object? CountdownParam { get => CountdownParamValue.Value; set => CountdownParamValue.Value = value; }
    static readonly Engine.RunValue<float> LoseAfterValue = new(() => 120f);
    /// <summary>Seconds of game time before an idle round is lost; long enough to let a countdown run out first.</summary>
    public static float LoseAfter { get => LoseAfterValue.Value; set => LoseAfterValue.Value = value; }
    static readonly Engine.RunValue<int> StartsValue = new();
    /// <summary>Rounds started in this run, over all loads of the scene.</summary>
    public static int Starts { get => StartsValue.Value; set => StartsValue.Value = value; }

    public InGameHub Hub = null!;
    public bool Ended { get; private set; }
    public bool Won { get; private set; }
    public bool ForcedEnd { get; private set; }
    float played;
    bool inRun;
    Action<Engine.Component?, object?>? onForceEnd;

    public static void Reset()
    {
        CountdownParam = 0f;
        LoseAfter = 120f;
        Starts = 0;
    }

    /// <summary>The scene: a plain screen saying what to do, the hub's in-game pieces and the game.</summary>
    public static void Build(Scene scene)
    {
        var screen = SceneObject.Create<PlainScreen>("Screen");
        screen.Title = "Test game";
        screen.Message = "Tap to win, wait to lose";
        var game = new SceneObject("TestGame").AddComponent<ChallengeTestGame>();
        game.Hub = InGameHub.Build();
        game.Hub.WinNext.OnClick.AddListener(game.OnNext);
        game.Hub.WinReplay.OnClick.AddListener(game.Replay);
    }

    protected override void Start()
    {
        Starts++;
        var gm = GameManager.Instance;
        inRun = gm.CurrentGameState == GameState.challenger;
        if (!inRun) return;
        onForceEnd = (_, _) => { ForcedEnd = true; End(false); };
        gm.eventDispatcher.RegisterListener(EventID.forceEndGame, onForceEnd);
        gm.eventDispatcher.PostEvent(EventID.challengerStartCountDown, this, CountdownParam);
    }

    protected override void OnDestroy()
    {
        if (onForceEnd != null && GameManager.Instance.eventDispatcher != null)
            GameManager.Instance.eventDispatcher.RemoveListener(EventID.forceEndGame, onForceEnd);
    }

    protected override void Update()
    {
        if (Ended) return;
        played += Time.DeltaTime;
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI()) End(true);
        else if (played >= LoseAfter) End(false);
    }

    /// <summary>Ends the round: stops the hub's countdown in a run and shows the result menu.</summary>
    public void End(bool won)
    {
        if (Ended) return;
        Ended = true;
        Won = won;
        if (inRun) GameManager.Instance.eventDispatcher.PostEvent(EventID.challengerStopCountDown, this);
        if (won) Hub.Win.Show();
        else Hub.Lose.Show();
    }

    // The game's own next button: the run's next game in a challenge, else this scene again.
    void OnNext()
    {
        if (inRun) GameManager.Instance.eventDispatcher.PostEvent(EventID.nextChallenger, this);
        else Replay();
    }

    void Replay() => Scenes.Load(Scenes.ActiveIndex);
}
