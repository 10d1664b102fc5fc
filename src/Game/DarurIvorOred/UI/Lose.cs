using System.Globalization;
using DarurIvorOred.Utilities;
using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// The template's lose window: a swinging arrow over a multiplier dial; claiming stops it, credits
/// the multiplied coins and goes home after 2 seconds; "no thanks" goes home at once.
/// </summary>
public sealed class Lose : Window
{
    public const int MinStartCoin = 50;

    public Component? animatorArrow;
    public RectTransform? arrow;
    public Label? coinSpin, coinSpinClaimed, coinNoThank;
    public SceneObject? panelClaimSpin;
    public int startCoin, finalCoin;
    public bool stoped;
    bool left;
    // The dial shows one of four amounts: their texts are made once per showing, so the swing allocates nothing.
    readonly Dictionary<int, string> texts = new();

    protected override void OnEnable()
    {
        stoped = false;
        left = false;
        panelClaimSpin?.SetActive(false);
        startCoin = Math.Max(MinStartCoin, GameManager.Exists ? GameManager.Instance.CoinClaimedInLevel : 0);
        finalCoin = startCoin;
        texts.Clear();
        if (coinNoThank != null) coinNoThank.Text = Text(startCoin);
        if (animatorArrow != null) animatorArrow.Enabled = true;
    }

    protected override void Update()
    {
        if (stoped || arrow == null) return;
        ShowCoinSpin(Extentions.WrapAngle(arrow.Transform.LocalEulerAngles.Z));
    }

    /// <summary>The multiplier under the arrow: ×8 within 25°, ×4 within 70°, ×2 below 90°; beyond, the last value stays.</summary>
    public void ShowCoinSpin(float value)
    {
        float a = MathF.Abs(value);
        if (a <= 25f) finalCoin = 8 * startCoin;
        else if (a <= 70f) finalCoin = 4 * startCoin;
        else if (a < 90f) finalCoin = 2 * startCoin;
        if (coinSpin != null) coinSpin.Text = Text(finalCoin);
    }

    /// <summary>The claim button: once only; the coins shown are credited.</summary>
    public void Stop()
    {
        if (stoped) return;
        if (animatorArrow != null) animatorArrow.Enabled = false;
        stoped = true;
        if (coinSpinClaimed != null) coinSpinClaimed.Text = Text(finalCoin);
        panelClaimSpin?.SetActive(true);
        if (GameManager.Exists) GameManager.Instance.dataManager?.ChangeCoin(finalCoin);
        this.StartDelayAction(2f, RePlayLevel);
    }

    string Text(int coins)
    {
        if (!texts.TryGetValue(coins, out var t)) texts[coins] = t = coins.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    public void RePlayLevel()
    {
        if (left || !GameManager.Exists) return;
        left = true;
        var gm = GameManager.Instance;
        gm.OnHome();
        gm.SetState(GameState.home);
    }

    public void OnClickNoThank() => RePlayLevel();
}
