using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Game18;

/// <summary>
/// The drop point: shows the next kind, holds the fruit under the cloud, slides it with the finger
/// between the box's sides and drops it on release; makes the fruit of a merge and scores it.
/// </summary>
public sealed class GameSpawner : Component
{
    public int fruitLevel;
    public readonly List<FruitPackage> fruitList = new();
    public Transform? spawnPos;
    public Transform? cloud;
    public SceneObject? line;
    public FruitItem? currentFruit;
    public float delaySpawn = 0.6f;
    public float delaySpawnTimer;
    public bool timerTrigger;
    public float leftSide = -1.9f, rightSide = 1.9f;
    public int indexFruitNext;
    public bool isCreateFruit;
    public Transform? rootFruitNext;

    Action? complete;
    // Fruits out of play: put away (inactive) the frame after, when a destroyed one would be gone,
    // then made again from instead of their template.
    readonly List<(FruitItem Fruit, int Frame)> leaving = new(16);
    readonly List<FruitItem> spares = new(64);

    protected override void Awake() => complete = Completion;

    /// <summary>A fruit taken out of play: it is put away at the next frame's update and used again.</summary>
    public void PutAway(FruitItem fruit) => leaving.Add((fruit, Time.FrameCount));

    void PutAwayLeaving()
    {
        int kept = 0;
        for (int i = 0; i < leaving.Count; i++)
        {
            var (fruit, frame) = leaving[i];
            if (frame >= Time.FrameCount) { leaving[kept++] = leaving[i]; continue; }
            if (fruit.Object.IsDestroyed) continue;
            fruit.Object.SetActive(false);
            spares.Add(fruit);
        }
        leaving.RemoveRange(kept, leaving.Count - kept);
    }

    /// <summary>Spare fruits made for a package when its first game starts, per kind: the small ones dropped and merged most.</summary>
    static readonly int[] SparesOfKind = { 8, 8, 6, 4, 4, 3, 2, 2, 1, 1, 1 };
    readonly List<FruitPackage> spared = new();

    /// <summary>
    /// Makes the current package's spare fruits once: awake and with their bodies and shapes made,
    /// out of play and out of the physics world, so that drops and merges take a made fruit.
    /// </summary>
    void MakeSpares()
    {
        var package = Package;
        if (package == null || spared.Contains(package)) return;
        spared.Add(package);
        var shelf = new SceneObject("SpareFruits", Transform);
        shelf.SetActive(false);
        for (int kind = 0; kind < package.itemList.Count && kind < SparesOfKind.Length; kind++)
        {
            var template = package.itemList[kind];
            for (int n = 0; n < SparesOfKind[kind]; n++)
            {
                var obj = template.Instantiate(shelf.Transform);
                var fruit = obj.GetComponent<FruitItem>();
                var body = obj.GetComponent<Rigidbody2D>();
                var col = obj.GetComponent<Collider2D>();
                if (fruit == null || body == null || col == null) { Destroy(obj); continue; }
                // Awake off the shelf without joining the physics, then back out of play.
                body.Enabled = col.Enabled = false;
                obj.Transform.SetParent(null, false);
                obj.SetActive(false);
                body.Enabled = col.Enabled = true;
                body.Prepare();
                fruit.madeFrom = template;
                spares.Add(fruit);
            }
        }
        Destroy(shelf);
        var gm = GameManager.instance;
        if (spares.Count > 0) gm?.MakeSpareEffects(spares[0].spawnVfx);
        // Each fruit in play restarts its idle routine and waits after each hit.
        Host.Current?.ReserveRoutines(64);
        Yielder.Get(3); Yielder.Get(4); Yielder.Get(0.5f);
    }

    /// <summary>A fruit of <paramref name="template"/> at <paramref name="at"/>: a spare one used again, or a new copy.</summary>
    FruitItem? Make(Template template, Vector3 at, Transform? parent = null)
    {
        for (int i = 0; i < spares.Count; i++)
        {
            var spare = spares[i];
            if (spare.madeFrom != template || spare.Object.IsDestroyed) continue;
            spares.RemoveAt(i);
            spare.Reuse(parent, at);
            return spare;
        }
        var fruit = template.Instantiate(at, Quaternion.Identity, parent).GetComponent<FruitItem>();
        if (fruit != null) fruit.madeFrom = template;
        return fruit;
    }

    FruitPackage? Package
    {
        get
        {
            if (fruitList.Count == 0) return null;
            int p = GameManager.instance?.currentPackage ?? 0;
            return fruitList[Math.Clamp(p, 0, fruitList.Count - 1)];
        }
    }

    public void StartInit()
    {
        MakeSpares();
        fruitLevel = 0;
        CreateFruit();
        currentFruit?.DisableGravity();
        delaySpawnTimer = 0f;
        timerTrigger = false;
    }

    /// <summary>The kind dropped for a draw of 0 to 99: 35, 30, 20, 10 and 5 percent for kinds 0 to 4.</summary>
    public static int KindFor(int r) => r < 35 ? 0 : r < 65 ? 1 : r < 85 ? 2 : r < 95 ? 3 : 4;

    /// <summary>Score of a merge of two fruits with ID <paramref name="id"/>.</summary>
    public static int MergeScore(int id) => id == 0 ? 6 : 4 * id + 4;

    Transform? Preview(int i) => rootFruitNext != null && i >= 0 && i < rootFruitNext.ChildCount ? rootFruitNext.GetChild(i) : null;

    public void CreateFruit()
    {
        isCreateFruit = true;
        var preview = Preview(indexFruitNext);
        if (preview == null || !preview.Object.ActiveSelf || spawnPos == null) { Completion(); return; }
        preview.TweenMove(spawnPos.Position, 0.3f).SetTarget(preview).OnComplete(complete!);
    }

    void Completion()
    {
        var package = Package;
        if (package != null && spawnPos != null && indexFruitNext < package.itemList.Count)
        {
            currentFruit = Make(package.itemList[indexFruitNext], spawnPos.Position, spawnPos);
        }
        var old = Preview(indexFruitNext);
        if (old != null)
        {
            old.Object.SetActive(false);
            old.LocalPosition = Vector3.Zero;
        }
        indexFruitNext = KindFor(Rng.Next(100));
        var next = Preview(indexFruitNext);
        if (next != null)
        {
            next.Object.SetActive(true);
            var scale = next.LocalScale == Vector3.Zero ? Vector3.One : next.LocalScale;
            next.LocalScale = Vector3.Zero;
            next.TweenScale(scale, 0.2f).SetEase(Ease.OutBack).SetTarget(next);
        }
        isCreateFruit = false;
        delaySpawnTimer = 0f;
        currentFruit?.DisableGravity();
    }

    /// <summary>Two fruits with ID <paramref name="currentID"/> merged at <paramref name="position"/>: the next kind falls there and scores.</summary>
    public void UpgradeFruit(int currentID, Vector3 position)
    {
        var package = Package;
        var gm = GameManager.instance;
        if (package == null || gm == null || currentID >= package.itemList.Count || currentID < 0) return;
        fruitLevel = currentID;
        var fruit = Make(package.itemList[currentID], position);
        if (fruit == null) return;
        fruit.ActiveGravity();
        AudioManager.instance?.scoreSfx?.Play();
        gm.fruitList.Add(fruit);
        int value = MergeScore(currentID);
        gm.SpawnScoreTxt(position + new Vector3(0f, 1f, 0f), value);
        gm.currentScore += value;
        gm.uiManager?.gameView?.UpdateScoreTxt();
    }

    public static bool IsPointerOverUIObject() => UIUtils.IsPointerOverUIObject();

    protected override void Update()
    {
        if (leaving.Count > 0) PutAwayLeaving();
        if (IsPointerOverUIObject()) return;
        var gm = GameManager.instance;
        if (gm == null || !gm.canControll || gm.currentState != GameManager.GAME_STATE.PLAYING) return;
        if (timerTrigger) delaySpawnTimer += Time.DeltaTime;
        if (currentFruit == null && delaySpawn <= delaySpawnTimer && !isCreateFruit)
        {
            CreateFruit();
            timerTrigger = false;
        }
        if (Input.GetMouseButton(0) && spawnPos != null)
        {
            var cam = Camera.Main;
            float x = cam != null ? cam.ScreenToWorldPoint(Input.MousePosition).X : spawnPos.Position.X;
            x = Math.Clamp(x, leftSide, rightSide);
            var at = new Vector3(x, spawnPos.Position.Y, 0f);
            spawnPos.Position = at;
            if (cloud != null) cloud.Position = at;
            if (currentFruit != null) line?.SetActive(true);
        }
        if (Input.GetMouseButtonUp(0)) Drop(gm);
    }

    void Drop(GameManager gm)
    {
        line?.SetActive(false);
        var puff = cloud?.Object.GetComponent<SkeletonAnimation>();
        if (puff != null)
        {
            puff.SetAnimation(0, FruitMotion.Drop, false);
            puff.AddAnimation(0, FruitMotion.Idle, true);
        }
        if (currentFruit == null) return;
        var fruit = currentFruit;
        fruit.ActiveGravity();
        gm.fruitList.Add(fruit);
        // Off the spawn point, where it is in the world.
        fruit.Transform.SetParent(null, true);
        currentFruit = null;
        AudioManager.instance?.tapSfx?.Play();
        timerTrigger = true;
    }
}
