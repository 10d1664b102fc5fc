using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace DarurIvorOred.Utilities;

/// <summary>
/// A score label (an interface label or a world text) that counts up to each new score a step at a
/// time, zero-padded, then blinks for a while. Points added while it counts are kept: the count goes
/// on to the new total and every caller's callback runs once when it ends. A new start value shows at
/// once and ends the count there.
/// </summary>
public sealed class ScoreManager : Component
{
    public enum AlphaValue { Shrinking = 0, Growing = 1 }

    public Label? scoreText;
    public Engine.Rendering.WorldText? worldText;
    /// <summary>The text of a score, when the owner keeps texts made once; else the zero-padded number.</summary>
    public Func<int, string>? textOf;
    public float stepTime = 0.05f;
    public int stepScore = 1;
    public int scoreFormat = 3;
    public int score;
    public bool haveBlinking = true;
    public float timeBlingking = 2f;
    public bool isCounting;
    public Action? onCountComplete;
    public bool runBlinking;
    public float commentCurrentAlpha = 1f;
    public AlphaValue currentAlphaValue = AlphaValue.Shrinking;

    int target;
    string format = "D3";
    int formatDigits = 3;

    public void InitScore(int scoreStart)
    {
        score = scoreStart;
        target = scoreStart;
        Show();
    }

    public void AddScore(int value, Action? onCountComplete)
    {
        if (isCounting)
        {
            target += Math.Max(0, value);
            if (onCountComplete != null) this.onCountComplete += onCountComplete;
            return;
        }
        this.onCountComplete = onCountComplete;
        isCounting = true;
        target = score + value;
        if (StartRoutine(Count()) == null) isCounting = false;
    }

    IEnumerator Count()
    {
        while (score < target)
        {
            score = Math.Min(score + Math.Max(1, stepScore), target);
            Show();
            yield return Yielder.Get(stepTime);
        }
        if (haveBlinking)
        {
            runBlinking = true;
            yield return Yielder.Get(timeBlingking);
            // Points that came in during the blink are counted before the end.
            while (score < target)
            {
                score = Math.Min(score + Math.Max(1, stepScore), target);
                Show();
                yield return Yielder.Get(stepTime);
            }
            runBlinking = false;
            SetAlpha(1f);
        }
        isCounting = false;
        var done = onCountComplete;
        onCountComplete = null;
        done?.Invoke();
    }

    void Show()
    {
        if (scoreText == null && worldText == null) return;
        if (formatDigits != scoreFormat) { formatDigits = scoreFormat; format = "D" + Math.Max(0, scoreFormat).ToString(CultureInfo.InvariantCulture); }
        string text = textOf != null ? textOf(score) : score.ToString(format, CultureInfo.InvariantCulture);
        if (scoreText != null) scoreText.Text = text;
        if (worldText != null) worldText.Text = text;
    }

    protected override void Update()
    {
        if (!runBlinking) return;
        if (currentAlphaValue == AlphaValue.Growing)
        {
            commentCurrentAlpha += 0.1f;
            SetAlpha(commentCurrentAlpha);
            if (commentCurrentAlpha >= 1f - 1e-4f) currentAlphaValue = AlphaValue.Shrinking;
        }
        else
        {
            commentCurrentAlpha -= 0.1f;
            SetAlpha(commentCurrentAlpha);
            if (commentCurrentAlpha <= 0.2f + 1e-4f) currentAlphaValue = AlphaValue.Growing;
        }
    }

    void SetAlpha(float a)
    {
        if (scoreText != null) scoreText.Alpha = Math.Clamp(a, 0f, 1f);
        if (worldText != null) worldText.Color = worldText.Color.WithAlpha(Math.Clamp(a, 0f, 1f));
    }

    protected override void OnDisable()
    {
        // The count's routine ends with the object; the label shows where it stopped.
        isCounting = false;
        runBlinking = false;
        SetAlpha(1f);
    }
}
