using System.Numerics;
using Engine;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game.Designs.TapTiming;

/// <summary>The scene pieces every tap-timing member carries: its tap, fail, lose and complete sounds, the praise, the hint, the labels and the hub's pieces.</summary>
public static class TapScene
{
    /// <summary>Builds them and wires them to <paramref name="c"/>; the member adds its own hit sound.</summary>
    public static void Wire(TapTimingController c, Vector3 praiseAt, Vector3 hintAt, string hint)
    {
        c.tapAudioSource = SceneKit.Source(new SceneObject("TapSound"), Sounds.Whoosh);
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        c.failAudioSource = SceneKit.RandomSound("FailSound", Sounds.HitSoft);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, praiseAt, 0.8f);
        c.tutorial = TutorialBuilder.Build(null, hintAt, hint);
        var hud = TapHud.Build();
        c.levelText = hud.Level;
        c.scoreText = hud.Score;
        c.bestScoreText = hud.Best;
        c.timerRoot = hud.TimerRoot;
        c.timeText = hud.Time;
        var pieces = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = pieces.Win;
        c.losePopup = pieces.Lose;
    }
}
