using Engine;
using Engine.UI;

namespace VozeZira.UI.Component;

/// <summary>
/// The try-again button of a challenge run's result screen: active only in a run, where the
/// ordinary no-thanks button hides. It replays the same game; the run goes on.
/// </summary>
public sealed class NoThankChallenger : Engine.Component
{
    /// <summary>The ordinary no-thanks button, shown outside a run.</summary>
    public SceneObject? btnNoThank;
    /// <summary>The button on this object.</summary>
    public Button? button;
    Action? click;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        click = OnClickBtn;
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(click!);
        bool inRun = HubScene.InRun;
        btnNoThank?.SetActive(!inRun);
        Object.SetActive(inRun);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(click!);

    /// <summary>Interstitial "no_thank_challenger_" + scene name, then the scene again.</summary>
    public void OnClickBtn()
    {
        string scene = HubScene.NameOf(this);
        AppServices.AdManager.Instance.ShowInterstitialAd("no_thank_challenger_" + scene);
        Scenes.Load(scene);
    }
}
