/*
 * Runs one puzzle level from the choice of an option to the end of its play scene.
 * LevelOption.Click leads to PlayOption, which, behind a screen fade, swaps the option cards for
 * the play scene with the same index, so playOptions and playScenes must keep matching order.
 * _finishPlay then waits out its delay and lets FinishCurrentPlay record the index in playedIds
 * and report to GamePlay. SetPlayedOptions carries that list into a fresh instance and puts the
 * cards played earlier into their finished state.
 */
using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Utilities;

namespace Puzzle;

/// <summary>
/// A level instance: its options (index 0 wins), one play scene per option, optional item
/// choice sprites. A played option is remembered across fresh instances through <see cref="playedIds"/>.
/// </summary>
public sealed class Level : Component
{
    public SpriteRenderer[] chooseObjs = [];
    public LevelOption[] playOptions = [];
    public SceneObject[] playScenes = [];
    public Collider2D[] ignoreLimiterCols = [];
    public int playingId;
    public int itemId { get; private set; }
    public List<int> playedIds { get; private set; } = new();
    public bool finishTriggered;

    protected override void Awake()
    {
        if (playOptions.Length == 0) playOptions = Object.GetComponentsInChildren<LevelOption>(true).ToArray();
        foreach (var o in playOptions) o.Object.SetActive(true);
        foreach (var s in playScenes) s.SetActive(false);
    }

    protected override void Start()
    {
        GamePlay.instance?.IgnoreLimiter(ignoreLimiterCols);
        PuzzleAds.LogEvent("level_opened_" + LevelIndex().ConvertToStt(3));
    }

    static int LevelIndex() => GamePlay.instance?.playingData.levelId ?? 0;

    /// <summary>
    /// Keeps the caller's list itself, so ids that FinishCurrentPlay adds later show up in that
    /// list too. The two passes matter: each played card is put into its finished state before the
    /// first onPlayedEvt handler runs, so a handler may look at other cards.
    /// </summary>
    public void SetPlayedOptions(List<int> ids)
    {
        playedIds = ids;
        for (int i = 0; i < playOptions.Length; i++)
            if (playedIds.Contains(i)) playOptions[i].AlreadyPlayed();
        for (int i = 0; i < playOptions.Length; i++)
            if (playedIds.Contains(i)) playOptions[i].CheckPlayedEvt();
    }

    public void PlayOption(LevelOption option)
    {
        // IndexOf gives -1 for an option outside playOptions; playingId keeps that value, and
        // Playing then answers null.
        playingId = Array.IndexOf(playOptions, option);
        if (playingId < 0 || playedIds.Contains(playingId)) return;
        GameManager.Fade(0.7f, 0.7f, () =>
        {
            foreach (var o in playOptions) o.Object.SetActive(false);
            // An option with no scene at its index still hides the cards and opens the in-game
            // interface.
            if (playingId < playScenes.Length) playScenes[playingId].SetActive(true);
            option.hint?.SetActive(option.showHint);
            var play = GamePlay.instance;
            play?.OpenInGameUI();
            play?.ShowDescription(option.desciption);
        });
    }

    public void SelectItem(int id, bool openPlay)
    {
        // Starts at 1, so chooseObjs[0] is left as it is. With four entries, id 2 shows entry 2
        // and hides 1 and 3, while id 0 hides 1 to 3.
        for (int k = 1; k < chooseObjs.Length; k++) chooseObjs[k].Object.SetActive(k == id);
        itemId = id;
        if (openPlay && playOptions.Length > 0) playOptions[0].Click();
    }

    LevelOption? Playing => playingId >= 0 && playingId < playOptions.Length ? playOptions[playingId] : null;

    public bool HintOpened() => Playing?.hint is { ActiveSelf: true };

    public void ShowHint() => Playing?.hint?.SetActive(true);

    public void FinishCurrentPlay()
    {
        // Reset before the duplicate check, so the next play scene can finish even when this index
        // was already recorded.
        finishTriggered = false;
        if (playedIds.Contains(playingId)) return;
        playedIds.Add(playingId);
        // The argument is true for option 0 alone, the one that wins.
        GamePlay.instance?.LevelBack(playingId == 0);
    }

    /// <summary>Ends the play scene after <paramref name="delay"/> seconds of game time; once per play scene.</summary>
    public void _finishPlay(float delay)
    {
        // Holds from the first call until FinishCurrentPlay clears it, so a second trigger during
        // the delay neither starts another routine nor logs the completion twice.
        if (finishTriggered) return;
        finishTriggered = true;
        StartRoutine(FinishAfter(delay));
        GamePlay.instance?.completedObj?.SetActive(true);
        PuzzleAds.LogEvent("level_completed_" + LevelIndex().ConvertToStt(3));
    }

    IEnumerator FinishAfter(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        FinishCurrentPlay();
    }

    /// <summary>Ends the current drag.</summary>
    public void _cancelDrager() => GamePlay.instance?.dragger?.Release();

    /// <summary>Ends the current drag after <paramref name="delay"/> seconds of game time (dropped with the level).</summary>
    public void _cancelDrager(float delay) => StartRoutine(CancelAfter(delay));

    IEnumerator CancelAfter(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        _cancelDrager();
    }

    public Sprite?[] GetStartSprites()
    {
        var sprites = new Sprite?[playOptions.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = playOptions[i].GetStartSprite();
        return sprites;
    }
}
