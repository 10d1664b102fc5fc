using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace Game1.GamePlay;

/// <summary>One sprite part of a character: shows its sprite for a skin and blinks during immortality.</summary>
public sealed class SkinComponent : Component
{
    public const float BlinkSeconds = 0.2f;
    public const int BlinkLoops = 10;

    public List<Sprite> sprites = new();
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    /// <summary>Shows the sprite of skin <paramref name="index"/>; a skin past the list shows the last sprite.</summary>
    public void UpdateSkin(int index)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer == null || sprites.Count == 0) return;
        spriteRenderer.Sprite = sprites[Math.Clamp(index, 0, sprites.Count - 1)];
    }

    /// <summary>Blinks to 20 % alpha and back ten times (2 s), then opaque white and <paramref name="onEnd"/>.</summary>
    public void RunAnimImmotal(Action? onEnd)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer == null) { onEnd?.Invoke(); return; }
        var r = spriteRenderer;
        r.TweenFade(0.2f, BlinkSeconds).SetLoops(BlinkLoops, LoopType.Restart).SetEase(Ease.InOutSine).SetLink(Object)
            .OnComplete(() => { r.Color = Color.White; onEnd?.Invoke(); });
    }
}
