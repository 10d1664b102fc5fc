using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using MiniGame;

namespace Game19;

/// <summary>
/// The tape-wrap game: holding sizes a tape that grows and shrinks on its own; the release winds it
/// round the fruits one after another. The level is won when the tape is within 2 % of the length
/// that wraps <see cref="numberFruit"/> full turns.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>A fruit's ring and the share of a full turn its winding should reach.</summary>
    public record struct FruitAndValue(Image fill, float fillAmountTarget);

    public const float Pi = 3.1415927f;

    public float diameterFruit = 355f;
    public float speedRool = 1f;
    public int numberFruit;
    public Image? line;
    public Image? lineVisual;
    public List<FruitAndValue> listFruitAndValue = new();
    public float maxLengthOfLine;
    public float lengthOfLine;
    public float lengthOfFruit;
    public float totalTime;
    public bool timerIsRunning;
    public Label? resulfText;
    public PressArea? input;
    public Transform? root;

    Tween hold;
    Action? onHoldUpdate;
    Func<float> getFill = null!;
    Action<float> setFill = null!;

    protected override void Awake()
    {
        onHoldUpdate = () => { if (lineVisual != null && line != null) lineVisual.FillAmount = line.FillAmount; };
        getFill = () => line!.FillAmount;
        setFill = v => line!.FillAmount = v;
    }

    protected override void Start()
    {
        if (line == null) { Log.Error($"{this}: no tape"); return; }
        line.Color = new Color(0, 0, 0, 0);
        lineVisual?.Object.SetActive(true);
        root = line.Transform.Parent;
        maxLengthOfLine = line.RectTransform.SizeDelta.Y * (root?.LocalScale.X ?? 1f);
        input?.Object.SetActive(true);
    }

    /// <summary>The press: the tape starts growing and shrinking, two seconds each way.</summary>
    public void OnHoldRollLine()
    {
        if (line == null) return;
        hold = Tween.To(getFill, setFill, 1f, 2f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Object).OnUpdate(onHoldUpdate);
        MiniGameManager.instance?.tutorial?.HideTutorial();
    }

    /// <summary>The release: the tape keeps its length and winds round the fruits; no second attempt.</summary>
    public void OnStartRollLine()
    {
        if (line == null || listFruitAndValue.Count == 0) return;
        line.Color = Color.White;
        lineVisual?.Object.SetActive(false);
        hold.Pause();
        diameterFruit = listFruitAndValue[0].fill.RectTransform.SizeDelta.Y * (root?.LocalScale.X ?? 1f);
        lengthOfLine = maxLengthOfLine * line.FillAmount;
        lengthOfFruit = diameterFruit * numberFruit * Pi;
        StartRoutine(Wind());
        timerIsRunning = true;
        input?.Object.SetActive(false);
    }

    /// <summary>True when the tape is within 2 % of the wrapping length; also where the tape runs out (fruit count when it does not).</summary>
    public bool CheckResulf(out int indexFail, out float fillAmountFail)
    {
        fillAmountFail = 0f;
        indexFail = listFruitAndValue.Count;
        float sum = 0f;
        for (int i = 0; i < listFruitAndValue.Count; i++)
        {
            float share = diameterFruit * listFruitAndValue[i].fillAmountTarget * Pi;
            totalTime += listFruitAndValue[i].fillAmountTarget / speedRool;
            sum += share;
            if (lengthOfLine < sum)
            {
                indexFail = i;
                fillAmountFail = (lengthOfLine - (sum - share)) / (diameterFruit * Pi);
                break;
            }
        }
        return 0.98f * lengthOfFruit <= lengthOfLine && lengthOfLine <= 1.02f * lengthOfFruit;
    }

    IEnumerator Wind()
    {
        bool result = CheckResulf(out int indexFail, out float fillAmountFail);
        int last = Math.Min(indexFail, listFruitAndValue.Count - 1);
        for (int i = 0; i <= last; i++)
        {
            var ring = listFruitAndValue[i].fill;
            float amount = i == indexFail ? fillAmountFail : listFruitAndValue[i].fillAmountTarget;
            float startFillLine = line!.FillAmount * maxLengthOfLine;
            var t = Tween.To(() => ring.FillAmount, v => ring.FillAmount = v, amount, amount / speedRool)
                .SetEase(Ease.Linear).SetLink(Object).OnUpdate(() => MoveAndRotationLine(ring, startFillLine));
            yield return t.WaitForCompletion();
            MoveAndRotationLine(ring, startFillLine);
        }
        if (result) Win();
        else Lose();
        if (resulfText != null) resulfText.Text = Percent(lengthOfLine);
    }

    /// <summary>Keeps the tape's end on the ring being wound and shortens it by the arc wound so far.</summary>
    public void MoveAndRotationLine(Image circleImage, float startFillLine)
    {
        if (line == null) return;
        float r = diameterFruit * 0.5f;
        float theta = circleImage.FillAmount * 360f;
        line.FillAmount = (startFillLine - r * theta * Pi / 180f) / maxLengthOfLine;
        float start = circleImage.FillOrigin switch { 0 => 270f, 1 => 0f, 2 => 90f, 3 => 180f, _ => 0f };
        float a = (circleImage.FillClockwise ? start - theta : start + theta) * Pi / 180f;
        var centre = circleImage.Transform.LocalPosition;
        var at = new Vector3(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a), centre.Z);
        line.Transform.LocalPosition = at;
        line.Transform.LocalScale = circleImage.FillClockwise ? new Vector3(1, 1, 0) : new Vector3(1, -1, 0);
        line.Transform.LocalAngle = MathF.Atan2(centre.Y - at.Y, centre.X - at.X) * 180f / Pi;
    }

    protected override void Update()
    {
        if (!timerIsRunning || line == null) return;
        if (totalTime > 0f)
        {
            totalTime -= Time.DeltaTime;
            // The wrapped length so far: the tape at release less what is left of it.
            if (resulfText != null) resulfText.Text = Percent(lengthOfLine - maxLengthOfLine * line.FillAmount);
        }
        else
        {
            totalTime = 0f;
            timerIsRunning = false;
        }
    }

    /// <summary>"{0}%" of a length against the wrapping length, to two decimals with halves to even.</summary>
    public string Percent(float length)
    {
        float p = MathF.Round(100f * length / lengthOfFruit, 2, MidpointRounding.ToEven);
        return p.ToString(CultureInfo.InvariantCulture) + "%";
    }

    void Win()
    {
        var host = MiniGameManager.instance;
        host?.sound1AudioSource?.Object.GetComponent<VozeZira.SoundRandom>()?.Play();
        host?.OnWin();
    }

    void Lose()
    {
        var host = MiniGameManager.instance;
        host?.sound2AudioSource?.Play();
        host?.OnLose();
    }
}
