using System.Globalization;
using Engine;
using Engine.UI;

namespace ZORV;

/// <summary>
/// The countdown panel before an interstitial: it pauses the game for <see cref="duration"/> real
/// seconds, then gives back the time scale it found and runs the callback (which shows the ad).
/// </summary>
public sealed class PreInterUI : Component
{
    /// <summary>Real seconds of the countdown.</summary>
    public float duration = 2f;
    /// <summary>The panel's object (a child: this component keeps running while it is hidden).</summary>
    public SceneObject? panel;
    /// <summary>The seconds label.</summary>
    public Label? secondsText;

    static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    Action? callback;
    float left, linger;
    float foundScale = 1f;
    bool counting, lingering;

    public bool IsCounting => counting;
    public bool IsShown => panel != null ? panel.ActiveSelf : counting || lingering;

    protected override void Start()
    {
        if (!counting && !lingering) panel?.SetActive(false);
    }

    public void Show(Action? callback)
    {
        this.callback = callback;
        panel?.SetActive(true);
        if (!counting) foundScale = Time.TimeScale;
        Time.TimeScale = 0f;
        left = duration;
        counting = true;
        lingering = false;
        ShowSeconds();
    }

    /// <summary>Hides the panel and ends the task; a countdown cut short gives the time scale back.</summary>
    public void Disable()
    {
        if (counting) Time.TimeScale = foundScale;
        counting = lingering = false;
        callback = null;
        panel?.SetActive(false);
    }

    // A scene that goes mid-countdown must not leave the game paused.
    protected override void OnDestroy()
    {
        if (counting) Time.TimeScale = foundScale;
    }

    protected override void Update()
    {
        if (counting)
        {
            left -= Time.UnscaledDeltaTime;
            ShowSeconds();
            if (left > 0) return;
            counting = false;
            Time.TimeScale = foundScale;
            lingering = true;
            linger = 1f;
            var cb = callback;
            callback = null;
            cb?.Invoke();
            return;
        }
        if (!lingering) return;
        linger -= Time.UnscaledDeltaTime;
        if (linger > 0) return;
        lingering = false;
        panel?.SetActive(false);
    }

    void ShowSeconds()
    {
        if (secondsText == null) return;
        int s = Math.Clamp((int)MathF.Ceiling(MathF.Max(0, left)), 0, Numbers.Length - 1);
        secondsText.Text = Numbers[s];
    }
}
