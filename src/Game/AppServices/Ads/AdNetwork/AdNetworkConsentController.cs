using Engine;
using Engine.Services;
using Engine.UI;

namespace AppServices.Ads.AdNetwork;

/// <summary>
/// Talks to the consent facility: brings consent up to date, shows the consent form when one is
/// required, and keeps the privacy-options button and the error popup up to date.
/// </summary>
public sealed class AdNetworkConsentController : Component
{
    /// <summary>Opens the privacy options; usable when the facility says they are required.</summary>
    public Button? _privacyButton;
    /// <summary>Shown with the message when a consent step fails.</summary>
    public SceneObject? _errorPopup;
    /// <summary>The error popup's message label.</summary>
    public Label? _errorText;

    /// <summary>The error popup's message (set with the popup).</summary>
    public string ErrorMessage { get; private set; } = "";

    /// <summary>Test devices sent with the consent request.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; set; } = AdsOptions.Default.TestDeviceIds;

    /// <summary>A consent update was asked for and has not answered yet (the form's time is not counted).</summary>
    public bool UpdatePending { get; private set; }

    /// <summary>The facility's verdict: consent obtained, or not required.</summary>
    public bool CanRequestAds => Services.Consent.CanRequestAds;

    protected override void Start() => _errorPopup?.SetActive(false);

    /// <summary>Brings consent up to date; <paramref name="onComplete"/> gets null on success or the error's message.</summary>
    public void GatherConsent(Action<string?>? onComplete)
    {
        var request = new ConsentRequest(TagForUnderAgeOfConsent: false, TestDeviceIds: TestDeviceIds);
        var done = Combine(onComplete);
        var consent = Services.Consent;
        UpdatePending = true;
        consent.RequestConsentInfoUpdate(request, error =>
        {
            UpdatePending = false;
            UpdatePrivacyButton();
            if (error != null) { done(error.Message); return; }
            if (consent.CanRequestAds) { done(null); return; }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                UpdatePrivacyButton();
                done(formError?.Message);
            });
        });
    }

    /// <summary>Shows the privacy-options form; same completion as <see cref="GatherConsent"/>.</summary>
    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        var done = Combine(onComplete);
        Services.Consent.ShowPrivacyOptionsForm(error =>
        {
            UpdatePrivacyButton();
            done(error?.Message);
        });
    }

    /// <summary>Forgets the stored consent.</summary>
    public void ResetConsentInformation()
    {
        Services.Consent.Reset();
        UpdatePrivacyButton();
    }

    /// <summary>The privacy button is usable exactly when privacy options are required.</summary>
    public void UpdatePrivacyButton()
    {
        if (this == null) return;
        SetInteractable(_privacyButton, Services.Consent.PrivacyOptionsRequirement == PrivacyOptionsRequirement.Required);
    }

    /// <summary>Shows the error popup with <paramref name="message"/> (nothing for an empty one).</summary>
    public void UpdateErrorPopup(string? message)
    {
        if (string.IsNullOrEmpty(message) || this == null) return;
        ErrorMessage = message;
        if (_errorText != null) _errorText.Text = message;
        _errorPopup?.SetActive(true);
        SetInteractable(_privacyButton, true);
    }

    Action<string?> Combine(Action<string?>? onComplete) => message =>
    {
        onComplete?.Invoke(message);
        UpdateErrorPopup(message);
    };

    static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
