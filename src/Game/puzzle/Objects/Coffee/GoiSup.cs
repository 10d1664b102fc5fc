using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// A soup pack: while its opening's x axis is within 50 degrees of up it pours a powder grain every
/// 0.1 s; when <see cref="maxStickCount"/> grains have stuck it stops and fires <see cref="finishEvt"/>.
/// </summary>
public sealed class GoiSup : Component
{
    public int maxStickCount = 20;
    public Rigidbody2D? pourPoint;
    public Template? supPrefab;
    public readonly EventList finishEvt = new();
    /// <summary>Grains it may have poured; past it the loose grains are poured again in turn.</summary>
    public int maxGrains = 200;

    public readonly List<Collider2D> supCols = new();
    public bool canPour;
    public int stickCount;
    public float pourTime;
    public HatSup? sup;
    readonly List<HatSup> grains = new();
    int next;

    protected override void Start() => canPour = true;

    protected override void FixedUpdate()
    {
        if (!canPour || pourPoint == null || supPrefab == null || Time.GameTime <= pourTime) return;
        var axis = pourPoint.Transform.Right.XY();
        if (!PourTest.Pours(axis, PourTest.SoupPack)) return;
        pourTime = Time.GameTime + 0.1f;
        var at = pourPoint.Position - axis * 0.3f;
        var vel = pourPoint.Velocity - axis * 2f;
        sup = grains.Count < maxGrains ? Make(at) : Reuse(at);
        if (sup?.rb != null) sup.rb.Velocity = vel;
    }

    HatSup? Make(Vector2 at)
    {
        var o = supPrefab!.Instantiate(new Vector3(at, 0f), Quaternion.Identity, PlayingLevel.Parent(Transform));
        var grain = o.GetComponent<HatSup>();
        if (grain == null) return null;
        grain.col ??= o.GetComponent<Collider2D>();
        grain.rb ??= o.GetComponent<Rigidbody2D>();
        if (grain.col != null)
        {
            foreach (var c in supCols) Physics2D.IgnoreCollision(grain.col, c);
            supCols.Add(grain.col);
        }
        grain.SetGoiSup(this);
        grains.Add(grain);
        return grain;
    }

    HatSup? Reuse(Vector2 at)
    {
        for (int tries = 0; tries < grains.Count; tries++)
        {
            var g = grains[next];
            next = (next + 1) % grains.Count;
            if (g == null || g.sticked || g.rb == null) continue;
            g.Pour(at);
            return g;
        }
        return null;
    }

    /// <summary>A grain has stuck.</summary>
    public void HatSupThanhCong()
    {
        if (!canPour) return;
        stickCount++;
        if (stickCount != maxStickCount) return;
        canPour = false;
        finishEvt.Invoke();
    }
}
