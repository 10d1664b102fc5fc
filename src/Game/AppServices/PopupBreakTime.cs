using System.Globalization;
using Engine;
using Engine.UI;

namespace AppServices;

/// <summary>
/// The break-time popup: shown while the game is paused, it counts its duration down in real
/// time with a filling ring and the seconds, then runs its finish action and hides.
/// </summary>
public sealed class PopupBreakTime : Component
{
    static readonly string[] Seconds = MakeSeconds();

    /// <summary>The ring whose fill shows the share of the countdown left.</summary>
    public Image? imgFill;
    /// <summary>The seconds label.</summary>
    public Label? timeText;
    /// <summary>The popup's object (a child: this component keeps running while it is hidden).</summary>
    public SceneObject? root;
    /// <summary>Real seconds the countdown lasts.</summary>
    public float duration = 3f;
    public float timeRemaining;
    public bool timerIsRunning;
    Action? onFinish;

    /// <summary>Share of the countdown left, 0 to 1 (the ring's fill).</summary>
    public float FillAmount
    {
        get => fill;
        private set { fill = value; if (imgFill != null) imgFill.FillAmount = value; }
    }

    /// <summary>The seconds label's text.</summary>
    public string TimeText
    {
        get => text;
        private set { text = value; if (timeText != null) timeText.Text = value; }
    }

    float fill;
    string text = "";

    protected override void Start() => root?.SetActive(false);

    /// <summary>Shows the popup and starts its countdown; <paramref name="finish"/> runs at its end.</summary>
    public void InitBreakTime(Action? finish)
    {
        onFinish = finish;
        timeRemaining = duration;
        timerIsRunning = true;
        FillAmount = 1f;
        // The first counted frame shows the whole seconds of the duration ("3").
        TimeText = Seconds[Math.Clamp((int)MathF.Ceiling(duration), 0, Seconds.Length - 1)];
        root?.SetActive(true);
    }

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0)
        {
            timeRemaining -= Time.UnscaledDeltaTime;
            // A long frame can take the time past zero; the ring and label stop at 0.
            float left = MathF.Max(0f, timeRemaining);
            FillAmount = duration > 0 ? left / duration : 0f;
            DisplayTime(left);
            return;
        }
        timeRemaining = 0;
        timerIsRunning = false;
        FillAmount = 0;
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
        root?.SetActive(false);
    }

    /// <summary>Writes the whole seconds floor((t + 1) mod 60) into the label, never below 0.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        TimeText = Seconds[SecondsShown(timeToDisplay)];
    }

    /// <summary>The number the label shows for <paramref name="t"/> seconds left: 3, 2, 1 over a 3-second count, 0 at its end.</summary>
    public static int SecondsShown(float t)
    {
        if (!(t > 0)) return 0;
        return (int)MathF.Floor((t + 1f) % 60f);
    }

    static string[] MakeSeconds()
    {
        var a = new string[60];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }
}
