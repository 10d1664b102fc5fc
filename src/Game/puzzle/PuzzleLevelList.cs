using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

namespace Puzzle;

/// <summary>The level list panel: a scrolling grid of level buttons made from one button template.</summary>
internal static class PuzzleLevelList
{
    const int Columns = 3;
    const float Cell = 290f;

    public static LevelsUI Build(Transform root)
    {
        var panel = PuzzleUi.Dim(root, "Levels");
        var card = UiStyle.Card(panel.Transform, "Card", new Vector2(0, 0), new Vector2(1000, 1500));
        HubLook.Text(card.Transform, "Levels", new Vector2(0, 650), new Vector2(800, 110), 80, Palette.Ink);
        var grid = ScrollGrid(card.Transform);
        var ui = panel.Object.AddComponent<LevelsUI>();
        ui.content = grid.Transform;
        int made = 0;
        ui.originLvlBtn = new Template("LevelBtn", () => Button(made++));
        UiStyle.IconButton(card.Transform, "Close", IconShape.Close, new Vector2(420, 670), 100, ButtonLook.Light, ui._Close);
        panel.Object.SetActive(false);
        return ui;
    }

    // The rows below the card's title scroll inside it: fifty levels are far taller than the card.
    static RectTransform ScrollGrid(Transform card)
    {
        var view = UIFactory.Rect("Scroll", card, new Vector2(0, -80), new Vector2(Columns * Cell, 1280));
        var scroll = view.Object.AddComponent<ScrollRect>();
        view.Object.AddComponent<Image>().Color = Color.Clear; // takes drags between the buttons
        var viewport = UIFactory.Fill("Viewport", view.Transform);
        viewport.Object.AddComponent<RectMask2D>();
        var grid = new SceneObject("Grid", viewport.Transform).AddComponent<RectTransform>();
        grid.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, Cell));
        scroll.Content = grid;
        scroll.Viewport = viewport;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return grid;
    }

    /// <summary>Makes the grid as tall as its rows of buttons, so the list scrolls to the last one.</summary>
    internal static void FitRows(Transform grid, int buttons)
    {
        var rt = grid.Object.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, MathF.Max(1, (buttons + Columns - 1) / Columns) * Cell);
    }

    static SceneObject Button(int index)
    {
        var at = new Vector2((index % Columns - (Columns - 1) / 2f) * Cell, -(index / Columns) * Cell - Cell / 2f);
        var b = UiStyle.Button(null!, "LevelBtn", null, at, new Vector2(Cell - 24, Cell - 24), ButtonLook.Light);
        // Placed from the grid's top edge.
        b.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), at, new Vector2(Cell - 24, Cell - 24));
        var btn = b.Object.AddComponent<LevelBtn>();
        btn.idText = HubLook.Text(b.Transform, "1", new Vector2(0, 88), new Vector2(200, 70), 56, Palette.Ink);
        btn.levelImg = UIFactory.Image(b.Transform, "Thumb0", Color.White, new Vector2(0, -28), new Vector2(LevelBtn.ThumbSize, LevelBtn.ThumbSize));
        btn.levelImg.RaycastTarget = false;
        b.Object.SetActive(false);
        return b.Object;
    }
}
