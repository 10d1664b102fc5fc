using Engine;
using Game.Designs.TapTiming;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Hub;

/// <summary>
/// A challenge run over the real games: a round draws one game from each group, so it always
/// meets Fair Halves, Shout Runner and one of Chop Chop, Chop Chop 2 and Nail It, and most often a tap-timing
/// member; each of them starts in challenge mode, and the run goes on with the next game.
/// </summary>
public sealed class HubChallengeRunTests
{
    static readonly Dictionary<string, Func<bool>> InChallenge = new()
    {
        ["Ravesk"] = () => Component.FindFirst<Game.Ravesk.GameController>()!.isChallenger,
        ["Dobrel"] = () => Component.FindFirst<Game.Dobrel.GameController>()!.isChallenger,
        ["Dobrel2"] = () => Component.FindFirst<Game.Dobrel2.GameController>()!.isChallenger,
        ["Kandru"] = () => Component.FindFirst<Game.Kandru.GameController>()!.isChallenger,
        ["Game1"] = () => Game1.GameManager.Instance!.IsChallenge && Game1.GameManager.Instance.playerModeTouch.CanControll,
        ["Krelto"] = Member, ["Fendro"] = Member, ["Lunomi"] = Member, ["Velpra"] = Member, ["Mirezo"] = Member,
    };

    static bool Member() => Component.FindFirst<TapTimingController>()!.isChallenger;

    static bool Resting(DarurIvorOred.UI.Transition? t) => t?.animator == null || t.animator.GetCurrentStateInfo().IsName("Idle");

    [Fact]
    public void A_round_meets_several_of_the_games_each_in_challenge_mode()
    {
        using var run = new HubRun().StartInHub();
        AppServices.StaticValue.cappingInterAd = -1;
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Engine.UI.Button>()!);
        var met = new List<string>();
        string last = GameManager.bootScene;
        for (int game = 0; game < 6; game++)
        {
            run.Until(() =>
            {
                if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
                return run.Scene != last && run.Scene != GameManager.bootScene && Resting(run.Ui.transition) && Resting(run.Ui.transitionChallenger);
            }, 15);
            last = run.Scene;
            Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
            if (InChallenge.TryGetValue(run.Scene, out var inChallenge))
            {
                run.Seconds(0.5);
                Assert.True(inChallenge(), run.Scene + " starts in challenge mode");
                met.Add(run.Scene);
            }
            run.Hub.eventDispatcher.PostEvent(EventID.nextChallenger);
            run.Frames(2);
        }
        Assert.Contains("Ravesk", met);
        Assert.Contains("Game1", met);
        Assert.Contains(met, s => s is "Dobrel" or "Dobrel2" or "Kandru");
    }
}
