/*
 * Reports ad and level events to the attribution service. The parameterless methods pass an event
 * name to Send, while SendLevelAchieved builds its own payload. Both paths empty and refill the
 * same shared dictionary, so entries of one event don't travel with the next.
 */
using System.Globalization;
using Engine.Services;

namespace ZORV;

/// <summary>Sends the puzzle's advertising events to the install-attribution service.</summary>
public static class AttributionManager
{
    static readonly Engine.RunValue<Dictionary<string, string>> eventsSendValue = new(() => new());
    /// <summary>One dictionary reused for every event.</summary>
    public static Dictionary<string, string> eventsSend => eventsSendValue.Value;

    public static void SendClickInter() => Send(ZorvEvents.AF_INTER_CLICKED);
    public static void SendInterReady() => Send(ZorvEvents.AF_INTERS_LOADED);
    public static void SendInterDisplayed() => Send(ZorvEvents.AF_INTER_DISPLAYED);
    public static void SendClickRewarded() => Send(ZorvEvents.AF_REWARD_CLICKED);
    public static void SendRewardedReady() => Send(ZorvEvents.AF_REWARD_LOADED);
    public static void SendRewardedDisplayed() => Send(ZorvEvents.AF_REWARD_DISPLAYED);

    public static void SendLevelAchieved(int level)
    {
        eventsSend.Clear();
        // The invariant culture keeps the text independent of the device's locale: level 12 goes
        // out as "12".
        eventsSend["af_level"] = level.ToString(CultureInfo.InvariantCulture);
        Services.Attribution.SendEvent(ZorvEvents.AF_LEVEL_ACHIEVED, eventsSend);
    }

    static void Send(string name)
    {
        eventsSend.Clear();
        // The event name doubles as the payload's single key.
        eventsSend[name] = "";
        Services.Attribution.SendEvent(name, eventsSend);
    }
}
