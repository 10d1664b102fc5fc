/*
 * Lays out a single canvas with the kit's parts stacked from top to bottom, next to a sound
 * manager object. Build calls a helper for each section; the helpers create the visuals first,
 * attach a kit component and then link the two through its fields or callbacks. Two small
 * components at the end show results: TapCounter reacts to the button base's click, and
 * JoystickReadout listens to the joystick's events. The cover is the exception in layout, as it
 * gets a canvas of its own.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Common;
using Utilities;

namespace App.Galleries;

/// <summary>
/// The developer kit on one screen: a panel whose elements appear and close, the button base, the
/// settings switches over a kit sound manager, the joystick, the scene-change cover and the loading bar.
/// </summary>
internal static class KitGallery
{
    public const string SceneName = "kit-gallery";

    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;
        UiStyle.Title(root, "Developer kit", new Vector2(0, 880), new Vector2(1000, 110));
        SoundManagerFor(root);
        KitGalleryPanel.Build(root, new Vector2(0, 540));
        Switches(root, new Vector2(0, 135));
        Joystick(root, new Vector2(0, -305));
        CoverAndLoading(root, new Vector2(0, -760));
    }

    static void SoundManagerFor(Transform root)
    {
        var audio = new SceneObject("SoundManager", root);
        var source = new SceneObject("Source", audio.Transform).AddComponent<AudioSource>();
        // The source is only handed to the manager, so it must not start sounding by itself.
        source.PlayOnAwake = false;
        var m = audio.AddComponent<SoundManager>();
        // The source and click clip are assigned before the music call, so the manager is set up
        // when it is first asked to play.
        m.originAS = source;
        m.clickClip = Sounds.Click;
        m.PlayBGMusics(Sounds.MusicHub, Sounds.MusicGame);
    }

    static void Switches(Transform root, Vector2 at)
    {
        var card = UiStyle.Card(root, "Buttons and switches", at, new Vector2(1020, 340));
        var t = card.Transform;
        var counter = UiStyle.Button(t, "Counter", "Taps: 0", new Vector2(-300, 100), new Vector2(360, 100), ButtonLook.Coral);
        // TapCounter derives from the kit's button base and overrides its click, so the count
        // needs no callback on the button itself.
        counter.Object.AddComponent<TapCounter>();
        counter.Object.AddComponent<ButtonClick>();
        var version = UIFactory.Rect("Version", t, new Vector2(200, 100), new Vector2(520, 70));
        UIFactory.Label(version.Transform, "", 34, Palette.InkSoft).Object.AddComponent<VersionText>();
        (ESetting Kind, IconShape On, IconShape Off, string Name)[] kinds =
        [
            (ESetting.SOUND, IconShape.SoundOn, IconShape.SoundOff, "Sound"),
            (ESetting.MUSIC, IconShape.Music, IconShape.Close, "Music"),
            (ESetting.HAPTIC, IconShape.Vibration, IconShape.Close, "Haptic"),
            (ESetting.NOTIFI, IconShape.Check, IconShape.Close, "Notify"),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            var (kind, on, off, name) = kinds[i];
            // Gives x = -375, -125, 125 and 375; with buttons 220 wide that leaves gaps of 30
            // inside the 1020 card.
            var pos = new Vector2(-375 + i * 250, -105);
            var sw = new SceneObject(name, t);
            // Component and buttons need each other: it comes first so the buttons can take its
            // _click, and its onObj and offObj are filled once both buttons exist. The two buttons
            // share one position, so only one of them should be active at a time.
            var setting = sw.AddComponent<OnOffSetting>();
            setting.setting = kind;
            var onButton = UiStyle.Button(sw.Transform, name + " on", null, pos, new Vector2(220, 100), ButtonLook.Mint, setting._click);
            UIFactory.Icon(onButton.Transform, on, Color.White, new Vector2(-55, 0), 56);
            Caption(onButton.Transform, "On", Color.White);
            var offButton = UiStyle.Button(sw.Transform, name + " off", null, pos, new Vector2(220, 100), ButtonLook.Light, setting._click);
            UIFactory.Icon(offButton.Transform, off, Palette.InkSoft, new Vector2(-55, 0), 48);
            Caption(offButton.Transform, "Off", Palette.InkSoft);
            setting.onObj = onButton.Object;
            setting.offObj = offButton.Object;
            var label = UIFactory.Rect("Label", sw.Transform, pos + new Vector2(0, 82), new Vector2(220, 44));
            UIFactory.Label(label.Transform, name, 30, Palette.Ink);
        }
    }

    static void Caption(Transform parent, string text, Color color)
    {
        // The caption starts at 30 - 55 = -25 from the button's center, just past the wider icon,
        // which ends at -55 + 28 = -27.
        var r = UIFactory.Rect("Caption", parent, new Vector2(30, 0), new Vector2(110, 80));
        UIFactory.Label(r.Transform, text, 40, color, TextAnchor.MiddleLeft, true);
    }

    static void Joystick(Transform root, Vector2 at)
    {
        var card = UiStyle.Card(root, "Joystick card", at, new Vector2(1020, 470), Palette.BackgroundLight);
        var area = UIFactory.Rect("Joystick", card.Transform, Vector2.Zero, new Vector2(1000, 450));
        // Alpha 0.001 cannot be seen, yet gives the area a graphic across its full size.
        UIFactory.Image(area.Transform, "Touch area", new Color(1, 1, 1, 0.001f), Vector2.Zero, new Vector2(1000, 450));
        var stick = area.Object.AddComponent<VJoystick>();
        stick.rectTransform = area;
        stick.canvasGroup = area.Object.AddComponent<CanvasGroup>();
        // A corner radius of half the size makes a circle. The smaller disc in the card's own
        // color covers the middle and leaves a band 16 wide, so it has to change together with the
        // card's color.
        var ring = UIFactory.Image(area.Transform, "Ring", new Color(1, 1, 1, 0.25f), Vector2.Zero, new Vector2(160, 160), 80);
        UIFactory.Image(ring.Transform, "Ring hole", Palette.BackgroundLight, Vector2.Zero, new Vector2(128, 128), 64);
        var knob = UIFactory.Image(area.Transform, "Knob", Palette.Accent, Vector2.Zero, new Vector2(84, 84), 42);
        stick.circle = ring.RectTransform;
        stick.pointer = knob.RectTransform;
        knob.Object.SetActive(false);
        var readout = UIFactory.Rect("Readout", area.Transform, new Vector2(0, 190), new Vector2(900, 60));
        var label = UIFactory.Label(readout.Transform, "Drag anywhere here", 36, Palette.TextOnDark);
        area.Object.AddComponent<JoystickReadout>().Set(stick, label);
    }

    static void CoverAndLoading(Transform root, Vector2 at)
    {
        var card = UiStyle.Card(root, "Cover and loading", at, new Vector2(1020, 300));
        var t = card.Transform;
        var status = UIFactory.Rect("Status", t, new Vector2(180, 70), new Vector2(560, 70));
        var statusLabel = UIFactory.Label(status.Transform, "Not covered yet", 36, Palette.Ink);

        var top = UIFactory.Canvas("Cover canvas", 50);
        var cover = UIFactory.Image(top.Transform, "Cover", Palette.BackgroundDeep, Vector2.Zero, new Vector2(1080, 1920));
        cover.RectTransform.Stretch();
        var effect = cover.Object.AddComponent<ChangeSceneEffect>();
        effect.image = cover;
        // The star is a child of the cover, so it shows and hides with it.
        UIFactory.Icon(cover.Transform, IconShape.Star, Palette.Accent, Vector2.Zero, 160);
        // Switched off once set up; otherwise the cover would hide the whole gallery from the
        // start.
        cover.Object.SetActive(false);
        int covers = 0;
        // The count rises before the comparison, since operands are evaluated left to right: the
        // first cover reads "Covered 1 time", the second "Covered 2 times".
        UiStyle.Button(t, "Fade", "Fade", new Vector2(-330, 70), new Vector2(280, 110), ButtonLook.Sky,
            () => effect.Play(0.7f, 0.7f, () => statusLabel.Text = "Covered " + ++covers + (covers == 1 ? " time" : " times")));

        var slider = UiStyle.Slider(t, "Progress", new Vector2(180, -70), new Vector2(540, 30), 0, 100, 0);
        // The slider only displays progress, so dragging is turned off.
        slider.Interactable = false;
        var loading = card.Object.AddComponent<Loading>();
        loading.slider = slider;
        UiStyle.Button(t, "Load", "Load hub", new Vector2(-330, -70), new Vector2(280, 110), ButtonLook.Mint, loading._loadData, 44);
    }
}

/// <summary>The button base at work: each click counts on its label.</summary>
internal sealed class TapCounter : VButton
{
    int taps;

    /// <summary>
    /// The label is looked up at each click; with none among the children the tap still counts but
    /// nothing is shown.
    /// </summary>
    protected override void click()
    {
        taps++;
        var label = GetComponentInChildren<Label>();
        if (label != null) label.Text = "Taps: " + taps;
    }
}

/// <summary>Shows the joystick's angle and dashes.</summary>
internal sealed class JoystickReadout : Component
{
    VJoystick? stick;
    Label? label;
    /// <summary>
    /// No rounded angle equals this value, so the next move is sure to write the label.
    /// </summary>
    int shown = int.MinValue;

    /// <summary>
    /// Call it once: the handlers are added and never removed here, so a second call would make
    /// them run twice.
    /// </summary>
    public void Set(VJoystick stick, Label label)
    {
        this.stick = stick;
        this.label = label;
        stick.OnMove += _ => Show();
        stick.OnDash += d => label.Text = "Dash!";
        // Forgetting the angle lets a new drag replace "Dash!" even if it points the same way as
        // the last one.
        stick.OnStop += () => shown = int.MinValue;
    }

    void Show()
    {
        // Whole degrees limit the text changes: 44.6 and 45.3 both give 45, and the second returns
        // early.
        int a = (int)MathF.Round(stick!.angle);
        if (a == shown) return;
        shown = a;
        label!.Text = "Angle " + a + "°";
    }
}
