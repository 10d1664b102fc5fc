using DarurIvorOred.Utilities;
using GameCatalogue;

namespace VozeZira.UI.Menu;

/// <summary>
/// The six groups of catalogue data indices a challenge round draws from, and the draw itself:
/// the groups in shuffled order, one game picked at random from each.
/// </summary>
public static class ChallengeGroups
{
    /// <summary>The groups, in table order. Entries are data indexes (see <see cref="GameCatalogue.Catalogue.BuildIndex"/>).</summary>
    public static readonly int[][] Table =
    {
        new[] { 0 },
        new[] { 3, 22, 11 },
        new[] { 5, 6, 8, 9, 10, 12 },
        new[] { 13, 19 },
        new[] { 4 },
        new[] { 2 },
    };

    /// <summary>Fresh lists of the six groups in table order.</summary>
    public static List<List<int>> Build()
    {
        var groups = new List<List<int>>(Table.Length);
        foreach (var g in Table) groups.Add(new List<int>(g));
        return groups;
    }

    /// <summary>
    /// Takes the next game of the round: the group at <paramref name="count"/> (empty groups are
    /// passed over), shuffled, gives its first index, which leaves it. Returns -1 when every group
    /// of the round has been used.
    /// </summary>
    public static int TakeNext(List<List<int>> groups, ref int count)
    {
        while (count < groups.Count)
        {
            var group = groups[count++];
            if (group.Count == 0) continue;
            Extentions.Shuffle(group);
            int gameIndex = group[0];
            group.RemoveAt(0);
            return gameIndex;
        }
        return -1;
    }
}
