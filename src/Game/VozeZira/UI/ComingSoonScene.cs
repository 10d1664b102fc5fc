using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.Data;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;
using GameCatalogue;

namespace VozeZira.UI;

/// <summary>The scene of a catalogue game that is not built yet: its icon and title, "Coming soon", and the hub's back button.</summary>
public static class ComingSoonScene
{
    /// <summary>A scene builder for the game with data index <paramref name="dataIndex"/>.</summary>
    public static Action<Scene> For(int dataIndex) => _ => Build(dataIndex);

    static void Build(int dataIndex)
    {
        var entry = Catalogue.Games[dataIndex];
        var canvas = UIFactory.Canvas("Canvas");
        var t = canvas.Transform;
        UIFactory.Panel(t, "Background", Palette.Background);
        UIFactory.Image(t, "Glow", Palette.BackgroundLight.WithAlpha(0.5f), new Vector2(0, 260), new Vector2(1000, 1000), 500).RaycastTarget = false;

        var icon = UIFactory.Image(t, "Icon", Color.White, new Vector2(0, 330), new Vector2(420, 420));
        icon.Sprite = Catalogue.Icon(dataIndex);
        icon.CornerRadius = 420 * 0.22f;
        UiStyle.WithShadow(icon, 30);
        UiStyle.Title(t, entry.Title, new Vector2(0, 20), new Vector2(960, 130), 96);

        var pill = UIFactory.Image(t, "Soon", Palette.Accent, new Vector2(0, -150), new Vector2(480, 110), 55);
        UIFactory.Label(pill.Transform, "Coming soon", 52, Palette.Ink, TextAnchor.MiddleCenter, true);
        // In a challenge run there is nothing to play here: the run goes on to its next game.
        bool inRun = GameManager.Exists && HubScene.InRun;
        var line = UIFactory.Rect("Line", t, new Vector2(0, -290), new Vector2(900, 120));
        UIFactory.Label(line.Transform, inRun ? "This game is on its way.\nGo on to the next one!" : "This game is on its way.\nTry another one meanwhile!",
            44, Palette.TextOnDarkSoft);
        if (inRun)
        {
            var next = UiStyle.Button(t, "NextChallenge", "Next game", new Vector2(0, -470), new Vector2(520, 140));
            next.OnClick.AddListener(static () => GameManager.Instance.eventDispatcher?.PostEvent(EventID.nextChallenger));
            HomeLayout.SoundOn(next);
        }

        var back = UiStyle.IconButton(t, "BackButton", IconShape.Back, Vector2.Zero, 120, ButtonLook.Light);
        HomeLayout.Anchor(back.RectTransform, new Vector2(0, 1), new Vector2(110, -170), new Vector2(120, 120));
        var handler = back.Object.AddComponent<BackButton>();
        back.OnClick.AddListener(handler.OnClickBack);
        HomeLayout.SoundOn(back);
    }
}
