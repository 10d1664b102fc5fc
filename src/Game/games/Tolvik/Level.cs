using Engine;
using Engine.Tweens;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>
/// The root of a sublevel: initialises the log's items, counts them down to the sublevel's
/// completion and slides the sublevel in and out along its local x. A sublevel without items
/// completes as soon as it has slid in (warned), so play never stalls on it.
/// </summary>
public sealed class Level : Component
{
    public const float SlideDistance = 16f;
    public const float SlideDuration = 0.46f;

    public Log? log;
    int count;
    Action? onCompleted;
    bool empty;

    public Log? Log => log;
    /// <summary>Items not finished yet.</summary>
    public int Remaining => count;

    public void Initialize(AudioService? audioService, Engine.Rendering.Sprite? nailSprite, Action onCompleted)
    {
        this.onCompleted = onCompleted;
        if (log == null) { Engine.Log.Warning($"{Object.Name}: no log in this sublevel"); empty = true; return; }
        var items = log.Items;
        count = items.Count;
        empty = count == 0;
        if (empty) Engine.Log.Warning($"{Object.Name}: a sublevel with no items; it counts as done once it has slid in");
        foreach (var item in items)
        {
            var it = item;
            it.Initialize(audioService, log.Radius, () => ItemDone(it));
            if (it is Nail nail) nail.SetSprite(nailSprite);
        }
    }

    void ItemDone(Item item)
    {
        log?.Steps(item.Steps, item.StepsLoop);
        count--;
        if (count <= 0) onCompleted?.Invoke();
    }

    public void FadeIn(Action? onComplete)
    {
        if (log != null) log.Enabled = false;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(SlideDistance, p.Y, p.Z);
        Transform.TweenLocalMoveX(0f, SlideDuration).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (log != null) log.Enabled = true;
            onComplete?.Invoke();
            if (empty) onCompleted?.Invoke();
        });
    }

    public void FadeOut(Action? onComplete)
    {
        Transform.TweenLocalMoveX(-SlideDistance, SlideDuration).SetEase(Ease.InQuad).OnComplete(() =>
        {
            Destroy(Object);
            onComplete?.Invoke();
        });
    }

    protected override void OnDestroy() => Tween.Kill(Transform);
}
