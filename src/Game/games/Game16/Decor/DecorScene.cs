/*
 * Assembles the decoration UI in code and wires it to its components. Build creates the Decor
 * component, the open button and the store panel, and gives Decor its items and a factory for item
 * views. The views themselves are made later, when Decor.BuildViews calls that factory and fills
 * each view through SetData. Finish builds the end-of-level panel on the same canvas, and Build
 * hands it to the game play object. Both panels start hidden.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;

namespace Game16;

/// <summary>Builds the store button with its dot, the store panel with a row of tubes and one of backgrounds, and the finish panel.</summary>
public static class DecorScene
{
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), TopRight = new(1f, 1f);

    /// <summary>The decorations in the store's order: what each unlocks at (level indexes).</summary>
    public static ItemUnlockData[] Items() => new[]
    {
        Tube(0, 0), Bg(0, 0), Tube(1, 2), Bg(1, 5), Tube(2, 9), Bg(2, 14), Tube(3, 20), Bg(3, 28), Tube(4, 38), Bg(4, 50),
    };

    /// <summary>
    /// The skin number picks the icon only; Decor.BuildViews counts the item's id itself. List
    /// tubes as 0, 1, 2 and so on, or the icon and the skin that gets selected will differ. The
    /// same holds for backgrounds.
    /// </summary>
    static ItemUnlockData Tube(int skin, int level) => new(EItem.TUBE, level, DecorArt.TubeIcon(skin), DecorArt.TubeMask);
    /// <summary>
    /// No mask is passed, so the view shows the swatch uncut.
    /// </summary>
    static ItemUnlockData Bg(int id, int level) => new(EItem.BACKGROUND, level, DecorArt.BackgroundIcon(id));

    public static Decor Build(Transform hud, WaterGamePlay play)
    {
        var decor = new SceneObject("Decor").AddComponent<Decor>();
        // Decor.Start builds the views from these entries and originTubeUI, so both have to be set
        // before it runs.
        decor.itemUnlockDatas = Items();
        // A worded button, so it is not taken for the hub's star button that sits below it in the corner.
        var open = UiStyle.Button(hud, "Decor", "DECOR", Vector2.Zero, new Vector2(230, 100), ButtonLook.Primary, decor._Open, 44);
        // Placed from the top right corner: the centre is 140 in and 110 down, which leaves 25
        // units between the button's right edge and the screen edge.
        open.RectTransform.Set(TopRight, TopRight, Centre, new Vector2(-140, -110), open.RectTransform.SizeDelta);
        open.Object.AddComponent<ButtonClick>();
        var dot = UIFactory.Image(open.Transform, "Notifi", Palette.Coral, new Vector2(105, 40), new Vector2(40, 40), 20);
        // Lets a tap on the dot reach the button under it.
        dot.RaycastTarget = false;
        decor.decorNotifi = dot.Object;

        var canvas = UIFactory.Canvas("DecorCanvas", 20);
        var panel = UIFactory.Panel(canvas.Transform, "Store", Palette.BackgroundDeep.WithAlpha(0.86f));
        decor.panel = panel.Object;
        var card = UiStyle.Card(panel.Transform, "Card", new Vector2(0, 40), new Vector2(980, 1240));
        UiStyle.Title(card.Transform, "DECOR", new Vector2(0, 540), new Vector2(800, 120), 76, Palette.Ink);
        Heading(card.Transform, "TUBES", 420);
        Heading(card.Transform, "BACKGROUNDS", -60);
        var tubeRow = UIFactory.Rect("TubeRow", card.Transform, new Vector2(0, 220), new Vector2(940, 300)).Transform;
        var bgRow = UIFactory.Rect("BgRow", card.Transform, new Vector2(0, -260), new Vector2(940, 300)).Transform;
        int tubeCount = 0, bgCount = 0;
        // The two counters live on in the lambda and give each kind its own slots from 0.
        // BuildViews calls it once per item, so the slot index matches the item id.
        decor.originTubeUI = tube => ItemView(tube ? tubeRow : bgRow, tube ? tubeCount++ : bgCount++);
        var close = UiStyle.Button(panel.Transform, "Close", "CLOSE", new Vector2(0, -700), new Vector2(360, 130), ButtonLook.Primary, decor._Close, 54);
        close.Object.AddComponent<ButtonClick>();
        GamePopup.On(panel.Object, decor._Close);
        // Hidden only after its children exist; Decor._Open and _Close switch it from here on.
        panel.Object.SetActive(false);

        play.finishPanel = Finish(canvas.Transform);
        return decor;
    }

    /// <summary>
    /// The box is 340 wide around x -300, so the left-aligned text starts at -470, level with the
    /// left edge of the 940-wide rows.
    /// </summary>
    static void Heading(Transform card, string text, float y)
    {
        var rt = UIFactory.Rect(text, card, new Vector2(-300, y), new Vector2(340, 70));
        UIFactory.Label(rt.Transform, text, 44, Palette.InkSoft, TextAnchor.MiddleLeft, true);
    }

    static DecorItemUI ItemView(Transform row, int index)
    {
        // Slots are 188 apart and 170 wide: indexes 0 to 4 sit at -376, -188, 0, 188 and 376,
        // centred in the row. A sixth would land at 564, outside the 980-wide card, so a longer
        // list needs new spacing.
        var slot = UIFactory.Image(row, "Item" + index, Palette.Background, new Vector2(-376 + index * 188, 0), new Vector2(170, 280), 26);
        var view = slot.Object.AddComponent<DecorItemUI>();
        var button = slot.Object.AddComponent<Button>();
        // The slot image is the tap area for the whole item. The images and labels on top of it
        // have RaycastTarget off so that they don't take the tap.
        button.TargetGraphic = slot;
        button.OnClick.AddListener(view._click);
        slot.Object.AddComponent<ButtonClick>();
        // A clear image with just an outline, so the mark frames the item without hiding it. The
        // check is its child and appears with it.
        var selected = UIFactory.Image(slot.Transform, "Selected", Color.Clear, Vector2.Zero, new Vector2(170, 280), 26);
        selected.OutlineWidth = 8;
        selected.OutlineColor = Palette.Accent;
        selected.RaycastTarget = false;
        var check = UIFactory.Icon(selected.Transform, IconShape.Check, Palette.Mint, new Vector2(58, 112), 44);
        check.RaycastTarget = false;
        view.selectedObj = selected.Object;
        // A tube's icon is cut to its glass; a background's icon (no mask sprite) is not.
        view.iconMask = UIFactory.Image(slot.Transform, "IconMask", Color.White, new Vector2(0, 8), new Vector2(110, 190));
        view.iconMask.RaycastTarget = false;
        var glass = view.iconMask.Object.AddComponent<Mask>();
        glass.Shape = MaskShape.Polygon;
        // The points are fractions of the icon, so they fit the 110 by 190 box and follow it if
        // SetData resizes it to the sprite.
        glass.Points = DecorArt.GlassOutline;
        // The mask shape only clips; its own image is not drawn.
        glass.ShowMaskGraphic = false;
        // Has to be a child of the mask image to be cut by it.
        view.iconImage = UIFactory.Image(view.iconMask.Transform, "Icon", Color.White, Vector2.Zero, new Vector2(110, 190));
        view.iconImage.RaycastTarget = false;
        var lockPill = UIFactory.Image(slot.Transform, "Lock", Palette.Ink.WithAlpha(0.78f), Vector2.Zero, new Vector2(170, 280), 26);
        lockPill.RaycastTarget = false;
        var lockBadge = UIFactory.Image(lockPill.Transform, "LockBadge", Palette.InkSoft, new Vector2(0, -98), new Vector2(130, 56), 28);
        lockBadge.RaycastTarget = false;
        // SetData replaces this text with the level number.
        view.lockText = UIFactory.Label(lockBadge.Transform, "Lv", 34, Color.White, TextAnchor.MiddleCenter, true);
        view.lockText.RaycastTarget = false;
        view.lockObj = lockPill.Object;
        var free = UIFactory.Image(slot.Transform, "Free", Palette.Coral, new Vector2(0, -112), new Vector2(130, 52), 26);
        free.RaycastTarget = false;
        UIFactory.Label(free.Transform, "FREE", 34, Color.White, TextAnchor.MiddleCenter, true).RaycastTarget = false;
        // Refresh shows this badge for an unlocked item not yet owned and the lock for a locked
        // one, so the two do not appear together.
        view.adObj = free.Object;
        return view;
    }

    /// <summary>
    /// Lays out the reward preview and its buttons and fills the fields of FinishPanel, which sits
    /// on the dim itself. Hiding the dim therefore hides the layout with it, but not the confetti,
    /// which is a separate scene object.
    /// </summary>
    static FinishPanel Finish(Transform canvas)
    {
        var dim = UIFactory.Panel(canvas, "FinishPanel", Palette.BackgroundDeep.WithAlpha(0.55f));
        var panel = dim.Object.AddComponent<FinishPanel>();
        panel.victoryClips = new[] { Sounds.Win };
        var title = UiStyle.Title(dim.Transform, "WELL DONE!", new Vector2(0, 640), new Vector2(900, 150), 92, Palette.Accent);
        title.RaycastTarget = false;
        // The preview on a card of its own: the board behind the light dim does not show through it.
        var card = UiStyle.Card(dim.Transform, "RewardCard", new Vector2(0, 170), new Vector2(680, 680), Palette.BackgroundLight);
        card.RaycastTarget = false;
        var flare = UIFactory.Image(dim.Transform, "Flare", Palette.Accent.WithAlpha(0.22f), new Vector2(0, 180), new Vector2(440, 440), 60);
        flare.RaycastTarget = false;
        flare.Object.AddComponent<FlareRotate>().rotateSpeed = 40;
        panel.flareObj = flare.Object;
        var holder = UIFactory.Image(dim.Transform, "IconBack", Color.White.WithAlpha(0.08f), new Vector2(0, 180), new Vector2(300, 420), 40);
        holder.RaycastTarget = false;
        // The dark tint makes this a silhouette of the reward. The white fill below has the same
        // box and lies over it, so the filled part reads as progress.
        panel.icon = UIFactory.Image(holder.Transform, "Icon", Color.Black.WithAlpha(0.45f), Vector2.Zero, new Vector2(110, 190));
        panel.icon.RaycastTarget = false;
        // Enlarges the icon to 198 by 342, which fits the 300 by 420 holder. Mask and fill are its
        // children and scale along, so they stay aligned.
        panel.icon.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        panel.mask = UIFactory.Image(panel.icon.Transform, "Mask", Color.Clear, Vector2.Zero, new Vector2(110, 190));
        panel.mask.RaycastTarget = false;
        panel.fill = UIFactory.Image(panel.icon.Transform, "Fill", Color.White, Vector2.Zero, new Vector2(110, 190));
        // Filled and vertical, so the picture can be shown in part along its height.
        panel.fill.Type = ImageType.Filled;
        panel.fill.FillMethod = FillMethod.Vertical;
        panel.fill.RaycastTarget = false;
        // Spans y -165 to -55, between the holder's bottom at -30 and the card's at -170.
        var pct = UIFactory.Rect("Percent", dim.Transform, new Vector2(0, -110), new Vector2(500, 110));
        panel.percentText = UIFactory.Label(pct.Transform, "", 80, Color.White, TextAnchor.MiddleCenter, true);
        // Starts 15 units under the card and ends 30 above the next button, so both can be shown
        // at once.
        var get = UiStyle.Button(dim.Transform, "GetIt", "GET IT", new Vector2(0, -260), new Vector2(460, 150), ButtonLook.Mint, panel._GetIt, 60);
        get.Object.AddComponent<ButtonClick>();
        panel.getItemObj = get.Object;
        var next = UiStyle.Button(dim.Transform, "Next", "NEXT", new Vector2(0, -440), new Vector2(460, 150), ButtonLook.Primary, panel._NextLevel, 60);
        next.Object.AddComponent<ButtonClick>();
        panel.nextBtn = next.Object;
        var confetti = SceneObject.Create<ParticleSystem>("Confetti");
        // Nothing plays until it is started; once started it loops until stopped.
        confetti.PlayOnAwake = false;
        confetti.Looping = true;
        // With lifetimes of 2 to 3 seconds this keeps about 80 to 120 pieces in the air.
        confetti.RateOverTime = 40;
        confetti.StartLifetime = new FloatRange(2f, 3f);
        confetti.StartSpeed = new FloatRange(2f, 5f);
        confetti.StartSize = new FloatRange(0.15f, 0.3f);
        confetti.Shape = ParticleShape.Square;
        confetti.SpreadAngle = 180f;
        confetti.GravityModifier = 0.3f;
        confetti.StartColor = Palette.Coral;
        confetti.StartColor2 = Palette.Sky;
        confetti.Transform.LocalPosition = new Vector3(0, 7f, 0);
        confetti.SortingLayer = 30;
        panel.confettiPS = confetti;
        dim.Object.SetActive(false);
        return panel;
    }
}
