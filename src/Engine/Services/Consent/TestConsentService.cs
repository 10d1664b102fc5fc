namespace Engine.Services;

/// <summary>How the <see cref="TestConsentService"/> answers an update.</summary>
public enum ConsentOutcome
{
    /// <summary>Consent is required; the form is answered "Accept" at once.</summary>
    FormAccepted,
    /// <summary>The user lives where no consent is needed.</summary>
    NotRequired,
    /// <summary>The update fails with <see cref="TestConsentService.ErrorMessage"/>.</summary>
    Fails,
    /// <summary>The update never answers.</summary>
    NeverAnswers,
}

/// <summary>A consent facility for tests: answers on the next frame the way it is told.</summary>
public sealed class TestConsentService : IConsentService
{
    public ConsentOutcome Outcome { get; set; } = ConsentOutcome.FormAccepted;
    public string ErrorMessage { get; set; } = "consent update failed";
    public int UpdateCount { get; private set; }
    public int FormShownCount { get; private set; }

    public ConsentStatus Status { get; set; } = ConsentStatus.Unknown;
    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;
    public PrivacyOptionsRequirement PrivacyOptionsRequirement { get; set; } = PrivacyOptionsRequirement.Unknown;
    public bool PersonalizedAds { get; set; }

    /// <summary>Consent from an earlier run: ads may be requested before any update.</summary>
    public void GiveEarlierConsent()
    {
        Status = ConsentStatus.Obtained;
        PrivacyOptionsRequirement = PrivacyOptionsRequirement.Required;
    }

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone)
    {
        UpdateCount++;
        switch (Outcome)
        {
            case ConsentOutcome.NeverAnswers: return;
            case ConsentOutcome.Fails:
                ServiceRunner.Post(() => onDone(new ConsentError(1, ErrorMessage)));
                return;
            case ConsentOutcome.NotRequired:
                ServiceRunner.Post(() =>
                {
                    Status = ConsentStatus.NotRequired;
                    PrivacyOptionsRequirement = PrivacyOptionsRequirement.NotRequired;
                    onDone(null);
                });
                return;
            default:
                ServiceRunner.Post(() =>
                {
                    if (Status != ConsentStatus.Obtained) Status = ConsentStatus.Required;
                    PrivacyOptionsRequirement = PrivacyOptionsRequirement.Required;
                    onDone(null);
                });
                return;
        }
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone)
    {
        if (Status == ConsentStatus.Required)
        {
            FormShownCount++;
            Status = ConsentStatus.Obtained;
            PersonalizedAds = true;
        }
        ServiceRunner.Post(() => onDone(null));
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDone)
    {
        FormShownCount++;
        ServiceRunner.Post(() => onDone(null));
    }

    public void Reset()
    {
        Status = ConsentStatus.Unknown;
        PersonalizedAds = false;
    }
}
