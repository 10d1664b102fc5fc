using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Game16;

/// <summary>
/// Shown after a win: confetti, a victory sound, and the progress toward the next decoration filling
/// up; at its unlock level the item can be taken at once, otherwise Next plays on.
/// </summary>
public sealed class FinishPanel : Component
{
    public const float Wait = 1f, FillTime = 1f;

    public AudioClip[] victoryClips = Array.Empty<AudioClip>();
    public ParticleSystem? confettiPS;
    public Label? percentText;
    public Image? icon, mask, fill;
    public SceneObject? getItemObj, nextBtn, flareObj;
    public ItemUnlockData? unlockData;

    // The progress display: waiting, then filling from one fraction to another.
    float clock, from, to;
    int shownLevel;
    bool running;

    public void Show(int level)
    {
        if (percentText != null) percentText.Text = "";
        getItemObj?.SetActive(false);
        nextBtn?.SetActive(false);
        fill?.Object.SetActive(false);
        flareObj?.SetActive(false);
        confettiPS?.Play();
        Object.SetActive(true);
        SoundManager.instance?.PlayRndSfx(victoryClips);
        running = false;
        unlockData = null;
        var p = Decor.Player;
        if (level == p.currentLevelID && Decor.instance?.GetItem(p.currentLevelID) is { } item)
        {
            unlockData = item;
            StartProgress(level);
            return;
        }
        fill?.Object.SetActive(false);
        nextBtn?.SetActive(true);
    }

    void StartProgress(int level)
    {
        var d = unlockData!;
        if (icon != null) { icon.Sprite = d.itemIcon; if (d.itemIcon != null) icon.SetNativeSize(); }
        if (mask != null) { mask.Sprite = d.itemMask; mask.Object.SetActive(d.itemMask != null); if (d.itemMask != null) mask.SetNativeSize(); }
        if (fill != null && icon != null) { fill.Sprite = d.itemIcon; fill.RectTransform.SizeDelta = icon.RectTransform.SizeDelta; }
        shownLevel = level;
        to = d.Progress(level);
        from = d.unlockLevel > d.startLevel ? (level - d.startLevel - 1) / (float)(d.unlockLevel - d.startLevel) : to;
        if (fill != null) fill.FillAmount = from;
        clock = 0f;
        running = true;
    }

    protected override void Update()
    {
        if (!running) return;
        clock += Time.DeltaTime;
        if (clock < Wait) return;
        fill?.Object.SetActive(true);
        float k = Math.Min(1f, (clock - Wait) / FillTime);
        // The tween library's default ease: out-quad.
        float eased = 1f - (1f - k) * (1f - k);
        float value = from + (to - from) * eased;
        if (fill != null) fill.FillAmount = value;
        if (percentText != null) percentText.Text = Percent(value);
        if (k < 1f) return;
        running = false;
        bool reached = unlockData != null && shownLevel == unlockData.unlockLevel;
        getItemObj?.SetActive(reached);
        flareObj?.SetActive(reached);
        nextBtn?.SetActive(!reached);
        if (reached) SoundManager.instance?.Vibrate(50);
    }

    static readonly string[] percents = MakePercents();

    static string[] MakePercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return a;
    }

    /// <summary>The fraction as a whole percentage, cut down ("42%" for 3/7).</summary>
    public static string Percent(float fraction) => percents[Math.Clamp((int)(fraction * 100f), 0, 100)];

    public bool Running => running;

    /// <summary>The take-it button: the item is owned, selected and applied, then the next level starts.</summary>
    public void _GetIt()
    {
        var d = unlockData;
        var p = Decor.Player;
        var play = WaterGamePlay.instance;
        if (d != null)
        {
            if (d.itemType == EItem.BACKGROUND)
            {
                p.BuyBackground(d.itemId);
                p.SelectBackground(d.itemId);
                play?.LoadBackground();
            }
            else
            {
                p.BuyTube(d.itemId);
                p.SelectTube(d.itemId);
                play?.RefreshTube();
            }
        }
        _NextLevel();
    }

    public void _NextLevel()
    {
        WaterGamePlay.instance?._Play();
        // The pieces still falling go with the panel: none carry over onto the next board.
        confettiPS?.Stop(clear: true);
        Object.SetActive(false);
        Decor.instance?.RefreshNotifi();
    }
}
