using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The desktop's consent facility: the first run shows an in-game consent form; the answer is
/// kept in the key-value store, so later runs may request ads from the start.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    /// <summary>Stored answer: "accepted" or "denied".</summary>
    public const string AnswerKey = "services.consent";
    const string Accepted = "accepted", Denied = "denied";

    readonly ConsentFormOverlay form;
    ConsentStatus status = ConsentStatus.Unknown;
    bool statusRead;
    Action<ConsentError?>? formDone;

    public DesktopConsentService() { form = new ConsentFormOverlay(Answer); }

    /// <summary>Real seconds the update takes to answer.</summary>
    public float AnswerDelaySeconds { get; set; } = 0.4f;
    /// <summary>Whether the user is taken to live where consent is needed.</summary>
    public bool RegionRequiresConsent { get; set; } = true;

    public ConsentStatus Status
    {
        get
        {
            // An answer from an earlier run counts before the first update, as on the phone.
            if (!statusRead)
            {
                statusRead = true;
                if (status == ConsentStatus.Unknown && StoredAnswer() != null) status = ConsentStatus.Obtained;
            }
            return status;
        }
    }

    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;
    public bool PersonalizedAds => StoredAnswer() == Accepted;
    public bool IsFormShowing => form.IsVisible;
    /// <summary>The drawn form (for scripted taps).</summary>
    public DialogOverlay Form => form.Dialog;

    public PrivacyOptionsRequirement PrivacyOptionsRequirement =>
        Status == ConsentStatus.Unknown ? PrivacyOptionsRequirement.Unknown
        : RegionRequiresConsent ? PrivacyOptionsRequirement.Required : PrivacyOptionsRequirement.NotRequired;

    static string? StoredAnswer()
    {
        string s = Store.GetString(AnswerKey);
        if (s is Accepted or Denied) return s;
        if (s.Length > 0)
        {
            // Neither answer (edited by hand): dropped, so the form asks again.
            Log.Warning($"Stored consent answer \"{s}\" is neither \"{Accepted}\" nor \"{Denied}\"; dropped, consent is asked again");
            Store.DeleteKey(AnswerKey);
        }
        return null;
    }

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone)
    {
        ServiceRunner.Post(() =>
        {
            statusRead = true;
            status = StoredAnswer() != null ? ConsentStatus.Obtained
                : RegionRequiresConsent ? ConsentStatus.Required : ConsentStatus.NotRequired;
            onDone(null);
        }, AnswerDelaySeconds);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone)
    {
        if (Status != ConsentStatus.Required) { ServiceRunner.Post(() => onDone(null)); return; }
        ShowForm(onDone);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDone)
    {
        if (PrivacyOptionsRequirement != PrivacyOptionsRequirement.Required)
        {
            ServiceRunner.Post(() => onDone(new ConsentError(2, "Privacy options are not required here")));
            return;
        }
        ShowForm(onDone);
    }

    void ShowForm(Action<ConsentError?> onDone)
    {
        if (form.IsVisible)
        {
            ServiceRunner.Post(() => onDone(new ConsentError(3, "The consent form is already showing")));
            return;
        }
        formDone = onDone;
        form.Open();
        OverlayHost.Attach(form.Dialog);
    }

    /// <summary>The form's buttons; also what a scripted test presses.</summary>
    public void Answer(bool accept)
    {
        if (!form.IsVisible) return;
        form.Close();
        Store.SetString(AnswerKey, accept ? Accepted : Denied);
        statusRead = true;
        status = ConsentStatus.Obtained;
        var done = formDone;
        formDone = null;
        if (done != null) ServiceRunner.Post(() => done(null));
    }

    public void Reset()
    {
        Store.DeleteKey(AnswerKey);
        status = ConsentStatus.Unknown;
        statusRead = true;
    }
}
