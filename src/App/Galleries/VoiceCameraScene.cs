/*
 * Builds a scene wholly from code: a camera with a picture quad, a backdrop and one canvas of
 * controls. Build makes the objects first, then hands the ones that camera viewing affects to a
 * CameraControls component, whose methods serve as the click and toggle handlers. Meter builds the
 * level bar and puts a microphone controller and a MeterLook on the same card. From then on
 * MeterLook.Update reads the controller, eases the bar towards the level and changes the label.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira;

namespace App.Galleries;

/// <summary>
/// The hub's microphone level and camera view in one scene: a meter that follows the voice once
/// the microphone is allowed, and a camera button that puts the live picture behind the scene.
/// Opened from the hub, a refusal goes back to the home menu.
/// </summary>
internal static class VoiceCameraScene
{
    public const string SceneName = "voice-camera";

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.BackgroundColor = Palette.BackgroundDeep;
        // Being a child of the camera, the picture moves with it. Layer -100 sorts it below the
        // glow circles at -50.
        var quad = new SceneObject("Camera picture", cam.Transform).AddComponent<QuadRenderer>();
        quad.SortingLayer = -100;

        var backdrop = new SceneObject("Backdrop");
        for (int i = 0; i < 3; i++)
        {
            var ring = new SceneObject("Glow " + i, backdrop.Transform);
            // The circles step down from upper left to lower right while shrinking: (-1.6, 2.5) at
            // size 3.2, (0, 0.1) at 2.7, then (1.6, -2.3) at 2.2.
            ring.Transform.Position = new Vector3(-1.6f + i * 1.6f, 2.5f - i * 2.4f, 0);
            var s = ring.AddComponent<ShapeRenderer>();
            s.Shape = ShapeKind.Circle;
            s.Size = new Vector2(3.2f - i * 0.5f);
            s.Color = Palette.BackgroundLight.WithAlpha(0.5f);
            s.SortingLayer = -50;
        }

        var canvas = UIFactory.Canvas("Voice UI", 5);
        var ui = UIFactory.Fill("Interface", canvas.Transform);
        UiStyle.Title(ui.Transform, "Voice and camera", new Vector2(0, 820), new Vector2(1000, 120));
        Meter(ui.Transform);

        // Created before the buttons because they take its methods as handlers; its object fields
        // are filled in as those objects come into being.
        var controls = new SceneObject("Camera view").AddComponent<CameraControls>();
        controls.cameraDeviceRenderer = quad;
        controls.otherBackgrounds.Add(backdrop);
        controls.uis.Add(ui.Object);
        // Parented to the canvas and not to ui, so this button and the panel below lie outside the
        // object registered in uis.
        var open = UiStyle.Button(canvas.Transform, "Camera", "Camera", new Vector2(0, -640), new Vector2(460, 150), ButtonLook.Sky, controls.OnCameraClicked);
        controls.cameraButtonObject = open.Object;
        var panel = UIFactory.Rect("Camera controls", canvas.Transform, new Vector2(0, -780), new Vector2(1000, 200));
        UiStyle.IconButton(panel.Transform, "Close", IconShape.Close, new Vector2(-300, 0), 140, ButtonLook.Light, controls.OnCloseClicked);
        UiStyle.IconButton(panel.Transform, "Switch", IconShape.Refresh, new Vector2(0, 0), 140, ButtonLook.Light, controls.OnSwitchClicked);
        // The toggle gets its starting value of true before the listener is added, so building it
        // cannot call OnEyeChanged.
        var eye = UiStyle.Toggle(panel.Transform, "Eye", "Interface", true, new Vector2(330, 0), new Vector2(380, 100));
        eye.OnValueChanged.AddListener(controls.OnEyeChanged);
        controls.eyeToggle = eye;
        controls.controlsObject = panel.Object;
    }

    static void Meter(Transform parent)
    {
        var card = UiStyle.Card(parent, "Meter", new Vector2(0, 160), new Vector2(520, 1000), Palette.Background);
        UIFactory.Icon(card.Transform, IconShape.Microphone, Palette.TextOnDark, new Vector2(0, 400), 120);
        var track = UIFactory.Image(card.Transform, "Track", Palette.BackgroundDeep, new Vector2(0, -40), new Vector2(160, 680), 40);
        // Same size as the track, so a fill amount of 0.5 covers 340 of its 680 units.
        var fill = UIFactory.Image(track.Transform, "Level", Palette.Mint, Vector2.Zero, new Vector2(160, 680), 40);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0;
        var text = UIFactory.Label(UIFactory.Rect("Decibels", card.Transform, new Vector2(0, -430), new Vector2(480, 90)).Transform, "-80 dB", 48, Palette.TextOnDark, TextAnchor.MiddleCenter, true);
        var voice = card.Object.AddComponent<DeviceMicrophoneController>();
        card.Object.AddComponent<MeterLook>().Set(voice, fill, text);
    }

    /// <summary>Shows the level as the voice games read it (2.4 times the linear level).</summary>
    sealed class MeterLook : Component
    {
        DeviceMicrophoneController? voice;
        Image? fill;
        Label? text;
        /// <summary>
        /// Lies outside the -80 to 0 range, so the first reading always differs and writes the
        /// label.
        /// </summary>
        int shownDb = int.MinValue;
        /// <summary>
        /// One slot for each whole decibel from 0 to -80, indexed by the negated value: -12 dB is
        /// texts[12].
        /// </summary>
        readonly string[] texts = new string[81];

        public void Set(DeviceMicrophoneController v, Image f, Label t) { voice = v; fill = f; text = t; }

        protected override void Update()
        {
            if (voice == null || fill == null || text == null) return;
            // A normalized reading of 0.25 gives 0.6; from about 0.42 upwards the bar is full.
            float level = Math.Clamp(voice.DecibelNormalize * 2.4f, 0f, 1f);
            // Closes 30% of the remaining gap per frame: from empty towards 1 the bar goes 0.3,
            // 0.51, 0.657.
            fill.FillAmount += (level - fill.FillAmount) * 0.3f;
            // Judged by the target level, not the eased fill, so the colour can change before the
            // bar gets there.
            fill.Color = level > 0.8f ? Palette.Coral : level > 0.4f ? Palette.Accent : Palette.Mint;
            // The clamp also keeps -db a valid index into texts.
            int db = Math.Clamp((int)MathF.Round(voice.Decibel), -80, 0);
            if (db == shownDb) return;
            shownDb = db;
            // Texts are made once per whole decibel, so a steady frame allocates nothing.
            text.Text = texts[-db] ??= db.ToString(CultureInfo.InvariantCulture) + " dB";
        }
    }
}
