namespace VozeZira.UI.Component;

/// <summary>The hub's back button in a game scene: home, with the "back_to_main" interstitial; a scene opened on its own opens the hub.</summary>
public sealed class BackButton : Engine.Component
{
    public void OnClickBack()
    {
        if (GameManager.Exists) { GameManager.Instance.BackToPortHome(true); return; }
        // Started straight in a game (no hub kept across loads): opening the hub scene builds it.
        Engine.Log.Warning("Back pressed without the hub: opening the hub");
        Engine.Scenes.LoadAsync(GameManager.bootScene);
    }
}
