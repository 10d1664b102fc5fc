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
        var grid = UIFactory.Rect("Grid", card.Transform, new Vector2(0, 560), new Vector2(Columns * Cell, 10));
        var ui = panel.Object.AddComponent<LevelsUI>();
        ui.content = grid.Transform;
        int made = 0;
        ui.originLvlBtn = new Template("LevelBtn", () => Button(made++));
        UiStyle.IconButton(card.Transform, "Close", IconShape.Close, new Vector2(420, 670), 100, ButtonLook.Light, ui._Close);
        panel.Object.SetActive(false);
        return ui;
    }

    static SceneObject Button(int index)
    {
        var at = new Vector2((index % Columns - (Columns - 1) / 2f) * Cell, -(index / Columns) * Cell - Cell / 2f);
        var b = UiStyle.Button(null!, "LevelBtn", null, at, new Vector2(Cell - 24, Cell - 24), ButtonLook.Light);
        var btn = b.Object.AddComponent<LevelBtn>();
        btn.idText = HubLook.Text(b.Transform, "1", new Vector2(0, 88), new Vector2(200, 70), 56, Palette.Ink);
        btn.levelImg = UIFactory.Image(b.Transform, "Thumb0", Color.White, new Vector2(0, -28), new Vector2(LevelBtn.ThumbSize, LevelBtn.ThumbSize));
        btn.levelImg.RaycastTarget = false;
        b.Object.SetActive(false);
        return b.Object;
    }
}
