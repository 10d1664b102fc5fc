/*
 * Moves the player between home, a level, its completion screen and the notice shown when no level
 * is available. Play is the common way into a level: it clears the old one, instantiates the new
 * one and records it in playingData, which Complete, Skip and LevelBack read later. Progress lives
 * in userData, apart from the level in play. Several moves swap their screens inside the fade's
 * callback, while the cover hides the change.
 */
using Engine;

namespace Puzzle;

/// <summary>The road through a level: play, the option list again, completion, skip and home.</summary>
public sealed partial class GamePlay
{
    public void PressPlay()
    {
        if (!CheckLevel(userData.currentLevelId, false))
        {
            ShowPrepareUpdateUI();
            return;
        }
        GameManager.Fade(0.7f, 0.7f, () =>
        {
            homeUI?.SetActive(false);
            // Play starts at once when no bonus is due; otherwise the bonus screen receives this
            // callback.
            CheckLevelBonus(() => PlayCurrentLevel(false));
        });
    }

    public void PlayCurrentLevel(bool isBonusLevel) =>
        Play(isBonusLevel ? userData.currentLevelBonusId : userData.currentLevelId, isBonusLevel, null);

    public void Play(int levelId, bool isBonusLevel, List<int>? playedIds)
    {
        // Cleared before the range check, so a bad id leaves no level in play.
        ClearLevel();
        completedObj?.SetActive(false);
        var list = isBonusLevel ? levelBonusPrefabs : levelPrefabs;
        if (levelId < 0 || levelId >= list.Count)
        {
            Log.Warning($"no {(isBonusLevel ? "bonus " : "")}level at {levelId}");
            ShowPrepareUpdateUI();
            return;
        }
        playingData.levelId = levelId;
        playingData.isBonusLevel = isBonusLevel;
        var level = list[levelId].Instantiate(Transform).GetComponent<Level>()!;
        playingData.level = level;
        if (playedIds != null) level.SetPlayedOptions(playedIds);
        else PuzzleAds.ShowBanner();
        if (levelText != null) levelText.Text = Caption(levelId, isBonusLevel);
        levelsUI?.Object.SetActive(false);
        completedUI?.Close();
        OpenLevelOptionsUI();
        // Only a fresh start fills the chooser, with items 1 and 2, hence the need for at least
        // three.
        if (playedIds == null && level.chooseObjs.Length > 2)
            chooseItemUI?.SetData([level.chooseObjs[1].Sprite, level.chooseObjs[2].Sprite]);
        _OpenMrecOrBanner();
    }

    /// <summary>
    /// Ids count from zero: bonus id 4 reads "Level Bonus 5".
    /// </summary>
    public static string Caption(int levelId, bool isBonusLevel) => "Level " + (isBonusLevel ? "Bonus " : "") + (levelId + 1);

    public void LevelBack(bool complete)
    {
        GameManager.Fade(0.7f, 0.7f, () =>
        {
            // Options and item are taken from the old level first, because Play destroys it and
            // clears playingData.level.
            var old = playingData.level;
            var copy = old != null ? new List<int>(old.playedIds) : new List<int>();
            int item = old?.itemId ?? 0;
            Play(playingData.levelId, playingData.isBonusLevel, copy);
            if (playingData.level is { } fresh && fresh.chooseObjs.Length > 0) fresh.SelectItem(item, false);
            if (complete) Complete();
        });
    }

    public void Complete()
    {
        int progress = playingData.isBonusLevel ? userData.currentLevelBonusId : userData.currentLevelId;
        // Replaying an earlier level, say 2 with progress at 4, records nothing.
        if (playingData.levelId == progress) userData.FinishCurrentLevel(playingData.isBonusLevel);
        ClosePlayUIs();
        completedUI?.Show();
    }

    public void Skip()
    {
        // The flag is read before play moves on, and the normal list follows even after a bonus
        // level.
        userData.FinishCurrentLevel(playingData.isBonusLevel);
        PlayCurrentLevel(false);
    }

    public void GoHome()
    {
        GameManager.Fade(0.7f, 0.7f, () =>
        {
            ClearLevel();
            ClosePlayUIs();
            pauseUI?.SetActive(false);
            homeUI?.SetActive(true);
            PuzzleAds.ShowBanner();
        });
    }

    public void ShowPrepareUpdateUI()
    {
        GameManager.Fade(0.7f, 0.7f, () =>
        {
            ClearLevel();
            completedUI?.Close();
            ClosePlayUIs();
            homeUI?.SetActive(true);
            prepareUpdateUI?.SetActive(true);
        });
    }

    public void _next()
    {
        // Tested before progress is recorded: with 10 levels and current id 9, id 10 fails and
        // nothing changes.
        if (!CheckLevel(userData.currentLevelId + 1, false)) return;
        userData.FinishCurrentLevel(false);
        PlayCurrentLevel(false);
    }

    public void _prev()
    {
        if (userData.Prev()) PlayCurrentLevel(false);
    }
}
