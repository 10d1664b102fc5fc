using Engine;
using Engine.UI;

namespace Game18;

/// <summary>One row of the ranking screen.</summary>
public sealed class RankingItem : Component
{
    public Label? name, rank, score;
    public Image? icon;

    /// <summary>Fills the row, or hides it when there is no one to show.</summary>
    public void Show(string? who, int place, int points, Color avatar)
    {
        Object.SetActive(who != null);
        if (who == null) return;
        if (name != null) name.Text = who;
        if (rank != null) rank.Text = place.ToString();
        if (score != null) score.Text = points.ToString();
        if (icon != null) icon.Color = avatar;
    }
}
