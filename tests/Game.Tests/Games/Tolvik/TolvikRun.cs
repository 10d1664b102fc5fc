using Engine;
using Engine.Storage;
using Game.Tolvik;

namespace Game.Tests.Games.Tolvik;

/// <summary>The strike game's scene on its own, with a player that picks tap or voice and the default hammer, and a bot that strikes only when something is right under the head.</summary>
internal sealed class TolvikRun : IDisposable
{
    public readonly GameSceneRun Run;
    public GameController C => Run.Find<GameController>();
    public Hammer Hammer => C.hammer!;

    /// <param name="levels">Free-play levels in place of the game's own.</param>
    /// <param name="storedLevel">The stored level when the scene starts.</param>
    public TolvikRun(Game.Tolvik.Models.Levels? levels = null, int? storedLevel = null, Action<GameController>? setUp = null)
    {
        Run = new GameSceneRun(TolvikScene.SceneName, s =>
        {
            var c = TolvikScene.Build(s, hubButtons: true);
            if (levels != null) c.levels = levels;
            if (storedLevel is { } l) Store.SetInt(GameController.LevelKey, l);
            setUp?.Invoke(c);
        });
    }

    /// <summary>Tap mode with the default skin; play starts.</summary>
    public TolvikRun Start(int mode = 1)
    {
        Run.Step(2);
        if (mode == 1) C.OnTapClicked(); else C.OnVoiceClicked();
        Run.Step();
        C.chooserPopup!.GetComponent<ChooseTheme>()!.OnClickNoThank();
        return this;
    }

    /// <summary>Runs until the hammer can strike.</summary>
    public void UntilReady() => Assert.True(Run.StepUntil(() => Hammer.Enabled && !Hammer.Striking, 600), "the hammer never got ready");

    /// <summary>True when an item is right under the head of <paramref name="hammer"/>.</summary>
    public static bool Centred(Hammer hammer)
    {
        foreach (var i in hammer.Items)
            if (i.ItemCollider is { Enabled: true } && MathF.Abs(i.Transform.Position.X) < 0.1f && i.Transform.Position.Y > 0f) return true;
        return false;
    }

    /// <summary>Strikes whenever something is centred under the idle head until <paramref name="done"/> or a loss.</summary>
    public bool Play(Func<bool> done, float maxSeconds = 120f)
    {
        int frames = (int)(maxSeconds * 60);
        for (int f = 0; f < frames; f++)
        {
            if (done()) return true;
            if (Hammer.Lost) return false;
            if (Hammer.Enabled && !Hammer.Striking && Time.TimeScale > 0f && Centred(Hammer)) Hammer.OnMouseButtonDown();
            Run.Step();
        }
        return done();
    }

    public bool WinShown => C.winPopup != null && C.winPopup.Object.ActiveSelf;
    public bool LoseShown => C.losePopup != null && C.losePopup.Object.ActiveSelf;

    public void Dispose() => Run.Dispose();
}
