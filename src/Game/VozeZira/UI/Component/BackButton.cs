namespace VozeZira.UI.Component;

/// <summary>The hub's back button in a game scene: home, with the "back_to_main" interstitial.</summary>
public sealed class BackButton : Engine.Component
{
    public void OnClickBack() => GameManager.Instance.BackToPortHome(true);
}
