using System.Numerics;
using DarurIvorOred.DesignPatterns.ObjectPool;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.UI;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Common;
using VozeZira.Audio;
using VozeZira.Data;
using VozeZira.UI;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;
using VozeZira.UI.Popup;
using GameCatalogue;

namespace VozeZira;

/// <summary>
/// The hub scene "Boot" (build index 1): the game manager with its dispatcher, data, audio and
/// screen managers, kept for the whole run. Loaded again on every return home, it finds them
/// and builds nothing more.
/// </summary>
public static class BootScene
{
    public const string SceneName = GameManager.bootScene;
    /// <summary>Sorting order of the hub's canvas: over the games' own canvases.</summary>
    public const int CanvasOrder = 100;
    /// <summary>Sorting order of the booster button's canvas in a game: under every canvas a game or the hub shows a window on.</summary>
    public const int BoosterCanvasOrder = -1;

    public static void Build(Scene scene)
    {
        if (Component.FindFirst<GameManager>() != null) return;
        var root = new SceneObject("GameManager");
        var gm = root.AddComponent<GameManager>();
        root.AddComponent<BackKey>();
        // Each start cancels the reminders and schedules the five again.
        root.AddComponent<MobileNotificationManager>();
        gm.eventDispatcher = new SceneObject("EventDispatcher", root.Transform).AddComponent<EventDispatcher>();
        var data = new SceneObject("DataManager", root.Transform).AddComponent<DataManager>();
        data.listGameDataSO = Catalogue.CreateList();
        gm.dataManager = data;
        gm.audioManager = BuildAudio(root.Transform);

        var ui = WindowKit.Screens("HubUI", CanvasOrder);
        ui.Transform.SetParent(root.Transform, false);
        HomeLayout.Build(ui);
        ChallenggerLook.Build(ui);
        PopupSettingLayout.Build(ui);
        BonusPopupLooks.BonusLevel(ui);
        var games = data.listGameDataSO.gameDatas;
        BonusPopupLooks.BonusGames(ui, games[Catalogue.DataIndex(BonusGames.Game15Scene)], games[Catalogue.DataIndex(BonusGames.Game17Scene)]);
        gm.uiManager = ui;
        gm.boosterBtn = BuildBooster(ui, gm);
    }

    /// <summary>
    /// One step of starting the hub's art early (the loading screen calls it once a frame): a game
    /// icon a step, then the hub's sounds; each paints or synthesises in the background, so the
    /// hub's first frames wait for none of them. False once there is nothing left.
    /// </summary>
    public static bool PrepareArt(ref int step)
    {
        if (step < Catalogue.Games.Count) Catalogue.Icon(step);
        else if (step == Catalogue.Games.Count) foreach (var pair in Clips()) _ = pair.m_AudioClip;
        else return false;
        step++;
        return true;
    }

    /// <summary>The clip table of the hub's sounds.</summary>
    public static AudioManager.SoundIDClipPair[] Clips() =>
    [
        new() { m_SoundID = SoundID.ButtonSound, m_AudioClip = Sounds.Click },
        new() { m_SoundID = SoundID.BGM1, m_AudioClip = Sounds.MusicHub },
        new() { m_SoundID = SoundID.BGM2, m_AudioClip = Sounds.MusicGame },
        new() { m_SoundID = SoundID.Win, m_AudioClip = Sounds.Win },
        new() { m_SoundID = SoundID.Lose, m_AudioClip = Sounds.Lose },
        new() { m_SoundID = SoundID.Hint, m_AudioClip = Sounds.Hint },
    ];

    /// <summary>An extra effect source for overlapping effects, given back to its pool when its clip ends.</summary>
    public static readonly Template EffectSource = new("EffectSource", () =>
    {
        var o = new SceneObject("EffectSource");
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        o.AddComponent<AutoDisable>();
        return o;
    });

    static AudioManager BuildAudio(Transform parent)
    {
        var audio = new SceneObject("AudioManager", parent).AddComponent<AudioManager>();
        var music = new SceneObject("Music", audio.Transform).AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Volume = 0.6f;
        var effects = new SceneObject("Effects", audio.Transform).AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        audio.m_MusicSource = music;
        audio.m_EffectSource = effects;
        audio.m_Sounds = Clips();
        audio.m_EffectSourceTemplate = EffectSource;
        var pools = new SceneObject("PoolManager", parent).AddComponent<PoolManager>();
        pools.autoAddMissingPrefabPool = true;
        pools.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = EffectSource, instancesToPreload = 2, poolCanGrow = true });
        return audio;
    }

    // A round star button with a "BONUS" tag that bobs in its own place beside the challenge button
    // (at the top right in a game), over the menus and under the popups and transitions.
    static PathAnimation BuildBooster(UIManager ui, GameManager gm)
    {
        var root = ui.m_Root!.Transform;
        var button = UiStyle.IconButton(root, "BoosterButton", IconShape.Star, Vector2.Zero, 132, ButtonLook.Coral, gm.OnClickBooster);
        HomeLayout.Anchor(button.RectTransform, new Vector2(1, 0), HomeLayout.BoosterPlace, new Vector2(132, 132));
        HomeLayout.SoundOn(button);
        var tag = UIFactory.Image(button.Transform, "Tag", Palette.Accent, new Vector2(0, -70), new Vector2(124, 42), 21);
        tag.RaycastTarget = false;
        UIFactory.Label(tag.Transform, "BONUS", 26, Palette.Ink, TextAnchor.MiddleCenter, true);
        var path = button.Object.AddComponent<PathAnimation>();
        path.duration = 1.8f;
        var slot = button.Object.AddComponent<BoosterSlot>();
        slot.path = path;
        slot.menuParent = root;
        slot.menuBelow = ui.bgPopup;
        var gameCanvas = UIFactory.Canvas("BoosterUI", BoosterCanvasOrder);
        gameCanvas.Transform.SetParent(ui.Transform.Parent, false);
        slot.gameParent = gameCanvas.Transform;
        slot.menuOffset = HomeLayout.BoosterPlace;
        // Below the row of the back and settings buttons, above where games play.
        slot.gameOffset = new Vector2(-100, -290);
        slot.Place(false);
        return path;
    }
}
