using System.Numerics;
using AppServices;
using Engine;
using Engine.Platform;
using Engine.Services;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Menu;
using VozeZira.UI.Popup;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// The real loading scene and hub over the services' doubles, with every catalogue game's scene
/// replaced by <see cref="ChallengeTestGame"/> (under the game's own scene name), interstitials
/// uncapped. Start it with <see cref="ToHome"/>.
/// </summary>
internal sealed class ChallengeRun : IDisposable
{
    public readonly HubRun Run;

    public ChallengeRun(IBackend? backend = null)
    {
        Run = new HubRun(backend: backend);
        ChallengeTestGame.Reset();
        var scenes = Run.Host.Scenes;
        for (int i = 0; i < Catalogue.Games.Count; i++)
            scenes.Set(Catalogue.BuildIndex(i), new SceneDefinition(Catalogue.Games[i].Scene, ChallengeTestGame.Build));
    }

    public Host Host => Run.Host;
    public GameManager Hub => Run.Hub;
    public TestAdService Ads => Run.Ads;
    public Challengger Menu => Run.Ui.GetView<Challengger>()!;
    public BonusLevel BonusLevel => Popup<BonusLevel>();
    public BonusGames BonusGames => Popup<BonusGames>();
    public ChallengeTestGame? Game => Component.FindFirst<ChallengeTestGame>();
    public string Scene => Run.Scene;
    /// <summary>Data index of the game being played (from the active scene's build index).</summary>
    public int DataIndex => (Host.Scenes.Active?.BuildIndex ?? 0) - 2;

    T Popup<T>() where T : DarurIvorOred.UI.Window
    {
        foreach (var w in Run.Ui.m_PopUp) if (w is T t) return t;
        throw new InvalidOperationException("no " + typeof(T).Name);
    }

    /// <summary>Through the loading scene to the home menu, interstitials then shown at every request.</summary>
    public ChallengeRun ToHome()
    {
        Run.StartFromLoading();
        StaticValue.cappingInterAd = -1;
        return this;
    }

    /// <summary>Taps the home menu's challenge button and waits for the run's first game.</summary>
    public void StartChallenge()
    {
        Run.Tap(Run.Home.Transform.Find("Challenge")!.Object.GetComponent<Engine.UI.Button>()!);
        UntilGame();
    }

    /// <summary>Waits until a fresh test game is running with the screen uncovered and no ad up.</summary>
    public void UntilGame(double maxSeconds = 10)
    {
        int starts = ChallengeTestGame.Starts;
        Run.Until(() =>
        {
            CloseAds();
            return ChallengeTestGame.Starts > starts && Game is { Ended: false } && Covers == 0;
        }, maxSeconds);
    }

    /// <summary>Runs frames until the game started count passes <paramref name="starts"/> (a reload of the same scene too).</summary>
    public void UntilStarts(int starts) => Run.Until(() => { CloseAds(); return ChallengeTestGame.Starts >= starts && Covers == 0; });

    /// <summary>Transitions not at rest.</summary>
    public int Covers => (Resting(Run.Ui.transition) ? 0 : 1) + (Resting(Run.Ui.transitionChallenger) ? 0 : 1);

    static bool Resting(DarurIvorOred.UI.Transition? t) => t?.animator == null || t.animator.GetCurrentStateInfo().IsName("Idle");

    /// <summary>Closes an interstitial that is up; a rewarded video is left to the test.</summary>
    public void CloseAds()
    {
        if (Ads.IsShowingFullScreen && Ads.CurrentFormat != AdFormat.Rewarded) Ads.CloseCurrent();
    }

    /// <summary>Watches a rewarded video that is up to its end, earning the reward.</summary>
    public void WatchRewarded()
    {
        Run.Until(() => Ads.IsShowingFullScreen && Ads.CurrentFormat == AdFormat.Rewarded, 5);
        Ads.FinishCurrent();
        Run.Frames(2);
        Ads.CloseCurrent();
        Run.Frames(2);
    }

    /// <summary>A tap on the game's own ground (no interface there): wins the round.</summary>
    public void TapGround() => Run.TapAt(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f));

    /// <summary>The placements of the full-screen ads displayed so far, in order.</summary>
    public List<string> Shown(AdFormat format)
    {
        var list = new List<string>();
        for (int i = 0; i < Ads.History.Count; i++)
            if (Ads.History[i] == "Displayed" && Ads.HistoryInfo[i].Format == format) list.Add(Ads.HistoryInfo[i].Placement);
        return list;
    }

    public void Dispose()
    {
        ChallengeTestGame.Reset();
        Run.Dispose();
    }
}
