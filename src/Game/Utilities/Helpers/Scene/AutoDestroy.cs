using Engine;
using Engine.Rendering;
using Engine.Tweens;


namespace Utilities;

/// <summary>Removes its object (or switches it off, to be armed again on the next enable) after a time, optionally fading it out.</summary>
public class AutoDestroy : Component
{
    public float duration = 1f;
    public bool disable, fading;
    public SpriteRenderer? sr;
    public string method = "destroy";
    Action? call;

    protected override void Awake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        if (!fading) method = "destroy";
        call = destroy;
    }

    protected override void OnEnable()
    {
        if (!fading || sr == null) { StartRoutine(After(duration)); return; }
        sr.Color = Color.White;
        sr.TweenFade(0f, duration).SetEase(Ease.OutQuad).SetTarget(Transform).OnComplete(call);
    }

    System.Collections.IEnumerator After(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        destroy();
    }

    public void destroy()
    {
        if (fading) Tween.Kill(Transform);
        if (disable) Object.SetActive(false);
        else Destroy(Object);
    }
}
