using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;

namespace Game.Krelto;

/// <summary>
/// The game's win and lose popups: a dimmed screen and a card with a picture, a title, a line of
/// text and two buttons bound to the controller's replay and next handlers. Hidden until shown.
/// </summary>
internal static class KreltoPopups
{
    public static void Build(GameController c)
    {
        var canvas = UIFactory.Canvas("Popups", sortingOrder: 20);
        c.winPopup = Popup(canvas.Transform, "WinPopup", IconShape.Trophy, Palette.Accent, "You did it!", "Fist meets palm. Well timed!",
            ("Next", ButtonLook.Mint, c.OnNextClicked), ("Replay", ButtonLook.Light, c.OnReplayClicked));
        c.losePopup = Popup(canvas.Transform, "LosePopup", IconShape.Heart, Palette.Coral, "So close!", "The round is lost. Have another go?",
            ("Replay", ButtonLook.Primary, c.OnReplayClicked), ("Next", ButtonLook.Light, c.OnNextClicked));
    }

    static SceneObject Popup(Transform parent, string name, IconShape icon, Color iconColor, string title, string message,
        params (string Text, ButtonLook Look, Action OnClick)[] buttons)
    {
        var root = UIFactory.Fill(name, parent).Object;
        UIFactory.Panel(root.Transform, "Dim", new Color(0.04f, 0.03f, 0.16f, 0.7f));
        var card = UiStyle.Card(root.Transform, "Card", new Vector2(0, 40), new Vector2(880, 900));
        var t = card.Transform;
        var badge = UIFactory.Image(t, "Badge", iconColor, new Vector2(0, 300), new Vector2(220, 220), 110);
        badge.RaycastTarget = false;
        UIFactory.Icon(badge.Transform, icon, Color.White, Vector2.Zero, 130).RaycastTarget = false;
        var titleRect = UIFactory.Rect("Title", t, new Vector2(0, 110), new Vector2(800, 120));
        UIFactory.Label(titleRect.Transform, title, 92, Palette.Ink, TextAnchor.MiddleCenter, true);
        var textRect = UIFactory.Rect("Message", t, new Vector2(0, -5), new Vector2(760, 100));
        UIFactory.Label(textRect.Transform, message, 48, Palette.InkSoft);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (text, look, onClick) = buttons[i];
            UiStyle.Button(t, text, text, new Vector2(0, -170 - i * 165), new Vector2(560, 130), look, onClick, 56);
        }
        root.AddComponent<PopupPop>().Card = card.Transform;
        root.SetActive(false);
        return root;
    }

    /// <summary>Pops the card in on real time whenever the popup is shown (the game is paused then).</summary>
    sealed class PopupPop : Component
    {
        public Transform? Card;

        protected override void OnEnable()
        {
            if (Card == null) return;
            Card.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Card.TweenScale(new Vector3(1f, 1f, 1f), 0.35f).SetEase(Ease.OutBack).SetRealTime();
        }
    }
}
