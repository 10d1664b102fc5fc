/*
 * Builds the level buttons when the list is enabled and afterwards only refreshes their locks.
 * Position in the list, button id and index into GamePlay's levelPrefabs are the same number,
 * which the lock test relies on. While the list is still empty, for example because GamePlay or
 * the template was missing, each enabling tries to build again.
 */
using Engine;
using Utilities;

namespace Puzzle;

/// <summary>The level list: one button per normal level, built when first shown, locks refreshed on every later showing.</summary>
public sealed class LevelsUI : Component
{
    public Template? originLvlBtn;
    public Transform? content;
    public List<LevelBtn> levelBtns { get; } = new();
    public UserData? userData;
    public bool created;

    protected override void Awake() => userData = GameManager.instance?.userData;

    protected override void OnEnable()
    {
        if (levelBtns.Count == 0) Create();
        if (!created)
        {
            created = true;
            return;
        }
        for (int i = 0; i < levelBtns.Count; i++) levelBtns[i].Refresh(Locked(i));
    }

    /// <summary>
    /// With currentLevelId 3, indexes 0 to 3 are open and 4 onward locked; without user data only 0
    /// is open. IgnoreAds opens them all.
    /// </summary>
    bool Locked(int index) => !PuzzleAds.IgnoreAds && (userData?.currentLevelId ?? 0) < index;

    void Create()
    {
        var play = GamePlay.instance;
        if (play == null || originLvlBtn == null) return;
        var parent = content ?? Transform;
        for (int a = 0; a < play.levelPrefabs.Count; a++)
        {
            var btn = originLvlBtn.Instantiate(parent).GetComponent<LevelBtn>()!;
            var level = play.levelPrefabs[a].Preview.GetComponent<Level>();
            btn.SetData(a, Locked(a), level?.GetStartSprites() ?? []);
            btn.Object.Name = "level btn " + a;
            btn.Object.SetActive(true);
            levelBtns.Add(btn);
        }
        PuzzleLevelList.FitRows(parent, levelBtns.Count);
    }

    public void _Close() => Object.SetActive(false);
}
