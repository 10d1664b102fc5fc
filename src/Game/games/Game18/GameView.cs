using Game.Common;
using Engine;
using Engine.Storage;
using Engine.UI;
using VozeZira;

namespace Game18;

/// <summary>The game screen: score, best score, the home button and the four boosters with their badges.</summary>
public sealed class GameView : BaseView
{
    public const string Boost1 = "Boost1", Boost2 = "Boost2", Boost3 = "Boost3", Boost4 = "Boost4";
    static readonly string[] Keys = { Boost1, Boost2, Boost3, Boost4 };

    public Label? scoreTxt, bestScore;
    /// <summary>The captions over the score and the best.</summary>
    public Label? scoreCaption, bestCaption;
    public SceneObject? plusBoost1, plusBoost2, plusBoost3, plusBoost4;
    public SceneObject? adsBoost1, adsBoost2, adsBoost3, adsBoost4;

    HubLink hub = null!;
    Action? effect1, effect2, effect3, effect4;

    protected override void Awake()
    {
        base.Awake();
        hub = HubLink.Of(this);
        effect1 = () => { GameManager.instance?.Destroy4Balls(); UpdateUI(); };
        effect2 = () => { GameManager.instance?.UpgradeBalls(); UpdateUI(); };
        effect3 = () => { GameManager.instance?.DestroyBigBall(); UpdateUI(); };
        effect4 = () => { GameManager.instance?.DestroyBall(); UpdateUI(); };
    }

    protected override void Start()
    {
        // The bonus launch's two uses are given once: any reload of the scene afterwards finds the flag cleared.
        if (HubLink.IsBoosterRun)
        {
            Store.SetInt(Boost1, Store.GetInt(Boost1) + 2);
            HubLink.IsBoosterRun = false;
        }
        UpdateUI();
        if (hub.IsChallenge) ClearOfCountdown();
    }

    /// <summary>In a challenge run the hub's countdown sits at the top middle: the score takes the best's place on the left.</summary>
    public void ClearOfCountdown()
    {
        if (scoreTxt == null || bestScore == null || scoreCaption == null || bestCaption == null) return;
        Take(Box(scoreCaption), Box(bestCaption));
        Take(Box(scoreTxt), Box(bestScore));
        bestCaption.Object.SetActive(false);
        bestScore.Object.SetActive(false);
        scoreTxt.FontSize = bestScore.FontSize;
    }

    // A label fills the box it was placed by.
    static RectTransform? Box(Label l) => l.Transform.Parent?.Object.GetComponent<RectTransform>();

    static void Take(RectTransform? mover, RectTransform? place)
    {
        if (mover == null || place == null) return;
        mover.AnchoredPosition = place.AnchoredPosition;
        mover.SizeDelta = place.SizeDelta;
    }

    public override void InitView() => UpdateScoreTxt();

    public void UpdateScoreTxt()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        if (scoreTxt != null) scoreTxt.Text = NumberText.Of(gm.currentScore);
        if (bestScore != null) bestScore.Text = NumberText.Of(gm.currentHightScore);
    }

    public void BackToHome()
    {
        Click();
        SaveScore();
        GameManager.instance?.BackToHome();
    }

    public void SaveScore() => GameManager.instance?.SaveScore();

    /// <summary>Booster 1 spends a free use, or a watched video when none is left.</summary>
    public void Destroy4Balls()
    {
        Click();
        int left = Store.GetInt(Boost1);
        if (left >= 1) { Store.SetInt(Boost1, left - 1); effect1!(); }
        else Video(effect1!);
    }

    public void UpgradeTwoBalls() => UseOrWatch(Boost2, effect2!);
    public void DestroyBigBall() => UseOrWatch(Boost3, effect3!);
    public void DestroyBall() => UseOrWatch(Boost4, effect4!);

    /// <summary>Boosters 2 to 4: a stored 1 asks for a video first; any other value uses the booster at once.</summary>
    void UseOrWatch(string key, Action effect)
    {
        Click();
        if (Store.GetInt(key) == 1) Video(effect);
        else effect();
    }

    void Video(Action effect) => hub.ShowRewarded(Object.Scene!.Name + "_use_booster", effect);

    public void UpdateUI()
    {
        Badges(Boost1, plusBoost1, adsBoost1);
        Badges(Boost2, plusBoost2, adsBoost2);
        Badges(Boost3, plusBoost3, adsBoost3);
        Badges(Boost4, plusBoost4, adsBoost4);
    }

    static void Badges(string key, SceneObject? plus, SceneObject? ads)
    {
        int v = Store.GetInt(key);
        if (plus != null)
        {
            plus.SetActive(v != 0);
            var label = plus.GetComponentInChildren<Label>();
            if (label != null) label.Text = v.ToString();
        }
        ads?.SetActive(v == 0);
    }

    public void ActiveBoost1() => Activate(0, plusBoost1, adsBoost1);
    public void ActiveBoost2() => Activate(1, plusBoost2, adsBoost2);
    public void ActiveBoost3() => Activate(2, plusBoost3, adsBoost3);
    public void ActiveBoost4() => Activate(3, plusBoost4, adsBoost4);

    static void Activate(int i, SceneObject? plus, SceneObject? ads)
    {
        plus?.SetActive(true);
        ads?.SetActive(false);
        Store.SetInt(Keys[i], 0);
    }
}
