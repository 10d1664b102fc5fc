using Engine;
using Engine.Services;
using Engine.Storage;
using Engine.UI;

namespace Utilities;

/// <summary>
/// The rate-the-game popup: from the <see cref="maxPlayCount"/>-th counted play on it may open once
/// per day number until the player has rated. A good rating asks the scene's review link for a
/// review, or opens the store page when the scene has none; every confirmation thanks the player.
/// </summary>
public sealed class RateGame : Component
{
    const string RatedKey = "rate_game", LastCheckKey = "last_check_rate";

    /// <summary>The lowest star index (0-based) that counts as a good rating.</summary>
    public int lowestRate = 3;
    public int maxPlayCount = 7;
    public List<Toggle> toggles = new();
    public SceneObject? ratePanel;
    public SceneObject? thanksPanel;
    public Button? rateBtn;

    int _ratePoint = -1;
    /// <summary>Plays counted since this popup was created; not stored.</summary>
    public int playCount;

    bool rated
    {
        get => Store.GetInt(RatedKey) == 1;
        set => Store.SetInt(RatedKey, value ? 1 : 0);
    }

    long lastCheck
    {
        get => TimeManager.ReadDay(LastCheckKey);
        set => TimeManager.WriteDay(LastCheckKey, value);
    }

    /// <summary>The chosen star; setting a new value turns on every star up to it.</summary>
    public int ratePoint
    {
        get => _ratePoint;
        set
        {
            if (value == _ratePoint) return;
            _ratePoint = value;
            for (int i = 0; i < toggles.Count; i++) toggles[i].SetIsOnWithoutNotify(i <= value);
        }
    }

    protected override void Awake() => rateBtn?.OnClick.AddListener(confirmRate);

    protected override void OnEnable()
    {
        if (rated) Object.SetActive(false);
        else ratePoint = 4;
    }

    /// <summary>Counts a play and opens the popup when the rules allow; true when it opened.</summary>
    public bool CheckRate()
    {
        if (rated) return false;
        playCount++;
        if (playCount < maxPlayCount) return false;
        long day = TimeManager.today;
        if (lastCheck >= day) return false;
        lastCheck = day;
        ratePanel?.SetActive(true);
        thanksPanel?.SetActive(false);
        Object.SetActive(true);
        return true;
    }

    /// <summary>For the star buttons: chooses a star and makes the confirm button clickable.</summary>
    public void _Rate(int point)
    {
        ratePoint = point;
        if (rateBtn != null) rateBtn.Interactable = true;
    }

    void confirmRate()
    {
        if (ratePoint < lowestRate) { thankYou(); return; }
        var review = IAReviewManager.instance;
        if (review != null) { review.RequestReview(thankYou); return; }
        Services.OpenStorePage();
        thankYou();
    }

    void thankYou()
    {
        rated = true;
        ratePanel?.SetActive(false);
        thanksPanel?.SetActive(true);
    }
}
