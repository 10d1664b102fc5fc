using System.Collections;
using Engine;
using Utilities;
using ZORV;

namespace Puzzle;

/// <summary>The home screen's play button.</summary>
public sealed class PlayBtn : VButton
{
    protected override void click() => GamePlay.instance?.PressPlay();
}

/// <summary>Back to the home screen, through an interstitial.</summary>
public sealed class HomeBtn : VButton
{
    protected override void click() => PuzzleAds.ShowInter(() => GamePlay.instance?.GoHome());
}

/// <summary>Back to the option list, the abandoned option not marked, through an interstitial.</summary>
public sealed class BackButton : VButton
{
    protected override void click() => PuzzleAds.ShowInter(() => GamePlay.instance?.LevelBack(false));
}

/// <summary>Shows the hint of the option in play for a rewarded video; pressable while the hint is hidden.</summary>
public sealed class HintBtn : VButton
{
    protected override void OnEnable()
    {
        if (button != null) button.Interactable = !(GamePlay.instance?.playingData.level?.HintOpened() ?? false);
    }

    protected override void click() => PuzzleAds.ShowRewarded(() =>
    {
        var play = GamePlay.instance;
        play?.playingData.level?.ShowHint();
        if (button != null) button.Interactable = false;
        PuzzleAds.LogEvent("hint_" + (play?.playingData.levelId ?? 0).ConvertToStt(3));
    });
}

/// <summary>Skips the progress level for a rewarded video; elsewhere it opens the level list or does nothing.</summary>
public sealed class SkipBtn : VButton
{
    public GamePlay.PlayingData playingData;

    protected override void click()
    {
        var play = GamePlay.instance;
        var user = GameManager.instance?.userData;
        if (play == null || user == null) return;
        playingData = play.playingData;
        if (playingData.isBonusLevel) return;
        if (playingData.levelId != user.currentLevelId)
        {
            play.levelsUI?.Object.SetActive(true);
            return;
        }
        if (!play.CheckLevel(playingData.levelId + 1, false)) return;
        int skipped = playingData.levelId;
        PuzzleAds.ShowRewarded(() =>
        {
            play.Skip();
            PuzzleAds.LogEvent("skip_lvl_" + skipped.ConvertToStt(3));
        });
    }
}

/// <summary>The completion panel's next-level button: bonus offer, rate prompt, interstitial, then the next level.</summary>
public sealed class NextLevelBtn : VButton
{
    protected override void click() => GamePlay.instance?.CheckLevelBonus(press);

    void press()
    {
        var play = GamePlay.instance;
        if (play == null) return;
        if (play.rateGame != null && play.rateGame.CheckRate()) play.StartRoutine(WaitRate(play.rateGame));
        else InterCheck();
    }

    IEnumerator WaitRate(RateGame rate)
    {
        while (rate.Object.ActiveSelf) yield return new WaitForSeconds(0.3f);
        InterCheck();
    }

    static void InterCheck()
    {
        int current = GameManager.instance?.userData.currentLevelId ?? 0;
        if (GameConfig.CanShowInter(current - 1)) PuzzleAds.ShowInter(next);
        else next();
    }

    static void next()
    {
        var play = GamePlay.instance;
        if (play == null) return;
        if (play.CheckLevel(GameManager.instance?.userData.currentLevelId ?? 0, false)) play.PlayCurrentLevel(false);
        else play.ShowPrepareUpdateUI();
    }
}
