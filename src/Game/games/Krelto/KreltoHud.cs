/*
 * Puts the level, score and best labels and a challenge timer panel on one canvas and hands each
 * to the controller through its fields. The controller must therefore exist before Build runs, as
 * it does in KreltoScene.Build.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;

namespace Game.Krelto;

/// <summary>The labels over the game: level, score (with a punch on each point), best score, and the challenge timer.</summary>
internal static class KreltoHud
{
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public static void Build(GameController c)
    {
        var canvas = UIFactory.Canvas("Hud");
        var root = canvas.Transform;
        c.levelText = Text(root, "Level", -100, new Vector2(520, 70), 44, Palette.TextOnDarkSoft, false);
        c.scoreText = Text(root, "Score", -215, new Vector2(520, 150), 124, Palette.Accent, true);
        // The tween sits on the score label's own object and AutoPlay is off, so the number stays
        // still until something plays it. A zero z leaves depth unscaled.
        var punch = c.scoreText.Object.AddComponent<TweenAnimation>();
        punch.Kind = TweenAnimationKind.PunchScale;
        punch.EndValue = new Vector3(0.35f, 0.35f, 0f);
        punch.Duration = 0.35f;
        punch.Vibrato = 6;
        punch.AutoPlay = false;
        c.bestScoreText = Text(root, "Best", -320, new Vector2(520, 64), 44, Palette.TextOnDark, true);

        var timer = UIFactory.Image(root, "Timer", Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, new Vector2(400, 136), 68);
        // Hung from the top edge by its centre, the panel spans 157 to 293 units down (225 ± 68),
        // overlapping the score label.
        timer.RectTransform.Set(Top, Top, Centre, new Vector2(0, -225), new Vector2(400, 136));
        timer.OutlineWidth = 6;
        timer.OutlineColor = Palette.Accent;
        // PressGuard.Allows rejects presses over interface elements, so the panel must not catch
        // them.
        timer.RaycastTarget = false;
        UiStyle.WithShadow(timer);
        c.timeText = UIFactory.Label(timer.Transform, "30:00", 86, Color.White, TextAnchor.MiddleCenter, true);
        c.timerRoot = timer.Object;
        timer.Object.SetActive(false);
    }

    static Label Text(Transform root, string name, float y, Vector2 size, float fontSize, Color color, bool bold) =>
        UiStyle.TopLabel(root, name, y, size, fontSize, color, bold);
}
