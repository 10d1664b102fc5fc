using System.Collections;
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Tweens;

namespace Game18;

/// <summary>
/// A fruit of the box: held (collider off, body static), falling once released, static from its
/// first contact. Two touching fruits of the same kind merge once into the next kind where the
/// second of the pair was.
/// </summary>
public sealed class FruitItem : Component, ICollisionHandler2D
{
    public enum STATE { IDLE = 0, FALLING = 1, STATIC = 2 }

    public int ID;
    public Template? spawnVfx;
    public CircleCollider2D? fruitCollider;
    public Rigidbody2D? rid;
    public FruitItem? instance;
    /// <summary>The picture the idle, chop and hit clips play on.</summary>
    public Transform? picture;
    public SkeletonAnimation? skeletonAnimation;
    public SceneObject? targetTap;
    public STATE currentState;
    public bool isColission;

    /// <summary>True once the fruit has left play (merged, destroyed or cleared); it then takes part in nothing.</summary>
    public bool Removed { get; private set; }

    Routine? idle;
    IdleRun? idleRun;
    Action? toIdle;
    Transform? face;
    Vector3 pictureScale, faceScale;

    /// <summary>The template this fruit was made from, when the spawner made it: it goes back to the spawner's spares.</summary>
    internal Template? madeFrom;

    protected override void Awake()
    {
        fruitCollider = GetComponent<CircleCollider2D>();
        rid = GetComponent<Rigidbody2D>();
        instance = this;
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        picture = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        targetTap = Transform.ChildCount > 3 ? Transform.GetChild(3).Object : null;
        toIdle = ToIdle;
        idleRun = new IdleRun(this);
        // Idle, a hit over it and a second hit in the same frame.
        skeletonAnimation?.Prepare(3);
        face = Transform.ChildCount > 1 ? Transform.GetChild(1) : null;
        pictureScale = picture?.LocalScale ?? Vector3.One;
        faceScale = face?.LocalScale ?? Vector3.One;
    }

    /// <summary>
    /// A spare fruit (inactive) back in play as a new copy of its template would come: at
    /// <paramref name="at"/> under <paramref name="parent"/>, held, at rest, unposed; Start runs again.
    /// </summary>
    internal void Reuse(Transform? parent, Vector3 at)
    {
        var t = Transform;
        t.SetParent(parent, false);
        t.Position = at;
        t.Rotation = Quaternion.Identity;
        Object.Renew();
        if (rid != null) rid.BodyType = RigidbodyType2D.Static;
        if (fruitCollider != null) fruitCollider.Enabled = true;
        skeletonAnimation?.ClearTracks();
        if (picture != null) picture.LocalScale = pictureScale;
        if (face != null) face.LocalScale = faceScale;
        HideTarget();
        Removed = false;
        isColission = false;
        currentState = STATE.IDLE;
        Object.SetActive(true);
    }

    protected override void Start()
    {
        isColission = false;
        currentState = STATE.IDLE;
        ToIdle();
        HideTarget();
    }

    public void ToIdle()
    {
        if (Removed) return;
        // A fruit at rest only takes the idle clip: the routine would end at once.
        if (currentState == STATE.IDLE) { idle?.Stop(); skeletonAnimation?.SetAnimation(0, FruitMotion.Idle, true); return; }
        idle = RestartRoutine(idle, RunIdle());
    }

    /// <summary>Idle; a fruit in play gives a little chop every 3 or 4 seconds.</summary>
    public IEnumerator RunIdle() => (idleRun ??= new IdleRun(this)).Begin();

    /// <summary>
    /// The steps of <see cref="RunIdle"/>, one object per fruit used for each run: idle, then while the
    /// fruit is in play a wait of 3 or 4 s, the chop, half a second, idle again.
    /// </summary>
    sealed class IdleRun(FruitItem fruit) : IEnumerator
    {
        int step;

        public object? Current { get; private set; }

        public IdleRun Begin()
        {
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var anim = fruit.skeletonAnimation;
            if (step == 1)
            {
                anim?.SetAnimation(0, FruitMotion.Chop, false);
                step = 2;
                Current = Yielder.Get(0.5f);
                return true;
            }
            anim?.SetAnimation(0, FruitMotion.Idle, true);
            if (fruit.currentState == STATE.IDLE) { Current = null; return false; }
            step = 1;
            Current = Yielder.Get(Rng.Range(3, 5));
            return true;
        }

        public void Reset() => Begin();
    }

    public void ToHit()
    {
        if (Removed) return;
        skeletonAnimation?.SetAnimation(0, FruitMotion.Hit, false);
        this.StartDelayAction(0.5f, toIdle!);
    }

    public void DisableGravity()
    {
        if (fruitCollider != null) fruitCollider.Enabled = false;
        if (rid != null) rid.BodyType = RigidbodyType2D.Static;
    }

    public void ActiveGravity()
    {
        if (fruitCollider != null) fruitCollider.Enabled = true;
        if (rid != null) rid.BodyType = RigidbodyType2D.Dynamic;
        currentState = STATE.FALLING;
    }

    /// <summary>Takes the fruit out of play; a second call does nothing.</summary>
    public void DestroyFruit()
    {
        if (Removed) return;
        Removed = true;
        if (fruitCollider != null) fruitCollider.Enabled = false;
        var gm = GameManager.instance;
        gm?.fruitList.Remove(this);
        if (madeFrom != null && gm?.gameSpawner is { } spawner) spawner.PutAway(this);
        else Destroy(Object);
    }

    /// <summary>The fruit becomes the next kind where it is, with the merge effect and score.</summary>
    public void UpgradeFruit()
    {
        if (Removed) return;
        var at = Transform.Position;
        GameManager.instance?.PlaceEffect(spawnVfx, at);
        GameManager.instance?.gameSpawner?.UpgradeFruit(ID, at);
        DestroyFruit();
    }

    public void ShowTarget() => targetTap?.SetActive(true);
    public void HideTarget() => targetTap?.SetActive(false);
    public void Die() { }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (Removed) return;
        var other = collision.Object;
        if (other.Tag == "Bottom") { currentState = STATE.STATIC; ToHit(); return; }
        if (other.Tag != "Ball") return;
        currentState = STATE.STATIC;
        ToHit();
        var fruit = other.GetComponent<FruitItem>();
        if (fruit == null || fruit.Removed || isColission || fruit.isColission || fruit.ID != ID) return;
        isColission = fruit.isColission = true;
        fruit.UpgradeFruit();
        DestroyFruit();
    }
}
