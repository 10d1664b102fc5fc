using Engine;

namespace DarurIvorOred.Utilities;

/// <summary>
/// Wait objects by duration, made once per distinct duration and shared: the runtime's waits
/// hold no state of their own, so repeated delays of one length allocate no new wait.
/// </summary>
public static class Yielder
{
    static readonly Engine.RunValue<Dictionary<float, WaitForSeconds>> yieldsValue = new(() => new());
    static Dictionary<float, WaitForSeconds> yields => yieldsValue.Value;
    static readonly Engine.RunValue<Dictionary<float, WaitForSecondsRealtime>> realtimeYieldsValue = new(() => new());
    static Dictionary<float, WaitForSecondsRealtime> realtimeYields => realtimeYieldsValue.Value;

    /// <summary>A wait of <paramref name="delay"/> seconds of game time.</summary>
    public static WaitForSeconds Get(float delay)
    {
        if (!yields.TryGetValue(delay, out var wait)) yields.Add(delay, wait = new WaitForSeconds(delay));
        return wait;
    }

    /// <summary>A wait of <paramref name="delay"/> seconds of real time.</summary>
    public static WaitForSecondsRealtime GetRealTime(float delay)
    {
        if (!realtimeYields.TryGetValue(delay, out var wait)) realtimeYields.Add(delay, wait = new WaitForSecondsRealtime(delay));
        return wait;
    }
}
