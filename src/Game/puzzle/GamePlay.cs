using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Utilities;
using ZORV;

namespace Puzzle;

/// <summary>
/// The puzzle scene's game play: builds the level lists from the remote id lists, starts levels
/// from their templates, moves between home, options, play, completion and the level list, and
/// offers the level objects their services (the drag controller, the "completed" marker, the
/// screen-edge limiters, the slide sounds).
/// </summary>
public sealed partial class GamePlay : Singleton<GamePlay>
{
    /// <summary>Which level is in play: its index in the normal or the bonus list, and its instance.</summary>
    public struct PlayingData
    {
        public int levelId;
        public bool isBonusLevel;
        public Level? level;
    }

    public int cleanToolLayer = PuzzleLayers.Tool;
    public Drager? dragger;
    public SceneObject? homeUI, levelOptionsUI, ingameplayUI, pauseUI, prepareUpdateUI;
    public SceneObject? completedObj;
    public LevelsUI? levelsUI;
    public ChooseItemUI? chooseItemUI;
    public CompleteUI? completedUI;
    public LevelBonusUI? levelBonusUI;
    public ParticleSystem? completePS;
    public RateGame? rateGame;
    public Label? levelText, descriptionText;
    public SlideSFX[] slideSFXs = [];
    public Collider2D[] limiterCols = [];
    /// <summary>Every level template by index; an index without a template yet is null.</summary>
    public Template?[] allLevels = [];
    public List<Template> levelPrefabs { get; private set; } = new();
    public List<Template> levelBonusPrefabs { get; private set; } = new();
    public float cameSize = 9.6f;
    public PlayingData playingData;

    UserData userData => GameManager.instance?.userData ?? fallbackData;
    readonly UserData fallbackData = new();

    protected override void Start()
    {
        checkIds();
        StartRoutine(showFirstAOA());
    }

    void checkIds()
    {
        // A scene that holds level objects of another game has no templates and no lists.
        if (playingData.level != null || allLevels.Length == 0) return;
        int n = allLevels.Length;
        levelPrefabs = LevelLists.Build(GameConfig.LevelIdList(n),
            GameConfig.ParseIds(GameConfig.DefaultLevelIds, GameConfig.DefaultLevelIds, n), allLevels, GameConfig.levelIdsKey);
        levelBonusPrefabs = LevelLists.Build(GameConfig.LevelBonusIdList(n),
            GameConfig.ParseIds(GameConfig.DefaultLevelBonusIds, GameConfig.DefaultLevelBonusIds, n), allLevels, GameConfig.levelBonusIdsKey);
    }

    IEnumerator showFirstAOA()
    {
        if (Camera.Main is { } cam) cam.OrthographicSize = cameSize * (GameManager.instance?.camRatio ?? 1f);
        homeUI?.SetActive(true);
        yield return null;
        PuzzleAds.CollapsibleInit();
        PuzzleAds.ShowBanner();
    }

    public bool CheckLevel(int levelId, bool isBonusLevel) =>
        levelId >= 0 && levelId < (isBonusLevel ? levelBonusPrefabs.Count : levelPrefabs.Count);

    public Template? GetLevelBonusPrefab(int levelBonusId) =>
        levelBonusId >= 0 && levelBonusId < levelBonusPrefabs.Count ? levelBonusPrefabs[levelBonusId] : null;

    /// <summary>Whether the bonus offer is due before the next normal level at progress <paramref name="currentLevelId"/>.</summary>
    public static bool BonusDue(bool lastWasBonus, int currentLevelId, int offset) =>
        !lastWasBonus && currentLevelId > 0 && offset != 0 && currentLevelId % offset == 0;

    public void CheckLevelBonus(Action? ignoreCallback)
    {
        if (BonusDue(playingData.isBonusLevel, userData.currentLevelId, GameConfig.LevelBonusOffset) && levelBonusUI != null)
        {
            completedUI?.Object.SetActive(false);
            ClearLevel();
            levelBonusUI.Show(userData.currentLevelBonusId, ignoreCallback);
        }
        else ignoreCallback?.Invoke();
    }

    public void ClearLevel()
    {
        if (playingData.level != null) SceneObject.Destroy(playingData.level.Object);
        playingData.level = null;
    }

    public void OpenLevelOptionsUI()
    {
        levelOptionsUI?.SetActive(true);
        ingameplayUI?.SetActive(false);
    }

    public void OpenInGameUI()
    {
        levelOptionsUI?.SetActive(false);
        ingameplayUI?.SetActive(true);
        _HideMREC();
    }

    public void ClosePlayUIs()
    {
        levelOptionsUI?.SetActive(false);
        ingameplayUI?.SetActive(false);
    }

    public void ShowDescription(string content)
    {
        if (descriptionText != null) descriptionText.Text = content;
    }

    public void IgnoreLimiter(Collider2D[]? ignoreLimiterCols)
    {
        if (ignoreLimiterCols == null || ignoreLimiterCols.Length == 0) return;
        foreach (var limiter in limiterCols)
            foreach (var c in ignoreLimiterCols)
                if (limiter != null && c != null) Physics2D.IgnoreCollision(limiter, c);
    }

    public void UseBottomLimiter(bool use)
    {
        if (limiterCols.Length > 3 && limiterCols[3] != null) limiterCols[3].Enabled = use;
    }

    public SlideSFX? GetSlideSfx(int sfxId)
    {
        foreach (var s in slideSFXs)
            if (s != null && s.sfxId == sfxId) return s;
        return null;
    }

    public void SetSlideSFXs(SlideSFX[] slideSFXs) => this.slideSFXs = slideSFXs ?? [];

    public void _ShowMREC() => PuzzleAds.ShowMRec();

    public void _HideMREC() => PuzzleAds.HideMRec(true);

    public void _OpenMrecOrBanner()
    {
        if (playingData.level != null) PuzzleAds.HideMRec(true);
        else PuzzleAds.ShowMRec();
    }
}
