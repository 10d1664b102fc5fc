namespace Engine.Services;

public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }

public enum PrivacyOptionsRequirement { Unknown, Required, NotRequired }

/// <summary>Why a consent step failed; the message is meant for the error popup.</summary>
public sealed record ConsentError(int Code, string Message);

/// <summary>What a consent update is asked with.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent = false, IReadOnlyList<string>? TestDeviceIds = null);

/// <summary>
/// The ad network's consent facility: brings the user's advertising consent up to date, shows
/// the consent form when one is required, and the privacy-options form on request. Every answer
/// comes on the main thread; a null error means success.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }
    /// <summary>Ads may be requested: consent was obtained, or is not required.</summary>
    bool CanRequestAds { get; }
    PrivacyOptionsRequirement PrivacyOptionsRequirement { get; }
    /// <summary>The user agreed to tailored ads (false after "Deny" or before any answer).</summary>
    bool PersonalizedAds { get; }

    void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone);
    /// <summary>Shows the consent form when <see cref="Status"/> is Required; answers at once otherwise.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone);
    void ShowPrivacyOptionsForm(Action<ConsentError?> onDone);
    /// <summary>Forgets the stored answer.</summary>
    void Reset();
}
