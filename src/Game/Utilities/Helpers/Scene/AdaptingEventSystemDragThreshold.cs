/*
 * Sets the event system's drag threshold from the screen density, on Awake when runOnAwake is set
 * and again whenever UpdatePixelDrag is called.
 */
using Engine;
using Engine.UI;

namespace Utilities;

/// <summary>Scales the interface's drag threshold with the screen density: 30 pixels at 100 dpi.</summary>
public class AdaptingEventSystemDragThreshold : Component
{
    public EventSystem? eventSystem;
    public int referenceDPI = 100;
    public float referencePixelDrag = 30f;
    public bool runOnAwake = true;

    protected override void Awake()
    {
        eventSystem ??= EventSystem.Current;
        if (runOnAwake) UpdatePixelDrag(Screen.Dpi);
    }

    public void UpdatePixelDrag(float screenDpi)
    {
        if (eventSystem == null)
        {
            Log.Warning("Trying to set pixel drag for adapting to screen dpi, but there is no event system assigned to the script");
            return;
        }
        eventSystem.PixelDragThreshold = Threshold(referencePixelDrag, screenDpi, referenceDPI);
    }

    /// <summary>
    /// At 30 pixels for 100 dpi, a 160 dpi screen gives 30 * 1.6 = 48. A half goes to the even
    /// neighbour, so 2.5 becomes 2.
    /// </summary>
    public static int Threshold(float pixels, float dpi, int referenceDpi) =>
        (int)MathF.Round(pixels * (dpi / referenceDpi), MidpointRounding.ToEven);
}
