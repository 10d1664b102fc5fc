using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

namespace Game.Tolvik;

/// <summary>The full-screen boss intro: the overlay zooms in, the boss's figure plays "anim" then "end", and the overlay leaves; 2.6 s of game time.</summary>
public sealed class BossFight : Component
{
    public const float Duration = 2.6f;
    public List<TweenAnimation> inTweenAnimations = new(), outTweenAnimations = new();
    public SkeletonAnimation? skeletonGraphic;
    CanvasGroup? canvasGroup;

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    protected override void Start()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    /// <summary>The intro; a routine the caller waits on.</summary>
    public IEnumerator Play()
    {
        Transform.LocalScale = new Vector3(6f, 6f, 6f);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        skeletonGraphic?.Object.SetActive(false);
        foreach (var t in inTweenAnimations) t.RebuildAndPlay();
        yield return new WaitForSeconds(0.4f);
        skeletonGraphic?.Object.SetActive(true);
        skeletonGraphic?.SetAnimation(0, "anim", false);
        yield return new WaitForSeconds(0.8f);
        skeletonGraphic?.SetAnimation(0, "end", false);
        yield return new WaitForSeconds(0.6f);
        foreach (var t in outTweenAnimations) t.RebuildAndPlay();
        yield return new WaitForSeconds(0.8f);
        skeletonGraphic?.Object.SetActive(false);
    }
}
