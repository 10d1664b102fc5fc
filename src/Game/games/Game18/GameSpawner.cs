using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Animation;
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

    protected override void Awake() => complete = Completion;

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
            var obj = package.itemList[indexFruitNext].Instantiate(spawnPos.Position, Quaternion.Identity, spawnPos);
            currentFruit = obj.GetComponent<FruitItem>();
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
        var fruit = package.itemList[currentID].Instantiate(position, Quaternion.Identity).GetComponent<FruitItem>();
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
