using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace Game28;

/// <summary>
/// The breaking-pane bridge: rows of two panes, one of which breaks in each row. The failing panes
/// blink as a hint, then jumpers cross one after another: the computer's by chance, the human's by
/// the two jump buttons. A jumper on a failing pane breaks it and drops; broken panes stay gone.
/// </summary>
public sealed class GameController : Component
{
    public enum PlayerState { onWait = 0, onPlaying = 1, onDeath = 2, onFinish = 3 }

    /// <summary>One jumper as the editor lists it.</summary>
    public sealed class Player
    {
        public Transform? transform;
        public PlayerState playerState = PlayerState.onWait;
        public int indexGlass;
        // Made once at the scene's start, so a jumper's walk, jumps and drop allocate nothing.
        internal Action? arrived, hidden;
    }

    /// <summary>The tag of the human's jumper.</summary>
    public const string PlayerTag = "Player";

    public Transform? leftSide, rightSide;
    public Transform? startPos, endPos;
    public SceneObject? input;
    public float jumpDuration = 0.5f, dropDuration = 0.6f, scaleDown = 0.08f;
    public List<Player> listPlayer = new();
    public List<Transform> listGlassFail = new();
    public List<Transform> listGlassBreaked = new();
    public Player? player;
    public bool canJump = true;
    /// <summary>Told the human's result (true: across), for the scene's banner.</summary>
    public Action<bool>? onHumanResult;

    /// <summary>The number of rows.</summary>
    public int RowCount => leftSide?.ChildCount ?? 0;

    readonly WaitForSeconds enterWait = new(1f), landingWait = new(0f), pauseWait = new(2f);
    readonly Action humanLanded;
    Transform? humanPane;

    public GameController() => humanLanded = HumanLanded;

    protected override void Start()
    {
        input?.SetActive(false);
        landingWait.Seconds = jumpDuration;
        listGlassBreaked.Capacity = Math.Max(listGlassBreaked.Capacity, RowCount * 2 + 2);
        foreach (var p in listPlayer)
        {
            var jumper = p;
            p.arrived = () => Arrived(jumper);
            p.hidden = () => jumper.transform?.Object.SetActive(false);
            // Each computer's jumps wait from the start for it to reach the bridge.
            if (p.transform != null && p.transform.Object.Tag != PlayerTag) StartRoutine(ComputerJumps(p));
        }
        InitGlass();
        ShowHintBeforeStart();
    }

    /// <summary>Draws the failing pane of each row, left or right with equal chance.</summary>
    public void InitGlass()
    {
        listGlassFail = new List<Transform>();
        for (int i = 0; i < RowCount; i++)
            listGlassFail.Add(Rng.Next(2) == 0 ? leftSide!.GetChild(i) : rightSide!.GetChild(i));
    }

    /// <summary>The failing panes blink from faint to clear five times, ending clear; the jumpers start 3 s later.</summary>
    public void ShowHintBeforeStart()
    {
        foreach (var pane in listGlassFail)
        {
            var sprite = pane.Object.GetComponent<SpriteRenderer>();
            if (sprite == null) continue;
            sprite.Color = Color.White.WithAlpha(0.2f);
            sprite.TweenFade(1f, 1f).SetLoops(5, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(pane.Object);
        }
        StartRoutine(AfterHint());
    }

    IEnumerator AfterHint()
    {
        yield return new WaitForSeconds(3f);
        GameStart();
    }

    public void GameStart() => StartRoutine(Enter());

    IEnumerator Enter()
    {
        enterWait.Seconds = 1f;
        yield return enterWait;
        foreach (var p in listPlayer)
        {
            PlayerStartGame(p);
            enterWait.Seconds = Rng.Range(2f, 4f);
            yield return enterWait;
        }
    }

    /// <summary>Walks a jumper to the start; there the human's takes the buttons and a computer's starts jumping.</summary>
    public void PlayerStartGame(Player p)
    {
        if (p.transform == null || startPos == null) return;
        p.transform.TweenMove(startPos.Position, jumpDuration).SetEase(Ease.InOutSine).SetLink(p.transform.Object).OnComplete(p.arrived);
    }

    void Arrived(Player p)
    {
        p.playerState = PlayerState.onPlaying;
        if (p.transform!.Object.Tag != PlayerTag) return;
        input?.SetActive(true);
        player = p;
    }

    IEnumerator ComputerJumps(Player p)
    {
        while (p.playerState == PlayerState.onWait) yield return null;
        while (p.playerState == PlayerState.onPlaying)
        {
            var pane = ChoosePane(p.indexGlass);
            PlayerJump(p, pane);
            yield return landingWait;
            p.indexGlass++;
            if (listGlassFail.Contains(pane)) Break(p, pane);
            else if (p.indexGlass >= RowCount) OnFinish(p);
            yield return pauseWait;
        }
    }

    /// <summary>The computer's pane in row <paramref name="row"/>: a coin toss, but never one already broken.</summary>
    public Transform ChoosePane(int row)
    {
        var left = leftSide!.GetChild(row);
        var right = rightSide!.GetChild(row);
        if (Rng.Next(2) == 1) return listGlassBreaked.Contains(right) ? left : right;
        return listGlassBreaked.Contains(left) ? right : left;
    }

    public void OnJumpLeft() => HumanJump(leftSide);

    public void OnJumpRight() => HumanJump(rightSide);

    void HumanJump(Transform? side)
    {
        if (!canJump || player?.transform == null || side == null || player.indexGlass >= side.ChildCount) return;
        canJump = false;
        humanPane = side.GetChild(player.indexGlass);
        PlayerJump(player, humanPane).OnComplete(humanLanded);
    }

    void HumanLanded()
    {
        var p = player!;
        var pane = humanPane!;
        canJump = true;
        p.indexGlass++;
        if (listGlassFail.Contains(pane))
        {
            Break(p, pane);
            HumanResult(false);
        }
        else if (p.indexGlass >= RowCount)
        {
            OnFinish(p);
            HumanResult(true);
        }
    }

    void HumanResult(bool across)
    {
        input?.SetActive(false);
        canJump = false;
        // The outcome goes to the log only, at error level, as the game has always written it.
        Log.Error(across ? "win" : "lose");
        onHumanResult?.Invoke(across);
    }

    /// <summary>A jump of height 1 (a parabola up the screen) onto <paramref name="pane"/>, landing somewhere near its middle, shrinking on the way.</summary>
    public Tween PlayerJump(Player p, Transform pane)
    {
        var t = p.transform!;
        var u = InUnitCircle() * 0.5f * (1f - scaleDown);
        var to = new Vector3(pane.Position.X + u.X, pane.Position.Y + u.Y, 0f);
        t.TweenScale(t.LocalScale * (1f - scaleDown), jumpDuration).SetLink(t.Object);
        return t.TweenJump(to, 1f, 1, jumpDuration).SetLink(t.Object);
    }

    void Break(Player p, Transform pane)
    {
        listGlassBreaked.Add(pane);
        pane.Object.SetActive(false);
        OnDrop(p);
    }

    /// <summary>Past the last row: one more shrinking jump to the far end.</summary>
    public void OnFinish(Player p)
    {
        p.playerState = PlayerState.onFinish;
        var t = p.transform!;
        var u = InUnitCircle();
        var end = endPos?.Position ?? t.Position;
        t.TweenScale(t.LocalScale * (1f - scaleDown), jumpDuration).SetLink(t.Object);
        t.TweenJump(new Vector3(end.X + u.X, end.Y + u.Y, 0f), 1f, 1, jumpDuration).SetLink(t.Object);
    }

    /// <summary>Through the broken pane: down by 2, then gone.</summary>
    public void OnDrop(Player p)
    {
        p.playerState = PlayerState.onDeath;
        var t = p.transform!;
        t.TweenMoveY(t.Position.Y - 2f, dropDuration).SetEase(Ease.InQuad).SetLink(t.Object).OnComplete(p.hidden);
    }

    Vector2 InUnitCircle()
    {
        float a = Rng.Value * MathF.PI * 2f, r = MathF.Sqrt(Rng.Value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
