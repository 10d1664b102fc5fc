using AppServices;
using Engine;

namespace VozeZira;

/// <summary>
/// The break-time timer: games start it when play begins and stop it when a round ends. It
/// counts game time (so it stands still while paused) and at zero asks for a break; it counts
/// again only after a break that was shown.
/// </summary>
public sealed class TeaBreakManager : Component
{
    static readonly Engine.RunValue<TeaBreakManager?> instanceValue = new();
    /// <summary>The timer, once created; absent when a game runs without the hub's kept objects.</summary>
    public static TeaBreakManager? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    public bool timerIsRunning;
    /// <summary>Seconds of game time left.</summary>
    public float timeRemaining = 20f;

    Action? onCloseInter;

    protected override void Awake()
    {
        instance = this;
        onCloseInter = OnCloseInter;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>(Re)starts the countdown from <see cref="StaticValue.timeShowTeaBreak"/>.</summary>
    public void StartCountTimeToShowTeabreakAds()
    {
        timeRemaining = StaticValue.timeShowTeaBreak;
        timerIsRunning = true;
    }

    /// <summary>Stops the countdown; the time left is kept and no longer counted.</summary>
    public void StopTeabreakAds() => timerIsRunning = false;

    /// <summary>The break's interstitial closed: count again.</summary>
    public void OnCloseInter() => StartCountTimeToShowTeabreakAds();

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0)
        {
            timeRemaining -= Time.DeltaTime;
            return;
        }
        timeRemaining = 0;
        timerIsRunning = false;
        AdManager.Instance.ShowBreakTime(onCloseInter);
    }
}
