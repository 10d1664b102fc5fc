using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Game18;

/// <summary>The boosters' effects on the playfield and the pick of a fruit for the upgrade and the hammer.</summary>
public sealed partial class GameManager
{
    public const float HammerSide = 15f;

    public Transform? hammer;
    public SceneObject? noticeBooster4, noticeBooster2;
    public bool isShowTarget;
    public int boosterType;

    readonly List<FruitItem> run = new(4);

    void AwakeBoosters() { }

    /// <summary>Four fruits in a row of the play order, never the last four when there are more.</summary>
    public void Destroy4Balls()
    {
        int n = fruitList.Count;
        if (n < 4) return;
        int s = n == 4 ? 0 : Rng.Next(n - 4);
        AudioManager.instance?.tingSfx?.Play();
        run.Clear();
        for (int i = s; i < s + 4; i++) run.Add(fruitList[i]);
        foreach (var f in run)
        {
            PlaceEffect(destroyVfx, f.Transform.Position);
            f.DestroyFruit();
        }
    }

    /// <summary>The fruit of the largest kind, the last in play order among equals, goes.</summary>
    public void DestroyBigBall()
    {
        AudioManager.instance?.tingSfx?.Play();
        FruitItem? big = null;
        foreach (var f in fruitList) if (big == null || f.ID >= big.ID) big = f;
        if (big == null) return;
        PlaceEffect(destroyVfx, big.Transform.Position);
        big.DestroyFruit();
    }

    public void UpgradeBalls() => Arm(1, noticeBooster2);
    public void DestroyBall() => Arm(0, noticeBooster4);

    void Arm(int type, SceneObject? notice)
    {
        canControll = false;
        foreach (var f in fruitList) f.ShowTarget();
        notice?.SetActive(true);
        isShowTarget = true;
        boosterType = type;
    }

    /// <summary>Ends an armed pick without an effect: the spawner takes input again and the markers go.</summary>
    public void Disarm()
    {
        if (!isShowTarget) return;
        isShowTarget = false;
        canControll = true;
        noticeBooster2?.SetActive(false);
        noticeBooster4?.SetActive(false);
        foreach (var f in fruitList) f.HideTarget();
    }

    protected override void Update()
    {
        if (!isShowTarget || !Input.GetMouseButtonDown(0)) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), hitTriggers: false);
        if (hit == null || hit.Object.Tag != "Ball") return;
        var fruit = hit.Object.GetComponent<FruitItem>();
        if (fruit == null || fruit.Removed) return;
        Pick(fruit);
    }

    /// <summary>The armed booster on <paramref name="fruit"/>, then the pick is over.</summary>
    public void Pick(FruitItem fruit)
    {
        if (boosterType == 1)
        {
            AudioManager.instance?.tingSfx?.Play();
            fruit.UpgradeFruit();
            noticeBooster2?.SetActive(false);
        }
        else if (boosterType == 0)
        {
            Strike(fruit);
            noticeBooster4?.SetActive(false);
        }
        canControll = true;
        isShowTarget = false;
        foreach (var f in fruitList) f.HideTarget();
    }

    /// <summary>The hammer flies in from the side away from the fruit, strikes, and the fruit breaks if it is still there.</summary>
    void Strike(FruitItem fruit)
    {
        if (hammer == null) { Smash(fruit); return; }
        bool right = fruit.Transform.Position.X > 0f;
        hammer.LocalScale = new Vector3(right ? -1f : 1f, 1f, 1f);
        hammer.Position = new Vector3(right ? -HammerSide : HammerSide, 0f, 0f);
        Tween.Kill(hammer);
        var h = hammer;
        var at = fruit.Transform.Position;
        h.TweenMove(at, 0.5f).SetTarget(h).OnComplete(() =>
        {
            var clip = h.Object.GetComponent<SkeletonAnimation>();
            if (clip != null)
            {
                clip.SetAnimation(0, FruitMotion.Hit, false);
                clip.AddAnimation(0, FruitMotion.Idle, true);
            }
            // Away once the strike has played.
            h.TweenMove(new Vector3(-HammerSide, 0f, 0f), 0.5f).SetDelay(0.35f).SetTarget(h);
            this.StartDelayAction(0.4f, () => Smash(fruit));
        });
    }

    void Smash(FruitItem fruit)
    {
        if (fruit.Removed || fruit.Object.IsDestroyed) return;
        PlaceEffect(destroyVfx, fruit.Transform.Position);
        fruit.DestroyFruit();
        AudioManager.instance?.tingSfx?.Play();
    }
}
