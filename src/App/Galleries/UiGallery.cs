/*
 * Fills one screen with samples of the toolkit: Build creates the world objects through
 * UiGalleryWorld, then a canvas with a title and three cards. Controls takes the full width, with
 * List and Fills side by side below it, and the space under them is left for the world half.
 * Positions inside a card are offsets from that card's centre, so moving a card moves its
 * contents.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;

namespace App.Galleries;

/// <summary>Every UI element and world renderer of the toolkit on one screen.</summary>
internal static class UiGallery
{
    public const string SceneName = "ui-gallery";

    static readonly string[] Games = { "Tap Tower", "Color Pour", "Hammer Time", "Sky Runner", "Fruit Merge", "Dot Pairs", "Shout Jump", "Tape Wrap" };
    /// <summary>
    /// Read from the enum, so a new icon shape turns up in the grid without further work.
    /// </summary>
    static readonly IconShape[] AllIcons = Enum.GetValues<IconShape>();

    public static void Build(Scene scene)
    {
        UiGalleryWorld.Build();
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;
        UiStyle.Title(root, "Toolkit gallery", new Vector2(0, 880), new Vector2(1000, 110));
        // The cards are fitted by hand with gaps of 20: this one ends at y = 310, the lower two
        // run from 290 to -250, and List ends at x = 0 where Fills starts at 20.
        Controls(root);
        List(root);
        Fills(root);
    }

    static void Controls(Transform root)
    {
        var card = UiStyle.Card(root, "Controls", new Vector2(0, 560), new Vector2(1020, 500));
        var t = card.Transform;
        UiStyle.Button(t, "Play", "Play", new Vector2(-330, 170), new Vector2(300, 110));
        UiStyle.Button(t, "Retry", "Retry", new Vector2(0, 170), new Vector2(300, 110), ButtonLook.Coral);
        var off = UiStyle.Button(t, "Next", "Next", new Vector2(330, 170), new Vector2(300, 110), ButtonLook.Mint);
        // Switched off to show the disabled state beside two working buttons.
        off.Interactable = false;
        for (int i = 0; i < AllIcons.Length; i++)
        {
            var look = i % 4 == 0 ? ButtonLook.Primary : i % 4 == 1 ? ButtonLook.Sky : i % 4 == 2 ? ButtonLook.Coral : ButtonLook.Mint;
            // Eight icons to a row, 126 apart, with rows 120 apart: icon 9 lands at x = -314, y =
            // -90. Two rows fit; a third, from the 17th icon, would be at -210 and run into the
            // toggles at -200.
            float x = -440 + (i % 8) * 126, y = 30 - (i / 8) * 120;
            UiStyle.IconButton(t, AllIcons[i].ToString(), AllIcons[i], new Vector2(x, y), 100, look);
        }
        UiStyle.Toggle(t, "Sound", "Sound", true, new Vector2(-300, -200), new Vector2(380, 70));
        UiStyle.Toggle(t, "Music", "Music", false, new Vector2(20, -200), new Vector2(300, 70));
        UiStyle.Slider(t, "Volume", new Vector2(360, -200), new Vector2(240, 24), 0, 1, 0.65f);
    }

    static void List(Transform root)
    {
        var card = UiStyle.Card(root, "List card", new Vector2(-255, 20), new Vector2(510, 540), Palette.BackgroundLight);
        // Eight entries of 104 with gaps of 14 and padding of 20 need about 950 in height against
        // a view of 510, so there is something to scroll.
        var scroll = UIFactory.ScrollView(card.Transform, "Games", Vector2.Zero, new Vector2(480, 510), out var content, true, 14f, new Padding(8, 8, 10, 10));
        for (int i = 0; i < Games.Length; i++)
        {
            // No caption is passed because the name gets its own left-aligned label beside the
            // icon. The position is zero for every entry, leaving the stacking to the scroll
            // content.
            var entry = UiStyle.Button(content.Transform, Games[i], null, Vector2.Zero, new Vector2(440, 104), ButtonLook.Light);
            var e = entry.Transform;
            var icon = UIFactory.Image(e, "Icon", i % 2 == 0 ? Palette.Accent : Palette.Sky, new Vector2(-160, 0), new Vector2(78, 78), 22);
            UIFactory.Icon(icon.Transform, i % 3 == 0 ? IconShape.Star : i % 3 == 1 ? IconShape.Heart : IconShape.Trophy, Color.White, Vector2.Zero, 46);
            var name = UIFactory.Rect("Name", e, new Vector2(10, 0), new Vector2(240, 80));
            UIFactory.Label(name.Transform, Games[i], 38, Palette.Ink, TextAnchor.MiddleLeft, true);
            // The three tests use separate indices, so an entry gets one badge at most; entries 5
            // and 7 get none.
            if (i == 0 || i == 3) UiStyle.Badge(e, BadgeKind.Hot, new Vector2(170, 18), 40);
            if (i == 1 || i == 4) UiStyle.Badge(e, BadgeKind.New, new Vector2(170, 18), 40);
            if (i == 2 || i == 6) UiStyle.Badge(e, BadgeKind.Voice, new Vector2(170, -22), 40);
        }
        var bar = UIFactory.Scrollbar(card.Transform, "Scrollbar", new Vector2(238, 0), new Vector2(14, 480), new Color(1, 1, 1, 0.15f), Palette.Accent);
        // The bar is a child of the card, not of the scrolled content, so it stays put; this link
        // is what ties it to the list.
        scroll.VerticalScrollbar = bar;
    }

    static void Fills(Transform root)
    {
        var card = UiStyle.Card(root, "Fills", new Vector2(265, 20), new Vector2(490, 540));
        var t = card.Transform;
        float[] amounts = { 0.25f, 0.6f, 0.9f };
        for (int i = 0; i < amounts.Length; i++)
        {
            // Columns at x = -150, 0 and 150, each with a round dial and a square below it filled
            // to the same amount, to compare the radial fill on both outlines.
            var pos = new Vector2(-150 + i * 150, 170);
            UIFactory.Image(t, "Dial back", Palette.CardSoft, pos, new Vector2(120, 120), 60);
            // Created after its back plate at the same place and size, so the plate shows through
            // where the dial is not filled.
            var dial = UIFactory.Image(t, "Dial", i == 1 ? Palette.Coral : Palette.Sky, pos, new Vector2(120, 120), 60);
            dial.Type = ImageType.Filled;
            dial.FillMethod = FillMethod.Radial360;
            dial.FillOrigin = 2;
            dial.FillAmount = amounts[i];
            var square = UIFactory.Image(t, "Square", Palette.Mint, pos + new Vector2(0, -135), new Vector2(90, 90), 0);
            square.Type = ImageType.Filled;
            square.FillMethod = FillMethod.Radial360;
            square.FillOrigin = 2;
            square.FillAmount = amounts[i];
        }
        UIFactory.Image(t, "Bar back", Palette.CardSoft, new Vector2(-40, -110), new Vector2(330, 36), 18);
        var bar = UIFactory.Image(t, "Bar", Palette.Accent, new Vector2(-40, -110), new Vector2(330, 36), 18);
        // The fill method is left at its default here, unlike the dials and the column, which set
        // theirs.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.7f;
        UIFactory.Image(t, "Column back", Palette.CardSoft, new Vector2(180, -75), new Vector2(36, 110), 18);
        var col = UIFactory.Image(t, "Column", Palette.Coral, new Vector2(180, -75), new Vector2(36, 110), 18);
        col.Type = ImageType.Filled;
        col.FillMethod = FillMethod.Vertical;
        col.FillAmount = 0.45f;
        var field = UiStyle.InputField(t, "Name field", "Your name", new Vector2(0, -190), new Vector2(420, 84));
        field.CharacterLimit = 12;
        // A clipped window: the stripes are wider than the mask.
        var window = UIFactory.Image(t, "Mask", Palette.Ink, new Vector2(-120, -40), new Vector2(160, 60), 0);
        // Clips the window's children, so the stripes must be parented to the window and not to
        // the card.
        window.Object.AddComponent<RectMask2D>();
        // Centres run from -100 to 100 in a window reaching only 80 to each side, and the stripes
        // are 120 tall against its 60, so the clipping shows on all four edges.
        for (int i = 0; i < 6; i++)
            UIFactory.Image(window.Transform, "Stripe", i % 2 == 0 ? Palette.Accent : Palette.Coral, new Vector2(-100 + i * 40, 0), new Vector2(30, 120), 0)
                .RectTransform.Transform.LocalAngle = 20f;
    }
}
