/*
 * Fills the ranking screen from the score board and the current best. RankingRows.For finds the
 * player's rank and neighbours, and InitView passes them to the three rows. With scores 50, 100,
 * 200 and a best of 100, the player is rank 2, between 200 and 100.
 */
using Engine;
using Engine.UI;

namespace Game18;

/// <summary>The ranking screen: the top three names of the board and the player's place between its neighbours.</summary>
public sealed class RankingView : BaseView
{
    public ScoreBoard scoreBoardData = new();
    public readonly List<Color> iconList = new();
    public RankingItem? yourRanking, aboveRanking, belowRanking;
    public Label? rankingName1, rankingName2, rankingName3;

    protected override void Start() => InitView();

    public override void InitView()
    {
        var board = scoreBoardData.userList;
        int best = GameManager.instance?.currentHightScore ?? 0;
        var rows = RankingRows.For(board, best);
        yourRanking?.Show("You", rows.YourRank, best, Icon());
        // A missing neighbour gives a null name, which makes RankingItem.Show hide the row.
        aboveRanking?.Show(rows.Above?.name, rows.AboveRank, rows.Above?.score ?? 0, Icon());
        belowRanking?.Show(rows.Below?.name, rows.BelowRank, rows.Below?.score ?? 0, Icon());
        int n = board.Count;
        // The board ascends, so the top three are read from its end.
        Top(rankingName1, n - 1);
        Top(rankingName2, n - 2);
        Top(rankingName3, n - 3);
    }

    void Top(Label? label, int i)
    {
        if (label != null) label.Text = i >= 0 && i < scoreBoardData.userList.Count ? scoreBoardData.userList[i].name : "-";
    }

    Color Icon() => iconList.Count == 0 ? Color.White : iconList[Rng.Next(iconList.Count)];
}
