/*
 * Assembles the hand-stacking scene in code and hands the pieces to one GameController through its
 * public fields. Build creates the camera and table first, then the controller, and each later
 * step stores what it made in that controller, which shows, moves and plays the pieces once the
 * game runs. Order matters where one step reads another's result: the burst needs the stack slots,
 * and the buttons need the controller. Hand names, child order and side numbers are shared
 * conventions that the controller relies on to decide the winner.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game17;

/// <summary>
/// Builds the hand-stacking scene: the table, the four hands with their shuffle and stack slots, the
/// cup, the side chooser, the number panel with the tap timer, the hints, praise, sounds and the hub's pieces.
/// </summary>
public static class Game17Scene
{
    public const string SceneName = "Game17";
    public const float HandScale = 0.72f;
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Four places in a zigzag, right side and left side in turn. The controller reorders its list
    /// of hands and sends list entry i to slot i, so any hand can land on either side.
    /// </summary>
    static readonly Vector3[] ShuffleSlots = { new(-1.15f, 1.1f, 0f), new(1.15f, 0.35f, 0f), new(-1.15f, -0.4f, 0f), new(1.15f, -1.15f, 0f) };
    /// <summary>
    /// Slot 0 is the top of the pile. The controller keeps the top hand at list index 0 and judges
    /// the round by that entry, so these must run from highest to lowest.
    /// </summary>
    static readonly Vector3[] StackSlots = { new(0f, 0.75f, 0f), new(0f, 0.25f, 0f), new(0f, -0.25f, 0f), new(0f, -0.75f, 0f) };

    public static void Build(Scene scene)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Palette.BackgroundDeep;
        cam.Object.AddComponent<SafeAreaCamera>();
        Table();

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.handShuffleParent = new SceneObject("Hands").Transform;
        for (int i = 0; i < 4; i++)
        {
            // The name is game data: SideOf reads "0" and "2" as side 0, "1" and "3" as side 1,
            // and a renamed hand would belong to neither. Creation order matters too, as the
            // controller fills its list from these children.
            var hand = new SceneObject(i.ToString(), c.handShuffleParent);
            hand.Transform.Position = StackSlots[i];
            hand.Transform.LocalScale = new Vector3(HandScale, HandScale, 1f);
            var sprite = SceneObject.Create<SpriteRenderer>("Picture", hand.Transform);
            sprite.Sprite = StackArt.Hands[i];
            // The controller changes only SortingOrder (4 for the top hand down to 1) when hands
            // move, so this layer keeps the whole pile between the table and the cup.
            sprite.SortingLayer = 2;
        }
        c.handShufflePosParent = Slots("ShuffleSlots", ShuffleSlots);
        c.handShuffleEndPosParent = Slots("StackSlots", StackSlots);

        var cup = SceneObject.Create<SpriteRenderer>("Cup");
        cup.Sprite = StackArt.Cup;
        cup.Transform.Position = new Vector3(0f, 1.75f, 0f);
        cup.SortingLayer = 3;
        c.tayCamRuou = cup.Transform;

        // Must follow the stack slots' assignment above, because Burst takes the first child of
        // that parent.
        c.fxStack = Burst(c.handShuffleEndPosParent);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 2.2f, 0f), 0.8f);
        // Both hints can share one spot because stopping the shuffle hides the first, and the
        // second appears only when the tap timer starts.
        c.tutorial = TutorialBuilder.Build(null, new Vector3(0.3f, -2.4f, 0f), "Tap to stop the shuffle!");
        c.tutorial2 = TutorialBuilder.Build(null, new Vector3(0.3f, -2.4f, 0f), "Tap fast to restack!");
        Sounds(c);
        Ui(c);
        var pieces = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = pieces.Win;
        c.losePopup = pieces.Lose;
    }

    static Transform Slots(string name, Vector3[] at)
    {
        var root = new SceneObject(name);
        // Children are added in array order, since the controller looks slots up by child index
        // and moves hands to their world positions.
        for (int i = 0; i < at.Length; i++) new SceneObject(i.ToString(), root.Transform).Transform.Position = at[i];
        return root.Transform;
    }

    static void Table()
    {
        var ground = SceneObject.Create<SpriteRenderer>("Backdrop");
        ground.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Background);
        ground.Size = new Vector2(12f, 14f);   // past a camera widened for a notch
        ground.SortingLayer = -10;
        var table = SceneObject.Create<ShapeRenderer>("Table");
        table.Shape = ShapeKind.RoundedRectangle;
        table.Size = new Vector2(5.2f, 4.6f);
        table.CornerRadius = 0.5f;
        table.Color = Color.Hex(0xC98A5E);
        table.OutlineWidth = 0.06f;
        table.OutlineColor = Color.Hex(0x7A4A2E);
        table.SortingLayer = -8;
        // Side 0 is marked at x = 2.3 and side 1 at x = -2.3. The signs match the ending, where
        // the cup slides to x = 1.9 for side 0 and to -1.9 for side 1.
        for (int side = 0; side < 2; side++)
        {
            var mark = SceneObject.Create<ShapeRenderer>("SideMark");
            mark.Shape = ShapeKind.RoundedRectangle;
            mark.Size = new Vector2(0.26f, 4.0f);
            mark.CornerRadius = 0.13f;
            mark.Color = StackArt.SideColor(side).WithAlpha(0.55f);
            mark.Transform.Position = new Vector3(side == 0 ? 2.3f : -2.3f, 0f, 0f);
            mark.SortingLayer = -7;
        }
    }

    static ParticleSystem Burst(Transform at)
    {
        // Child 0 is the top stack slot, where each tap brings the bottom hand.
        var fx = SceneKit.Burst("StackBurst", at.GetChild(0), 18, 0.3f, (2f, 4.5f), (0.25f, 0.5f), (0.1f, 0.22f), 4);
        fx.Shape = ParticleShape.Circle;
        return fx;
    }

    static void Sounds(GameController c)
    {
        c.completeAudioSource = Source("CompleteSound", Game.Common.Sounds.Win);
        c.tapAudioSource = Source("TapSound", Game.Common.Sounds.Pop);
        c.loseAudioSource = Source("LoseSound", Game.Common.Sounds.Lose);
        c.votayAudioSource = Source("ClapSound", Game.Common.Sounds.HitSoft);
        c.cocNuocAudioSource = Source("DrinkSound", Game.Common.Sounds.Whoosh);
        c.rollAudioSource = Source("RollSound", Game.Common.Sounds.Click);
        c.rollEndAudioSource = Source("RollEndSound", Game.Common.Sounds.Hit);
    }

    static AudioSource Source(string name, AudioClip clip)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        // Nothing sounds until the controller calls Play, which lets its Start apply the mute
        // setting first.
        s.PlayOnAwake = false;
        return s;
    }

    static void Ui(GameController c)
    {
        var canvas = UIFactory.Canvas("GameUI", 1);
        var safe = UIFactory.Fill("SafeArea", canvas.Transform);
        UIUtils.ResizeToSafeArea(safe, canvas);

        var panel = UiStyle.Card(safe.Transform, "CountDown", Vector2.Zero, new Vector2(420, 250), Palette.Card);
        panel.RectTransform.Set(Top, Top, Centre, new Vector2(0, -250), new Vector2(420, 250));
        panel.RaycastTarget = false;
        c.timeText = UIFactory.Label(UIFactory.Rect("Number", panel.Transform, new Vector2(0, 30), new Vector2(400, 160)).Transform,
            "0", 140, Palette.Ink, TextAnchor.MiddleCenter, true);
        var track = UIFactory.Image(panel.Transform, "TimerTrack", Palette.InkSoft.WithAlpha(0.2f), new Vector2(0, -80), new Vector2(340, 36), 18);
        track.RaycastTarget = false;
        var fill = UIFactory.Image(track.Transform, "TimerFill", Palette.Mint, Vector2.Zero, new Vector2(340, 36), 18);
        // A horizontal fill lets the controller show time left by writing timeRemaining / duration
        // to FillAmount: 4 s left of 10 gives 0.4.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        c.imgFill = fill;
        // The controller hides this panel at Start and shows it once the hands are stacked, then
        // uses its number first for the roll and afterwards for the taps left.
        c.rootCountDown = panel.Object;

        // Parented to the canvas and not to the safe area, so the dim is not confined to the safe
        // area's bounds.
        var chooser = UIFactory.Panel(canvas.Transform, "ChooseHand", Palette.BackgroundDeep.WithAlpha(0.7f));
        var card = UiStyle.Card(chooser.Transform, "Card", new Vector2(0, 0), new Vector2(880, 560));
        HubLook.Text(card.Transform, "Pick your side", new Vector2(0, 180), new Vector2(820, 100), 72, Palette.Ink);
        HubLook.Text(card.Transform, "The hand on top after the taps wins", new Vector2(0, 90), new Vector2(820, 60), 38, Palette.InkSoft, false);
        // The number passed must agree with SideOf: 0 wins with hand "0" or "2" on top, and 1 with
        // "1" or "3".
        UiStyle.Button(card.Transform, "Right", "Right hands", new Vector2(210, -90), new Vector2(360, 150), ButtonLook.Coral, () => c.OnChooseHand(0));
        UiStyle.Button(card.Transform, "Left", "Left hands", new Vector2(-210, -90), new Vector2(360, 150), ButtonLook.Sky, () => c.OnChooseHand(1));
        GamePopup.Required(chooser.Object);
        // Starts hidden. The controller opens it after a one-second delay and freezes game time,
        // and OnChooseHand ignores calls while it is inactive.
        chooser.Object.SetActive(false);
        c.chooseHandPopup = chooser.Object;
    }
}
