using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Engine.UI;

namespace VozeZira.UI.Component;

/// <summary>
/// The skip button of a challenge run's result screen: active only in a run, where the ordinary
/// replay button hides. A rewarded video skips to the run's next game.
/// </summary>
public sealed class SkipGameButton : Engine.Component
{
    /// <summary>The ordinary replay button, shown outside a run.</summary>
    public SceneObject? btnReplay;
    /// <summary>The button on this object.</summary>
    public Button? button;
    Action? click, reward;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        click = OnClickBtn;
        reward = () => GameManager.Instance.eventDispatcher?.PostEvent(EventID.nextChallenger);
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(click!);
        bool inRun = HubScene.InRun;
        btnReplay?.SetActive(!inRun);
        Object.SetActive(inRun);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(click!);

    /// <summary>Rewarded video "skip_challenger"; the reward posts <see cref="EventID.nextChallenger"/>.</summary>
    public void OnClickBtn() => AppServices.AdManager.Instance.ShowRewardedAd("skip_challenger", reward);
}
