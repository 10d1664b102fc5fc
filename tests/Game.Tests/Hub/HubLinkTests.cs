/*
 * Tests HubLink, the component through which a game reaches the hub, once with the hub's parts in
 * the scene and once without them. Run builds a headless host with a bare Probe, steps it and asks
 * HubLink.Of for the Probe's link. With the hub, listeners on the GameManager's dispatcher record
 * what the link posts; without it, a LogCapture collects the warnings.
 */
using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Game.Tests.Games.Krelto;
using Testing;
using VozeZira;

namespace Game.Tests.Hub;

public sealed class HubLinkTests
{
    /// <summary>
    /// Stands in the place of a game's controller: HubLink.Of needs some component to start from.
    /// </summary>
    sealed class Probe : Component { }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The replay value 2 is what the link
    /// later reports as ChallengeRound.
    /// </summary>
    static (HeadlessHost host, HubLink link) Run(bool withHub)
    {
        var host = new HeadlessHost(_ =>
        {
            if (withHub) HubParts.Build(GameState.challenger, replayInChallenger: 2);
            new SceneObject("Controller").AddComponent<Probe>();
        });
        host.Step();
        return (host, HubLink.Of(SceneObject.FindFirst<Probe>()!));
    }

    [Fact]
    public void The_link_reads_the_run_and_posts_the_countdown_and_next_events_to_the_hub()
    {
        var (host, link) = Run(withHub: true);
        using var _ = host;
        var heard = new List<(EventID, Component?, object?)>();
        var d = GameManager.Instance.eventDispatcher;
        foreach (var id in new[] { EventID.challengerStartCountDown, EventID.challengerStopCountDown, EventID.nextChallenger })
            d.RegisterListener(id, (sender, p) => heard.Add((id, sender, p)));

        Assert.True(link.IsChallenge);
        Assert.Equal(2, link.ChallengeRound);
        // Asking again from the link itself gives the same instance, not a second link.
        Assert.Same(link, HubLink.Of(link));
        link.StartCountdown(12f);
        link.StopCountdown();
        link.NextChallenge();
        // No sender on any of them; only the countdown carries a parameter.
        Assert.Equal([(EventID.challengerStartCountDown, null, (object?)12f), (EventID.challengerStopCountDown, null, null), (EventID.nextChallenger, null, null)], heard);
    }

    [Fact]
    public void Without_the_hub_the_game_plays_free_and_each_missing_part_is_warned_once()
    {
        // The capture opens before Run, so that warnings logged while the link is being made are
        // caught too.
        using var log = new LogCapture();
        var (host, link) = Run(withHub: false);
        using var _ = host;
        bool ended = false;
        link.ListenForceEnd(() => ended = true);
        Assert.False(link.IsChallenge);
        Assert.Equal(0, link.ChallengeRound);
        link.Vibrate();
        link.ShowInterstitial("x_replay");
        // A second call under another name shows that the warning comes once for the missing part
        // and not once for each call.
        link.ShowInterstitial("x_next");
        link.ShowWindow(null);
        Assert.False(ended);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Single(warnings, w => w.Contains("no hub in this run"));
        Assert.Single(warnings, w => w.Contains("no advertisement manager"));
        Assert.Single(warnings, w => w.Contains("no hub window"));
    }
}
