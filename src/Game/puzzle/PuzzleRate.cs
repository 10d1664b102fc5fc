/*
 * Builds the rating popup as two cards on one dimmed panel and wires them to a RateGame component
 * on that panel. The stars report their index to the component, and both closing buttons hide the
 * whole panel, not just their card. The panel is returned hidden.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using Utilities;
using VozeZira.UI;

namespace Puzzle;

/// <summary>The rate-the-game popup of the puzzle: five stars, a rate button, then the thanks.</summary>
internal static class PuzzleRate
{
    public static RateGame Build(Transform root)
    {
        var panel = PuzzleUi.Dim(root, "RateGame");
        var rate = panel.Object.AddComponent<RateGame>();
        var card = UiStyle.Card(panel.Transform, "Rate", new Vector2(0, 60), new Vector2(900, 720));
        HubLook.Text(card.Transform, "Enjoying the puzzles?", new Vector2(0, 260), new Vector2(820, 100), 64, Palette.Ink);
        HubLook.Text(card.Transform, "Tell us with a few stars", new Vector2(0, 170), new Vector2(820, 60), 42, Palette.InkSoft, false);
        for (int i = 0; i < 5; i++)
        {
            // The listener needs its own copy: capturing i would make all five stars report 5
            // after the loop.
            int star = i;
            // Centres run from -300 to 300 in steps of 150, leaving 20 between cells 130 wide.
            var cell = UIFactory.Rect("Star" + i, card.Transform, new Vector2(-300 + 150 * i, 40), new Vector2(130, 130));
            var toggle = cell.Object.AddComponent<Toggle>();
            toggle.TargetGraphic = UIFactory.Icon(cell.Transform, IconShape.Star, Palette.CardSoft, Vector2.Zero, 120, "Empty");
            toggle.Graphic = UIFactory.Icon(cell.Transform, IconShape.Star, Palette.Accent, Vector2.Zero, 120, "Full");
            // The toggle's new value is ignored, so switching a star off reports its index just as
            // switching it on does.
            toggle.OnValueChanged.AddListener(_ => rate._Rate(star));
            // Added in loop order, so a toggle's place in the list equals the index it reports.
            rate.toggles.Add(toggle);
        }
        rate.rateBtn = UiStyle.Button(card.Transform, "RateBtn", "RATE", new Vector2(0, -110), new Vector2(480, 130), ButtonLook.Primary, null, 56);
        HubLook.OnCard(UiStyle.Button(card.Transform, "Later", "Not now", new Vector2(0, -235), new Vector2(380, 100), ButtonLook.Light,
            () => panel.Object.SetActive(false), 40));
        rate.ratePanel = card.Object;

        var thanks = UiStyle.Card(panel.Transform, "Thanks", new Vector2(0, 60), new Vector2(820, 420));
        HubLook.Text(thanks.Transform, "Thank you!", new Vector2(0, 90), new Vector2(760, 110), 76, Palette.Ink);
        UiStyle.Button(thanks.Transform, "Close", "OK", new Vector2(0, -90), new Vector2(380, 120), ButtonLook.Primary, () => panel.Object.SetActive(false), 54);
        rate.thanksPanel = thanks.Object;
        // Hidden separately from the panel, so that opening the panel shows the rating card alone.
        thanks.Object.SetActive(false);
        panel.Object.SetActive(false);
        return rate;
    }
}
