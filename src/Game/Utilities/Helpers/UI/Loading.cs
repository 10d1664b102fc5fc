/*
 * Runs one routine, started by _loadData, that moves the slider from 0 to 100 in timed stages and
 * then loads the scene. The bar follows elapsed time alone and measures no real loading work.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Utilities;

/// <summary>A loading bar that fills on a fixed schedule of about 8.5 seconds of game time, then loads build index 1.</summary>
public sealed class Loading : Component
{
    public Slider? slider;

    public void _loadData()
    {
        if (slider != null) { slider.MaxValue = 100f; slider.Value = 0f; }
        StartRoutine(Load());
    }

    void Show(float p) { if (slider != null) slider.Value = p; }

    IEnumerator Load()
    {
        // Here booked sums the nominal length of each stage, not the measured time, so the last
        // wait can pad the schedule to 8 seconds.
        float p = 0f, booked = 0f;
        do
        {
            p += 5f * Time.DeltaTime;
            Show(p);
            yield return null;
        } while (p < 20f);
        p = 20f;
        Show(p);
        booked += 4f;

        float w = KitRandom.Range(0.3f, 0.5f);
        booked += w;
        yield return new WaitForSeconds(w);

        while (p < 80f)
        {
            p = MathF.Min(p + 500f * Time.DeltaTime, 80f);
            Show(p);
            yield return null;
        }
        // Covering 60 points at 500 a second takes 0.12 seconds.
        booked += 0.12f;
        w = KitRandom.Range(0.5f, 0.9f);
        booked += w;
        yield return new WaitForSeconds(w);

        while (p < 85f)
        {
            p += 2.5f * Time.DeltaTime;
            Show(p);
            yield return null;
        }
        p = 85f;
        Show(p);
        booked += 2f;

        // The stages book 4 + 0.12 + 2 seconds plus random pauses of 0.8 to 1.4, so about 0.5 to
        // 1.1 seconds remain here.
        if (8f - booked > 0f) yield return new WaitForSeconds(8f - booked);
        yield return new WaitForSeconds(0.5f);
        Show(100f);
        yield return null;
        Scenes.Load(1);
    }
}
