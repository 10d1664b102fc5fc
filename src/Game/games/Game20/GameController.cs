using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using MiniGame;
using VozeZira;

namespace Game20;

/// <summary>
/// The dot-pairing game: a line drawn from a dot to its partner joins the pair; lifting the finger
/// early, touching "Ground" or crossing another line breaks it. Every pair joined wins the level.
/// A rewarded video shows the hint picture.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>A pair's parent (its children 0 and 1 are the dots) and its line colour.</summary>
    public record struct DotCoupleEndColor(SceneObject dotCouple, Color color);

    public List<DotCoupleEndColor> listDotCouple = new();
    public DotCoupleEndColor currentCouple;
    public SceneObject? endDot, startDot;
    public LineDrawer? lineDrawer;
    public bool isDrawing;
    public SceneObject? hint;
    public Sprite? hintSprite;

    Action? onHintReward;

    protected override void Awake()
    {
        lineDrawer = GetComponent<LineDrawer>();
        onHintReward = OnHintReward;
    }

    static bool FirstFreeLevel => MiniGameManager.instance is { } h && h.HighestLevelPlaying == 0 && !h.IsChallenger;

    protected override void Start()
    {
        if (!FirstFreeLevel) MiniGameManager.instance?.tutorial?.HideTutorial();
    }

    /// <summary>The pointer's world point (z 0) through the main camera.</summary>
    public static Vector3 PointerWorld()
    {
        var cam = Camera.Main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        return new Vector3(p.X, p.Y, 0f);
    }

    static Collider2D? UnderPointer()
    {
        var p = PointerWorld();
        return Physics2D.OverlapPoint(new Vector2(p.X, p.Y));
    }

    protected override void Update()
    {
        if (lineDrawer == null) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = UnderPointer();
            if (hit != null)
            {
                CheckHitDot(hit.Object);
                MiniGameManager.instance?.sound2AudioSource?.Play();
            }
        }
        else if (Input.GetMouseButton(0))
        {
            if (FirstFreeLevel) MiniGameManager.instance?.tutorial?.HideTutorial();
            if (!lineDrawer.isLinesIntersect)
            {
                var hit = UnderPointer();
                if (hit != null && hit.Object.Tag == "Ground") { StopDraw(); return; }
                if (hit != null && endDot != null && hit.Object == endDot) OnConnectComplete();
            }
        }
        if (Input.GetMouseButtonUp(0) && isDrawing) StopDraw();
    }

    void CheckHitDot(SceneObject clicked)
    {
        foreach (var couple in listDotCouple)
        {
            var t = couple.dotCouple.Transform;
            for (int k = 0; k < t.ChildCount && k < 2; k++)
            {
                if (t.GetChild(k).Object != clicked) continue;
                currentCouple = couple;
                startDot = clicked;
                endDot = t.GetChild(k != 0 ? 0 : 1).Object;
                lineDrawer!.StartDraw(clicked.Transform.Position with { Z = 0f }, couple.color);
                isDrawing = true;
                return;
            }
        }
    }

    /// <summary>Joins the current pair; the last join wins the level.</summary>
    public void OnConnectComplete()
    {
        if (lineDrawer == null || endDot == null || startDot == null) return;
        lineDrawer.CompleteLine(endDot.Transform.Position with { Z = 0f });
        // The last stretch onto the dot is tested too: a quick stroke could otherwise cross a line there.
        if (lineDrawer.NewestCrossesOthers())
        {
            Log.Info("Lines are intersecting!");
            StopDraw();
            return;
        }
        isDrawing = false;
        listDotCouple.Remove(currentCouple);
        Mark(endDot);
        Mark(startDot);
        if (listDotCouple.Count == 0) MiniGameManager.instance?.OnWin();
        MiniGameManager.instance?.sound1AudioSource?.Object.GetComponent<VozeZira.SoundRandom>()?.Play();
    }

    static void Mark(SceneObject dot)
    {
        if (dot.Transform.ChildCount > 0) dot.Transform.GetChild(0).Object.SetActive(true);
    }

    void StopDraw()
    {
        lineDrawer?.DestroyCurrentLine();
        isDrawing = false;
    }

    /// <summary>The hint button: after the rewarded video, the hint picture stays shown for the level.</summary>
    public void ShowHint() => HubLink.Of(this).ShowRewarded(Scenes.ActiveName + "_use_hint", onHintReward!);

    internal void OnHintReward()
    {
        if (hint == null) return;
        var image = hint.Transform.ChildCount > 0 ? hint.Transform.GetChild(0).Object.GetComponent<SpriteRenderer>() : null;
        if (image != null && hintSprite != null)
        {
            image.Sprite = hintSprite;
            image.Size = hintSprite.Size;
        }
        hint.SetActive(true);
    }
}
