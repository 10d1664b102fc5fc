using System.Numerics;
using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// Pages side by side (its direct children) under a scroll bar: after a drag the menu snaps onto the
/// nearest page, which grows to full size while the others shrink; the page buttons move a page at
/// a time. With no page it does nothing; with one, that page is the only position; page moves
/// stop at the first and the last page.
/// </summary>
public sealed class SwipeMenu : Component
{
    public SceneObject? scrollbar;
    public SceneObject? btnPrev, btnNext;
    public float scaleDown = 0.6f;
    public float scroll_pos;
    public float[] pos = Array.Empty<float>();
    public bool runIt;
    public float time;
    public Action<int>? onSwiped;
    public bool selected;
    public int currentPageIndex;

    Scrollbar? bar;

    Scrollbar? Bar => bar ??= scrollbar?.GetComponent<Scrollbar>();

    public int PageCount => Transform.ChildCount;

    protected override void Update()
    {
        var sb = Bar;
        int n = PageCount;
        if (sb == null || n == 0) return;
        if (pos.Length != n) pos = new float[n];
        float distance = n > 1 ? 1f / (n - 1) : 1f;
        for (int i = 0; i < n; i++) pos[i] = distance * i;
        float half = distance / 2f;

        if (runIt)
        {
            if (Near(scroll_pos, half) >= 0)
                sb.Value += (pos[currentPageIndex] - sb.Value) * MathF.Min(Time.DeltaTime, 1f);
            time += Time.DeltaTime;
            if (time > 1f) { time = 0f; runIt = false; }
        }

        if (Input.GetPointer())
        {
            scroll_pos = sb.Value;
            selected = false;
        }
        else
        {
            for (int i = 0; i < n; i++)
                if (MathF.Abs(scroll_pos - pos[i]) < half) sb.Value += (pos[i] - sb.Value) * 0.1f;
        }

        int page = Near(scroll_pos, half);
        if (page < 0) return;
        if (!selected)
        {
            currentPageIndex = page;
            onSwiped?.Invoke(page);
            selected = true;
            btnPrev?.SetActive(page > 0);
            btnNext?.SetActive(page < n - 1);
        }
        for (int i = 0; i < n; i++)
        {
            var t = Transform.GetChild(i);
            var s = t.LocalScale;
            float goal = i == page ? 1f : scaleDown;
            t.LocalScale = new Vector3(s.X + (goal - s.X) * 0.1f, s.Y + (goal - s.Y) * 0.1f, 0f);
        }
    }

    int Near(float at, float half)
    {
        for (int i = 0; i < pos.Length; i++)
            if (MathF.Abs(at - pos[i]) < half || (pos.Length == 1)) return i;
        return -1;
    }

    public void NextPage() => GoPage(currentPageIndex + 1);
    public void PrevPage() => GoPage(currentPageIndex - 1);

    /// <summary>Moves to a page; an index outside the pages is ignored.</summary>
    public void GoPage(int pageIndex)
    {
        int n = PageCount;
        if (pageIndex < 0 || pageIndex >= n) return;
        float distance = n > 1 ? 1f / (n - 1) : 1f;
        currentPageIndex = pageIndex;
        scroll_pos = distance * pageIndex;
        time = 0f;
        runIt = true;
        selected = false;
    }
}
