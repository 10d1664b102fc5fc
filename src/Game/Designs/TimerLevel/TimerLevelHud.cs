using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game.Designs.TimerLevel;

/// <summary>
/// The labels a timer-and-level game shows at the top (the time in a pill, the level, the score
/// with its punch, the best score where the member keeps one) and the hub's pieces it carries.
/// </summary>
public static class TimerLevelHud
{
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>Builds the labels on a canvas of their own and sets them on <paramref name="c"/>.</summary>
    public static Canvas Build(TimerLevelController c, bool level = true, bool best = false, Color? ink = null)
    {
        var canvas = UIFactory.Canvas("Hud");
        var root = canvas.Transform;
        var pill = UIFactory.Image(root, "Timer", Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, new Vector2(330, 116), 58);
        pill.RectTransform.Set(Top, Top, Centre, new Vector2(0, -110), new Vector2(330, 116));
        pill.OutlineWidth = 6;
        pill.OutlineColor = Palette.Accent;
        pill.RaycastTarget = false;
        UiStyle.WithShadow(pill);
        c.timeText = UIFactory.Label(pill.Transform, "30:00", 72, Color.White, TextAnchor.MiddleCenter, true);
        var text = ink ?? Palette.TextOnDark;
        if (level) c.levelText = Text(root, "Level", -225, new Vector2(520, 64), 46, text, false);
        c.scoreText = Text(root, "Score", -315, new Vector2(560, 120), 100, Palette.Accent, true);
        var punch = c.scoreText.Object.AddComponent<TweenAnimation>();
        punch.Kind = TweenAnimationKind.PunchScale;
        punch.EndValue = new Vector3(0.35f, 0.35f, 0f);
        punch.Duration = 0.35f;
        punch.Vibrato = 6;
        punch.AutoPlay = false;
        if (best) c.bestScoreText = Text(root, "Best", -405, new Vector2(520, 60), 42, text, true);
        return canvas;
    }

    /// <summary>
    /// The hub's back button and result windows, with the game's replay and next on the win
    /// window. A member without a next handler shows no next button (the hub's next-game button serves).
    /// A member that pays its replay with a video also takes the lose window's replay over from
    /// the hub's own handler (an interstitial and a reload).
    /// </summary>
    public static InGameHub HubPieces(TimerLevelController c, bool rewardedReplay)
    {
        var hub = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = hub.Win.Object;
        c.losePopup = hub.Lose.Object;
        if (!c.HasNext) hub.WinNext.Object.SetActive(false);
        if (rewardedReplay)
        {
            hub.LoseReplay.OnClick.RemoveListener(hub.Lose.OnClickReplay);
            hub.LoseReplay.OnClick.AddListener(c.OnReplayClicked);
        }
        return hub;
    }

    static Label Text(Transform root, string name, float y, Vector2 size, float fontSize, Color color, bool bold) =>
        UiStyle.TopLabel(root, name, y, size, fontSize, color, bold);
}
