/*
 * Offers a bonus level and holds the caller's continuation until the player decides. Show stores
 * the continuation and fills the icon, or runs it at once when no bonus prefab is found. Declining
 * runs it, while accepting starts the bonus level after the video and leaves it unrun.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Utilities;

namespace Puzzle;

/// <summary>The bonus-level offer: play it for a rewarded video, or go on with the continuation.</summary>
public sealed class LevelBonusUI : Component
{
    public Image? levelIcon;
    public int levelId;
    public Action? ignoreCallback;

    public void Show(int id, Action? ignore)
    {
        levelId = id;
        ignoreCallback = ignore;
        var bonus = GamePlay.instance?.GetLevelBonusPrefab(id);
        if (bonus == null)
        {
            RunIgnore();
            return;
        }
        var sprites = bonus.Preview.GetComponent<Level>()?.GetStartSprites();
        if (levelIcon != null && sprites is { Length: > 0 } && sprites[0] is { } s)
        {
            levelIcon.Sprite = s;
            levelIcon.SetNativeSize();
            float h = 960f;
            // Fixed height with the width in proportion: a 300 by 400 sprite becomes 720 by 960.
            levelIcon.RectTransform.SizeDelta = new Vector2(s.Rect.Width > 0 && s.Rect.Height > 0 ? h * s.Rect.Width / s.Rect.Height : h, h);
        }
        Object.SetActive(true);
    }

    public void _play() => PuzzleAds.ShowRewarded(() =>
    {
        var play = GamePlay.instance;
        int bonus = GameManager.instance?.userData.currentLevelBonusId ?? 0;
        play?.PlayCurrentLevel(true);
        Object.SetActive(false);
        PuzzleAds.LogEvent("bonus_lvl_" + bonus.ConvertToStt(3));
    });

    public void _noThanks()
    {
        RunIgnore();
        Object.SetActive(false);
    }

    void RunIgnore()
    {
        // Cleared before the call, so a second run finds null and a continuation that stores a new
        // callback keeps it.
        var then = ignoreCallback;
        ignoreCallback = null;
        then?.Invoke();
    }
}
