using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace AppServices;

/// <summary>
/// Drives the loading scene: fills the progress bar over <see cref="duration"/> seconds of game
/// time (it stands still while consent pauses the game) while the next scene loads with its
/// activation held, then shows the app-open ad; when that closes, shows the banner and lets the
/// next scene take over.
/// </summary>
public sealed class LoadingSceneController : Component
{
    const float FloorValue = 0.1f;
    static readonly string[] Labels = MakeLabels();

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? slider;
    /// <summary>The percentage text under the bar.</summary>
    public Label? processPercentTxt;
    /// <summary>The scene loaded behind the bar.</summary>
    public string nextSceneName = "Game";
    /// <summary>Seconds of game time the bar takes to fill.</summary>
    public float duration = 5f;
    /// <summary>The loading screen's animation; switched off when the bar is full.</summary>
    public Animator? animator;
    public SceneLoadOperation? asyncOperation;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float BarValue { get; private set; }
    /// <summary>The percentage text under the bar.</summary>
    public string ProgressText { get; private set; } = Labels[0];

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;
        // Outside a debug build only warnings and errors are written.
        if (Host.Current is { DebugBuild: false } && Log.MinLevel < LogLevel.Warning) Log.MinLevel = LogLevel.Warning;
        StartRoutine(RunProgessScene());
        StaticValue.isLoading = true;
    }

    /// <summary>The progress task, one step a frame.</summary>
    public IEnumerator RunProgessScene()
    {
        float value = 0f;
        SetBar(FloorValue);
        asyncOperation = Scenes.LoadAsync(nextSceneName);
        if (asyncOperation != null) asyncOperation.AllowActivation = false;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float dt = Time.DeltaTime;
            elapsed += dt;
            value += dt / duration;
            SetBar(MathF.Max(value, FloorValue));
            yield return null;
        }
        StaticValue.isLoading = false;
        if (animator != null) animator.Enabled = false;
        AdManager.Instance.ShowAOA(OnCloseAOA);
    }

    /// <summary>The app-open ad closed (or none was shown): banner, then the next scene.</summary>
    public void OnCloseAOA()
    {
        AdManager.Instance.ShowBanner();
        if (asyncOperation != null) asyncOperation.AllowActivation = true;
        else Log.Error($"Loading: scene '{nextSceneName}' could not be loaded");
    }

    void SetBar(float v)
    {
        BarValue = v;
        ProgressText = Labels[Percent(v)];
        slider?.SetValueWithoutNotify(v);
        if (processPercentTxt != null) processPercentTxt.Text = ProgressText;
    }

    /// <summary>The bar value as a whole percentage, halves to the even neighbour (0.125 is 12, 0.375 is 38).</summary>
    public static int Percent(float barValue) =>
        Math.Clamp((int)Math.Round(barValue * 100.0, MidpointRounding.ToEven), 0, 100);

    /// <summary>"Loading {0}%" for a whole percentage.</summary>
    public static string Label(int percent) => Labels[Math.Clamp(percent, 0, 100)];

    static string[] MakeLabels()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = string.Format(CultureInfo.InvariantCulture, "Loading {0}%", i);
        return a;
    }
}
