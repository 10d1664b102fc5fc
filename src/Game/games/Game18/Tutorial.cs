using Engine;
using Engine.UI;

namespace Game18;

/// <summary>
/// The home screen's filling circle: while it runs it fills at <see cref="speed"/> a second and
/// reveals the chain of fruit pictures as it passes their marks; the last comes with the arrow.
/// </summary>
public sealed class Tutorial : Component
{
    public float speed = 0.5f;
    public Image? circle;
    public SceneObject? arrow;
    public readonly List<SceneObject> fruitList = new();
    public bool canRun;

    /// <summary>The fill at which picture <paramref name="k"/> (0 to 11) shows.</summary>
    public static float Mark(int k) => k == 0 ? 0f : k <= 10 ? 0.10f + 0.05f * (k - 1) : 0.60f;

    protected override void OnEnable() => canRun = true;
    protected override void OnDisable() => Reset();

    public void SetRun() => canRun = true;
    public void Hide() => Object.SetActive(false);

    public void Reset()
    {
        canRun = false;
        if (circle != null) circle.FillAmount = 0f;
        arrow?.SetActive(false);
        foreach (var f in fruitList) f.SetActive(false);
    }

    protected override void Update()
    {
        if (!canRun || circle == null || circle.FillAmount >= 1f) return;
        float fill = circle.FillAmount = MathF.Min(1f, circle.FillAmount + Time.DeltaTime * speed);
        for (int k = 0; k < fruitList.Count; k++)
            if (fill >= Mark(k) && !fruitList[k].ActiveSelf) fruitList[k].SetActive(true);
        if (fruitList.Count >= 12 && fill >= Mark(11)) arrow?.SetActive(true);
    }
}

/// <summary>A decoration that turns about its own axis, 100 degrees a second.</summary>
public sealed class UIRotating : Component
{
    protected override void Update() => Transform.LocalAngle += 100f * Time.DeltaTime;
}
