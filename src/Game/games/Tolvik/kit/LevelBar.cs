/*
 * Writes the level caption and rebuilds the row of sublevel markers on each Show call. The rebuild
 * spares only the last child of stagesTransform, so the boss marker has to stay last. Captions are
 * cached by level number.
 */
using Engine;
using Engine.UI;

namespace Game.Tolvik.Controls;

/// <summary>The level caption and a marker per sublevel, the boss marker last.</summary>
public sealed class LevelBar : Component
{
    public Label? levelText;
    public Transform? stagesTransform;
    public Template? stageTemplate;
    public Transform? bossStageTransform;

    static readonly Engine.RunValue<Dictionary<int, string>> captionsValue = new(() => new());
    static Dictionary<int, string> captions => captionsValue.Value;

    /// <summary>"Level {n}", made once per level number.</summary>
    public static string Caption(int level)
    {
        // Levels count from zero, so level 0 reads "Level 1".
        if (!captions.TryGetValue(level, out var s)) captions[level] = s = $"Level {level + 1}";
        return s;
    }

    public void Show(int level, int sublevel, int sublevelCount)
    {
        if (levelText != null) levelText.Text = Caption(level);
        if (stagesTransform == null) return;
        for (int i = stagesTransform.ChildCount - 2; i >= 0; i--) Destroy(stagesTransform.GetChild(i).Object);
        // On the last sublevel no markers are made and the row keeps just its last child.
        if (sublevel >= sublevelCount - 1 || stageTemplate == null) return;
        // With four sublevels and sublevel 1, this makes three markers, the first two active.
        for (int i = 0; i <= sublevelCount - 2; i++)
        {
            var marker = stageTemplate.Instantiate(stagesTransform);
            marker.GetComponent<LevelStage>()?.SetActive(i <= sublevel);
        }
        bossStageTransform?.SetAsLastSibling();
    }
}
