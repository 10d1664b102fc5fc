using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;

namespace Game.Designs.TapTiming;

/// <summary>
/// The labels of the tap games at the top of the screen: level, score (punched on each point),
/// best score, and the challenge timer in a pill that is hidden until a challenge shows it.
/// </summary>
public sealed class TapHud
{
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public Label Level { get; }
    public Label Score { get; }
    public Label Best { get; }
    public SceneObject TimerRoot { get; }
    public Label Time { get; }

    TapHud(Label level, Label score, Label best, SceneObject timerRoot, Label time)
    {
        Level = level; Score = score; Best = best; TimerRoot = timerRoot; Time = time;
    }

    /// <summary>Builds the labels on a canvas of their own; <paramref name="timerText"/> is the timer's first text.</summary>
    public static TapHud Build(string timerText = "30:00")
    {
        var root = UIFactory.Canvas("Hud").Transform;
        var level = Text(root, "Level", -100, new Vector2(520, 70), 44, Palette.TextOnDarkSoft, false);
        var score = Text(root, "Score", -215, new Vector2(620, 150), 124, Palette.Accent, true);
        var punch = score.Object.AddComponent<TweenAnimation>();
        punch.Kind = TweenAnimationKind.PunchScale;
        punch.EndValue = new Vector3(0.35f, 0.35f, 0f);
        punch.Duration = 0.35f;
        punch.Vibrato = 6;
        punch.AutoPlay = false;
        var best = Text(root, "Best", -320, new Vector2(520, 64), 44, Palette.TextOnDark, true);

        var timer = UIFactory.Image(root, "Timer", Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, new Vector2(400, 136), 68);
        timer.RectTransform.Set(Top, Top, Centre, new Vector2(0, -225), new Vector2(400, 136));
        timer.OutlineWidth = 6;
        timer.OutlineColor = Palette.Accent;
        timer.RaycastTarget = false;
        UiStyle.WithShadow(timer);
        var time = UIFactory.Label(timer.Transform, timerText, 86, Color.White, TextAnchor.MiddleCenter, true);
        timer.Object.SetActive(false);
        return new TapHud(level, score, best, timer.Object, time);
    }

    /// <summary>The score's punch: back to full size, then its tween animation again (when it has one).</summary>
    public static void Punch(Label? score)
    {
        var punch = score?.Object.GetComponent<TweenAnimation>();
        if (punch == null) return;
        score!.Transform.LocalScale = Vector3.One;
        punch.RebuildAndPlay();
    }

    static Label Text(Transform root, string name, float y, Vector2 size, float fontSize, Color color, bool bold)
    {
        var label = UiStyle.TopLabel(root, name, y, size, fontSize, color, bold);
        label.RaycastTarget = false;
        return label;
    }
}
