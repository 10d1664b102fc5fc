using System.Numerics;
using Engine;
using Engine.Rendering;
using VozeZira;

namespace Game16;

public sealed partial class WaterGamePlay
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !HubLink.PressAllowed) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 0f));
        var world = new Vector2(p.X, p.Y);
        for (int i = 0; i < tubes.Count; i++)
            if (tubes[i].Contains(world)) { UseTube(tubes[i]); return; }
    }

    /// <summary>A tap on <paramref name="tube"/>: lift, drop, reselect or pour.</summary>
    public void UseTube(Tube tube)
    {
        if (paused || !ready || finished) return;
        if (giver == null)
        {
            if (tube.busy) { SpeedUp(); return; }
            if (PourRules.IsEmpty(tube.data)) return;
            giver = tube;
            tube.Prepare();
            return;
        }
        if (tube == giver)
        {
            tube.ReturnToIdle();
            giver = null;
            return;
        }
        int amount = PourRules.PourableAmount(giver.data, tube.data);
        if (amount == 0)
        {
            if (tube.busy) { SpeedUp(); return; }
            giver.ReturnToIdle();
            giver = tube;
            tube.Prepare();
            return;
        }
        plusOrder++;
        steps.Push(gameState.Clone());
        var from = giver;
        giver = null;
        TranslateWater(from, tube, amount);
    }

    // Both records change at once; the giver flies, tilts and streams, and the win is checked when the tubes are done.
    static void TranslateWater(Tube from, Tube to, int amount) => from.TranslateWater(to, amount);

    static void SpeedUp()
    {
        Time.TimeScale = 2f;
        Time.FixedDeltaTime = Time.TimeScale / 60f;
    }

    /// <summary>The lifted tube goes back to rest.</summary>
    public void UnuseTube()
    {
        if (!ready || finished || giver == null) return;
        giver.ReturnToIdle();
        giver = null;
    }

    /// <summary>A pour has ended.</summary>
    public void UnUseTube() => plusOrder--;

    bool AnyBusy()
    {
        foreach (var t in tubes)
            if (t.busy) return true;
        return false;
    }

    public void CheckWin()
    {
        if (finished || AnyBusy() || !PourRules.IsWon(gameState)) return;
        completeAudioSource?.Play();
        hub.Vibrate();
        Log.Info("VICTORY");
        giver = null;
        finished = true;
        var player = Player;
        bool advanced = level == player.currentLevelID;
        if (advanced) player.FinishCurrentLevel();
        VozeZira.HubLink.StopBreakTimer();
        if (hub.IsChallenge) hub.StopCountdown();
        if (!hub.IsChallenge && finishPanel != null) finishPanel.Show(advanced ? player.currentLevelID : level);
        else hub.ShowWindow(winPopup);
    }

    public void _Undo()
    {
        if (level == 0 || steps.Count == 0 || finished || !ready || AnyBusy()) return;
        if (undo > 0)
        {
            Load(steps.Pop());
            undo--;
            ShowUndo(undo);
            SoundManager.instance?.PlaySfx(useItemClip, 0f);
            return;
        }
        hub.ShowRewarded(sceneName + "_undo", () =>
        {
            undo = BoosterUndos;
            ShowUndo(undo);
        });
    }

    public void _MoreTube()
    {
        if (level == 0 || usedMoreTube || finished || !ready) return;
        if (GameManager.HubBooster) AddMoreTube();
        else hub.ShowRewarded(sceneName + "_more_tube", AddMoreTube);
    }

    void AddMoreTube()
    {
        if (usedMoreTube || finished) return;
        usedMoreTube = true;
        moreTubeAdObj?.SetActive(false);
        if (moreTubeBtn != null) moreTubeBtn.Interactable = false;
        foreach (var s in steps)
        {
            s.tubeDatas.Add(new TubeData());
            s.tubeCount++;
        }
        var record = new TubeData();
        AddTube(record);
        gameState.tubeDatas.Add(record);
        gameState.tubeCount++;
        Layout();
        SoundManager.instance?.PlaySfx(useItemClip, 0f);
    }

    /// <summary>The restart button: an interstitial, then the stored level again once a pour was made.</summary>
    public void _Replay()
    {
        hub.ShowInterstitial(sceneName + "_replayingame");
        if (steps.Count > 0) _Play();
    }

    public void RefreshTube()
    {
        hub.ShowInterstitial(sceneName + "_replayingame");
        if (level != 0) _Play(level);
    }

    public void ReplayGame()
    {
        Player.PreviewPrev();
        _Play();
    }

    /// <summary>The win window's replay: the "_replay" interstitial, then the level just won again.</summary>
    public void OnReplayPlay()
    {
        hub.ShowInterstitial(sceneName + "_replay");
        ReplayGame();
    }

    /// <summary>The win window's next: the "_next_level" interstitial, then the next level, or the challenge run's next game.</summary>
    public void OnNextLevel()
    {
        hub.ShowInterstitial(sceneName + "_next_level");
        if (hub.IsChallenge) { hub.NextChallenge(); return; }
        _Play();
    }

    // The hub's countdown ran out in a challenge round: the round is lost.
    void OnTimeOut()
    {
        if (finished) return;
        finished = true;
        hub.Vibrate();
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
    }
}
