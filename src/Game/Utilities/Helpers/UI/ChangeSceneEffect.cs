using System.Collections;
using Engine;
using Engine.UI;

namespace Utilities;

/// <summary>
/// A full-screen cover that fades in on real time, calls back once the screen is covered, fades out
/// and hides itself. A fade of length 0 is done in one step.
/// </summary>
public sealed class ChangeSceneEffect : Component
{
    public Image? image;

    public void Play(float duration, float duration1, Action? fullBlindCallback)
    {
        Object.SetActive(true);
        if (Object.ActiveInHierarchy) StartRoutine(Fade(duration, duration1, fullBlindCallback));
    }

    IEnumerator Fade(float duration, float duration1, Action? callback)
    {
        var rgb = image?.Color ?? Color.Black;
        float a = 0f;
        do
        {
            a = MathUtil.MoveTowards(a, 1f, Step(duration));
            Show(rgb, a);
            yield return null;
        } while (a < 1f);
        callback?.Invoke();
        while (a > 0f)
        {
            a = MathUtil.MoveTowards(a, 0f, Step(duration1));
            Show(rgb, a);
            yield return null;
        }
        Object.SetActive(false);
    }

    static float Step(float duration) => duration > 0f ? Time.UnscaledDeltaTime / duration : 1f;

    void Show(Color rgb, float a)
    {
        if (image != null) image.Color = rgb.WithAlpha(a);
    }
}
