using DarurIvorOred.Utilities;
using Engine;
using Engine.Tweens;
using MiniGame;
using DraggedDirection = DarurIvorOred.Utilities.SwipeInput.DraggedDirection;

namespace Game14.GamePlay;

/// <summary>
/// The sliding-block game: each swipe pushes every block one cell its way, leading blocks first,
/// so a line of blocks moves as a train. The character's block on the finish cell runs to the
/// goal and wins the level.
/// </summary>
public sealed class GameController : Component
{
    public Grid? grid;
    public float moveDuration = 0.3f;
    public List<Block> blocks = new();
    public Character? character;
    public Transform? toilet;
    public int xFinish = 5, yFinish = 1;
    public bool moving;

    DraggedDirection lastSwipe;
    Action? endSwipe, reachGoal;

    protected override void Awake()
    {
        endSwipe = EndSwipe;
        reachGoal = ReachGoal;
    }

    protected override void Start()
    {
        if (grid == null) { Log.Error($"{this}: no grid"); return; }
        grid.InitGrip();
        foreach (var b in blocks)
        {
            var cell = CellAt(b.xStart, b.yStart);
            if (cell == null) { Log.Error($"{this}: block {b.Name} starts outside the grid"); continue; }
            b.Transform.Position = cell.Transform.Position;
            cell.isEmpty = false;
        }
    }

    Cell? CellAt(int row, int col) =>
        grid != null && row >= 0 && row < grid.RowCount && col >= 0 && col < grid.coll ? grid.Cells[row, col] : null;

    /// <summary>One swipe: ignored while the last one plays out.</summary>
    public void OnSwipe(DraggedDirection draggedDirection)
    {
        if (moving || grid == null) return;
        moving = true;
        lastSwipe = draggedDirection;
        var host = MiniGameManager.instance;
        host?.sound2AudioSource?.Play();
        host?.tutorial?.HideTutorial();

        foreach (var b in Order(draggedDirection))
        {
            var (row, col) = Target(b, draggedDirection);
            var target = CellAt(row, col)!;
            if (target.isEmpty)
            {
                CellAt(b.xStart, b.yStart)!.isEmpty = true;
                b.xStart = row;
                b.yStart = col;
                target.isEmpty = false;
            }
            if (character != null && b.Object == character.Object && b.xStart == xFinish && b.yStart == yFinish)
            {
                // The run goes straight to the goal; the blocks after this one stay, and no swipe is taken again.
                character.RunAnim(true);
                if (toilet != null) character.Transform.TweenMove(toilet.Position, 1f).SetLink(Object).OnComplete(reachGoal);
                else ReachGoal();
                return;
            }
            // A block that stayed eases onto its own cell.
            b.Transform.TweenMove(CellAt(b.xStart, b.yStart)!.Transform.Position, moveDuration).SetEase(Ease.OutBack).SetLink(b.Object);
            if (character != null && b.Object == character.Object)
            {
                character.RunAnim(draggedDirection == DraggedDirection.Left);
                if (host?.sound1AudioSource is { } run) { run.Loop = true; run.Play(); }
            }
        }
        this.StartDelayAction(moveDuration + 0.1f, endSwipe!);
    }

    // Leading blocks first; equal keys keep the list order (a stable sort).
    IEnumerable<Block> Order(DraggedDirection d) => d switch
    {
        DraggedDirection.Up => blocks.OrderBy(b => b.xStart).ToList(),
        DraggedDirection.Down => blocks.OrderByDescending(b => b.xStart).ToList(),
        DraggedDirection.Right => blocks.OrderByDescending(b => b.yStart).ToList(),
        _ => blocks.OrderBy(b => b.yStart).ToList(),
    };

    // The neighbour cell in the swipe's direction; past the grid's edge the block's own cell.
    (int Row, int Col) Target(Block b, DraggedDirection d)
    {
        int row = b.xStart, col = b.yStart;
        switch (d)
        {
            case DraggedDirection.Up: row--; break;
            case DraggedDirection.Down: row++; break;
            case DraggedDirection.Right: col++; break;
            default: col--; break;
        }
        if (row < 0 || row >= grid!.RowCount) row = b.xStart;
        if (col < 0 || col >= grid!.coll) col = b.yStart;
        return (row, col);
    }

    void EndSwipe()
    {
        character?.IdleAnim(lastSwipe == DraggedDirection.Left);
        MiniGameManager.instance?.sound1AudioSource?.Stop();
        moving = false;
    }

    void ReachGoal()
    {
        character?.Object.SetActive(false);
        if (toilet != null && toilet.ChildCount > 0) toilet.GetChild(0).Object.SetActive(true);
        MiniGameManager.instance?.sound1AudioSource?.Stop();
        MiniGameManager.instance?.OnWin();
    }

    /// <summary>Replay: the interstitial, then this scene again.</summary>
    public void OnReplayClicked()
    {
        VozeZira.HubLink.Of(this).ShowInterstitial(Scenes.ActiveName + "_replay");
        Scenes.Load(Scenes.ActiveName);
    }
}
