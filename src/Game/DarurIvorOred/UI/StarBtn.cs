/*
 * Passes clicks on a star's Button to a callback with the star's index, and switches its highlight
 * when told to.
 */
using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>One star of the rate popup: its click reports its position.</summary>
public sealed class StarBtn : Component
{
    public SceneObject? imgSelect;
    public Button? btn;
    public int indexStar;
    public Action<int>? action;

    protected override void Awake() => btn = GetComponent<Button>();
    protected override void OnEnable() => btn?.OnClick.AddListener(OnClick);
    protected override void OnDisable() => btn?.OnClick.RemoveListener(OnClick);

    /// <summary>
    /// Replaces the callback, so repeated calls do not stack, and leaves the star lit until the
    /// popup unselects it.
    /// </summary>
    public void InitBtnStar(Action<int> action)
    {
        this.action = action;
        SelectStar();
    }

    public void OnClick() => action?.Invoke(indexStar);
    public void SelectStar() => imgSelect?.SetActive(true);
    public void UnSelectStar() => imgSelect?.SetActive(false);
}
