/*
 * Runs a demo of menus, a popup, transitions and a challenge round from a table of timed steps.
 * Update walks the table on an unscaled clock, and Run maps a step to one of the public methods,
 * which buttons can also reach through Bind. The round travels by events: StartChallenge posts the
 * start, OnStartCountDown arms the countdown, Update runs it down and posts the forced end, and
 * its listener posts the stop. NextRound posts the event that leads to BackHome. The public
 * references must be filled before Start runs.
 */
using System.Globalization;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;

namespace App.Galleries;

/// <summary>
/// Plays the framework demo on a loop of real time: menus, a pause popup, both transitions and a
/// timed challenge round that talks through the event dispatcher. A button press stops the loop
/// and leaves the screens to the person.
/// </summary>
internal sealed class FrameworkDemoDirector : Component
{
    enum Step { Home, Coins, Pause, Resume, Levels, Back, Challenge, Next }

    /// <summary>
    /// Times must ascend, because Update tests only the entry at index next and would hold later
    /// steps back behind a larger time.
    /// </summary>
    static readonly (float At, Step Step)[] Timeline =
    [
        (0.2f, Step.Home), (1.4f, Step.Coins), (2.2f, Step.Pause), (4.2f, Step.Resume), (4.8f, Step.Levels),
        (7.0f, Step.Back), (8.0f, Step.Challenge), (12.6f, Step.Next),
    ];
    /// <summary>
    /// A restart sets the clock to 1 and next to 1, so Home at 0.2 plays only in the first pass;
    /// later passes begin with Coins, 0.4 s after the restart, on the home menu BackHome has shown.
    /// </summary>
    const float LoopEnd = 15f, LoopStart = 1f;
    /// <summary>
    /// Has to run out, transition included, between Challenge at 8.0 and Next at 12.6; otherwise
    /// BackHome stops the count and no forced end is posted.
    /// </summary>
    const float RoundSeconds = 3f;

    public UIManager Ui = null!;
    public EventDispatcher Dispatcher = null!;
    public FrameworkDemoLog Log = null!;
    public Label Coins = null!;
    public Label RoundTimer = null!;
    public Image RoundSweep = null!;
    public Label RoundHint = null!;
    const string CountingHint = "The hub counts down; at zero it ends the round";
    const string OverHint = "Time's up: the round is lost";

    static readonly string[] Seconds = MakeSeconds();
    float clock;
    int next;
    bool auto = true;
    int coins;
    float countdown, roundLength = 1f;
    bool counting;
    int shownSecond = -1;

    static string[] MakeSeconds()
    {
        // Holds ready-made texts for 0 to 60, so the countdown builds no strings; Update caps its
        // index at 60 to match.
        var s = new string[61];
        for (int i = 0; i < s.Length; i++) s[i] = i.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    protected override void Start()
    {
        // The log listens first, so each event shows before what it sets off.
        for (var id = EventID.changeCoin; id <= EventID.nextChallenger; id++) LogEvents(id);
        Dispatcher.RegisterListener(EventID.challengerStartCountDown, OnStartCountDown);
        Dispatcher.RegisterListener(EventID.challengerStopCountDown, (_, _) => counting = false);
        // The round's stand-in game: a forced end is a loss, and it reports its round over.
        Dispatcher.RegisterListener(EventID.forceEndGame, (_, _) =>
        {
            RoundHint.Text = OverHint;
            Dispatcher.PostEvent(EventID.challengerStopCountDown, this);
        });
        Dispatcher.RegisterListener(EventID.nextChallenger, (_, _) => BackHome());
        Status();
    }

    /// <summary>Wires a button to an action; pressing it ends the automatic loop.</summary>
    public void Bind(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        // The flag falls on the first press, so the message appears once; nothing sets it back.
        if (auto) { auto = false; Log.Add("You have the screens now"); }
        action();
    });

    protected override void Update()
    {
        if (auto)
        {
            // Unscaled time keeps the loop alive while ShowPause holds the time scale at 0; on
            // scaled time Resume would never come.
            clock += Time.UnscaledDeltaTime;
            while (next < Timeline.Length && clock >= Timeline[next].At) Run(Timeline[next++].Step);
            if (clock >= LoopEnd) { clock = LoopStart; next = 1; }
        }
        if (!counting) return;
        // Scaled time here, so a pause freezes the round.
        countdown -= Time.DeltaTime;
        RoundSweep.FillAmount = countdown / roundLength;
        // Rounding up shows 3 for 2.4 left and 0 only at the end; Max stops a late frame, such as
        // -1.5, from giving index -1.
        int second = (int)MathF.Ceiling(MathF.Max(0f, countdown));
        if (second != shownSecond) { shownSecond = second; RoundTimer.Text = Seconds[Math.Min(second, 60)]; }
        if (countdown <= 0f) { counting = false; Dispatcher.PostEvent(EventID.forceEndGame, this); }
    }

    void Run(Step step)
    {
        switch (step)
        {
            case Step.Home: ShowHome(); break;
            case Step.Coins: AddCoins(); break;
            case Step.Pause: ShowPause(); break;
            case Step.Resume: Resume(); break;
            case Step.Levels: OpenLevels(); break;
            case Step.Back: Back(); break;
            case Step.Challenge: StartChallenge(); break;
            case Step.Next: NextRound(); break;
        }
    }

    public void ShowHome()
    {
        Ui.Show<FrameworkDemoHome>(onComplete: () => Log.Add("Home menu in"));
        Status();
    }

    public void AddCoins()
    {
        coins += 10;
        Coins.Text = coins.ToString(CultureInfo.InvariantCulture);
        // Sends the new total, not the 10 added; as an int it is IFormattable, so LogEvents prints
        // it.
        Dispatcher.PostEvent(EventID.changeCoin, this, coins);
    }

    public void ShowPause()
    {
        // Resume is the one method here that sets the scale back to 1, so a pause must be followed
        // by it.
        Time.TimeScale = 0f;
        Ui.ShowPopUp<FrameworkDemoPause>(() => Log.Add("Pause popup in, game paused"));
        Status();
    }

    public void Resume()
    {
        Ui.ClosePopUp(() => Log.Add("Pause popup closed"));
        Time.TimeScale = 1f;
        Status();
    }

    public void OpenLevels()
    {
        Log.Add("Transition in: Levels menu behind it");
        Ui.ShowMenuWithTransition<FrameworkDemoLevels>(onComplete: () => { Log.Add("Levels menu in"); Status(); });
    }

    public void Back()
    {
        Ui.GoBack();
        Log.Add("Back to " + Ui.m_CurrentView?.Object.Name);
        Status();
    }

    public void StartChallenge()
    {
        var t = Ui.transitionChallenger!;
        Log.Add("Challenge transition in");
        t.RunTransionIn(() =>
        {
            Ui.Show<FrameworkDemoRound>(keepInHistory: false);
            Dispatcher.PostEvent(EventID.challengerStartCountDown, this, RoundSeconds);
            t.RunTransionOut();
            Status();
        }, () => Log.Add("Challenge transition out"));
    }

    public void NextRound() => Dispatcher.PostEvent(EventID.nextChallenger, this);

    void BackHome()
    {
        // Stops the count before the transition, so no forced end can arrive while leaving the
        // round.
        counting = false;
        Ui.RunTransitionIn(() =>
        {
            Ui.ClearHistoryMenu();
            Ui.Show<FrameworkDemoHome>(keepInHistory: false);
            Ui.RunTransitionOut();
            Status();
        }, () => Log.Add("Transition out: home again"));
    }

    void OnStartCountDown(Component? sender, object? param)
    {
        // Anything but a positive float gives 30 s: a boxed int 3 counts as 30, not 3. This also
        // keeps roundLength above zero for the division in Update.
        float seconds = param is float f && f > 0f ? f : 30f;
        countdown = roundLength = seconds;
        counting = true;
        RoundSweep.FillAmount = 1f;
        RoundHint.Text = CountingHint;
        // Matches no real second, so the next frame writes the timer text even if the last round
        // ended on the same number.
        shownSecond = -1;
    }

    void LogEvents(EventID id)
    {
        string name = id.ToString();
        Dispatcher.RegisterListener(id, (sender, param) =>
        {
            string value = param is IFormattable v ? "  " + v.ToString(null, CultureInfo.InvariantCulture) : "";
            Log.Add("event " + name + value + "  from " + (sender != null ? sender.Object.Name : "?"), true);
        });
    }

    void Status()
    {
        // The last active popup in the list wins when several are open.
        string popup = "none";
        for (int i = 0; i < Ui.m_PopUp.Count; i++)
            if (Ui.m_PopUp[i].Object.ActiveSelf) popup = Ui.m_PopUp[i].Object.Name;
        Log.Status.Text = "menu " + (Ui.m_CurrentView?.Object.Name ?? "none") + " · history " +
            Ui.m_History.Count.ToString(CultureInfo.InvariantCulture) + " · popup " + popup +
            " · time scale " + Time.TimeScale.ToString("0", CultureInfo.InvariantCulture);
    }
}
