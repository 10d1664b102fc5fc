using Engine;

namespace Game.Tolvik.Services;

/// <summary>
/// Start-up settings (60 frames a second) and the store, terms and privacy links. A link with no
/// address opens nothing and its button is hidden.
/// </summary>
public sealed class GameService : Component
{
    public string termsOfServiceAddress = "", privacyPolicyAddress = "";
    public SceneObject? termsButton, privacyButton;

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        termsButton?.SetActive(HasAddress(termsOfServiceAddress));
        privacyButton?.SetActive(HasAddress(privacyPolicyAddress));
    }

    public static bool HasAddress(string? address) => !string.IsNullOrWhiteSpace(address);

    public void Rate() => Engine.Services.Services.OpenStorePage();
    public bool TermsOfService() => Open(termsOfServiceAddress);
    public bool PrivacyPolicy() => Open(privacyPolicyAddress);

    static bool Open(string address) => HasAddress(address) && Engine.Services.Services.Opener.OpenUrl(address);
}
