/*
 * Creates the burst's coins in one pass and hides its own object. Start launches Spawn, which
 * turns the sprite's centre and corner into canvas units through ToCanvas, then places and sends
 * off each FlyCoin. Every arrival raises the collected count, which the routine's last loop
 * checks.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tolvik;

/// <summary>Bursts eight coins from its sprite's place on screen to the coin counter, then hides.</summary>
public sealed class FlyCoinSpawner : Component
{
    public const int CoinCount = 8;
    public Camera? mainCamera;
    public Canvas? canvas;
    public RectTransform? coinsParent, target;
    public Template? coinTemplate;
    SpriteRenderer? spriteRenderer;
    int collected;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Start() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        if (coinTemplate == null || coinsParent == null || target == null || mainCamera == null) yield break;
        var half = spriteRenderer != null ? new Vector3(spriteRenderer.Bounds.Extents.X, spriteRenderer.Bounds.Extents.Y, 0f) : Vector3.Zero;
        for (int i = 0; i < CoinCount; i++)
        {
            var p = ToCanvas(Transform.Position);
            var q = ToCanvas(Transform.Position + half);
            var coin = coinTemplate.Instantiate(coinsParent.Transform).GetComponent<FlyCoin>();
            if (coin == null) continue;
            // The corner is half a sprite from the centre, so the difference is doubled: 40 by 30
            // gives 80 by 60.
            coin.SetAnchoredPosition(new Vector2(p.X, p.Y), (new Vector2(q.X, q.Y) - new Vector2(p.X, p.Y)) * 2f);
            // The loop does not pause, so this delay alone staggers the coins: the last, i = 7,
            // leaves 0.42 s after the first.
            coin.Fly(target.Transform, i * 0.06f, () => collected++);
        }
        Object.SetActive(false);
        while (collected <= 7) yield return null;
    }

    /// <summary>A world point on the canvas: the viewport point times the canvas size.</summary>
    Vector3 ToCanvas(Vector3 world)
    {
        var v = mainCamera!.WorldToViewportPoint(world);
        // Without a canvas rectangle the screen's pixel size is used.
        var size = canvas?.GetComponent<RectTransform>()?.Rect.Size ?? new Vector2(Screen.Width, Screen.Height);
        return new Vector3(v.X * size.X, v.Y * size.Y, 0f);
    }
}
