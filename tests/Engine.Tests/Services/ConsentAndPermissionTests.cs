/*
 * Checks the consent and permission services, both the desktop ones with their dialogs and the
 * consent double. A request is made, the host is stepped until its callback arrives, and a dialog
 * is answered by tapping the bounds of one of its buttons or by calling Answer. Answers are kept
 * in Store, so a second service object plays the part of the next run. The consent form comes
 * after an information update, which settles whether it is required.
 */
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Services;

public class ConsentAndPermissionTests
{
    [Fact]
    public void First_run_shows_the_form_and_the_answer_lets_the_next_run_request_ads_at_once()
    {
        using var h = new ServiceHost();
        var consent = new DesktopConsentService { AnswerDelaySeconds = 0.4f };
        var counter = new SceneObject("counter").AddComponent<PressCounter>();
        Assert.False(consent.CanRequestAds);

        var results = new List<string>();
        consent.RequestConsentInfoUpdate(new ConsentRequest(), e => results.Add("update:" + (e?.Message ?? "ok")));
        // Ten steps must stay under the 0.4-second delay, so a much longer step would break this
        // check.
        h.Step(10);
        Assert.Empty(results); // answers after its delay
        h.Seconds(0.5f);
        Assert.Equal(["update:ok"], results);
        Assert.Equal(ConsentStatus.Required, consent.Status);

        consent.LoadAndShowConsentFormIfRequired(e => results.Add("form:" + (e?.Message ?? "ok")));
        h.Step();
        Assert.True(consent.IsFormShowing);
        Assert.True(OverlayHost.IsBlockingInput);
        // Bounds depend on the screen size, so they are asked for rather than written as fixed
        // numbers.
        h.Tap(consent.Form.ButtonBounds(0, h.Backend.Screen)); // "Accept"
        h.Step();

        Assert.Equal(["update:ok", "form:ok"], results);
        Assert.False(consent.IsFormShowing);
        Assert.True(consent.CanRequestAds);
        Assert.True(consent.PersonalizedAds);
        Assert.Equal(PrivacyOptionsRequirement.Required, consent.PrivacyOptionsRequirement);
        // The tap on the form must not also reach the game.
        Assert.Equal(0, counter.Presses);

        // This object has made no update request, so its answer can only come from what the first
        // one stored.
        var nextRun = new DesktopConsentService();
        Assert.True(nextRun.CanRequestAds);
        nextRun.Reset();
        Assert.False(nextRun.CanRequestAds);
    }

    [Fact]
    public void Deny_settles_consent_without_tailored_ads()
    {
        using var h = new ServiceHost();
        // Even with no delay the update still needs a step before its answer is in.
        var consent = new DesktopConsentService { AnswerDelaySeconds = 0 };
        consent.RequestConsentInfoUpdate(new ConsentRequest(), _ => { });
        h.Step();
        consent.LoadAndShowConsentFormIfRequired(_ => { });
        Assert.Equal(["Accept", "Deny"], [consent.Form.ButtonLabel(0), consent.Form.ButtonLabel(1)]);
        h.Tap(consent.Form.ButtonBounds(1, h.Backend.Screen));
        // Denying also settles the question: ads may be requested, only not personalized ones.
        Assert.True(consent.CanRequestAds);
        Assert.False(consent.PersonalizedAds);
    }

    [Fact]
    public void A_stored_answer_that_is_neither_is_dropped_with_a_warning_and_the_form_asks_again()
    {
        using var h = new ServiceHost();
        using var log = new Testing.LogCapture();
        // Stored before the service exists, so the bad value is there whenever the service reads
        // it.
        Store.SetString(DesktopConsentService.AnswerKey, "maybe");
        var consent = new DesktopConsentService { AnswerDelaySeconds = 0 };
        consent.RequestConsentInfoUpdate(new ConsentRequest(), _ => { });
        h.Step();
        Assert.Equal(ConsentStatus.Required, consent.Status);
        // The bad value is removed, so it cannot raise the same warning in the next run.
        Assert.False(Store.HasKey(DesktopConsentService.AnswerKey));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"maybe\""));
    }

    [Fact]
    public void Outside_a_consent_region_ads_may_be_requested_without_a_form()
    {
        using var h = new ServiceHost();
        var consent = new DesktopConsentService { AnswerDelaySeconds = 0, RegionRequiresConsent = false };
        consent.RequestConsentInfoUpdate(new ConsentRequest(), _ => { });
        h.Step();
        // The call is still allowed when no form is needed, so callers do not have to check the
        // region first.
        consent.LoadAndShowConsentFormIfRequired(_ => { });
        Assert.False(consent.IsFormShowing);
        Assert.True(consent.CanRequestAds);
    }

    [Theory]
    [InlineData(ConsentOutcome.FormAccepted, true, null)]
    [InlineData(ConsentOutcome.NotRequired, true, null)]
    [InlineData(ConsentOutcome.Fails, false, "no network")]
    public void The_double_answers_as_told(ConsentOutcome outcome, bool canRequest, string? error)
    {
        using var h = new ServiceHost();
        var consent = new TestConsentService { Outcome = outcome, ErrorMessage = "no network" };
        // A success leaves null here, so the starting text tells it apart from a callback that
        // never ran.
        string? got = "unanswered";
        consent.RequestConsentInfoUpdate(new ConsentRequest(), e =>
        {
            got = e?.Message;
            // The form is asked for only after a successful update, so the failing row never
            // reaches it and ads stay barred.
            if (e == null) consent.LoadAndShowConsentFormIfRequired(_ => { });
        });
        // Two steps leave room for the update's answer and then for the form that its handler asks
        // for.
        h.Step(2);
        Assert.Equal(error, got);
        Assert.Equal(canRequest, consent.CanRequestAds);
    }

    [Fact]
    public void The_double_can_leave_the_update_unanswered()
    {
        using var h = new ServiceHost();
        var consent = new TestConsentService { Outcome = ConsentOutcome.NeverAnswers };
        bool answered = false;
        consent.RequestConsentInfoUpdate(new ConsentRequest(), _ => answered = true);
        // Long enough for any delayed answer to have arrived; callers can use this outcome to test
        // their own timeouts.
        h.Seconds(5);
        Assert.False(answered);
    }

    [Fact]
    public void Denied_for_good_is_remembered_and_answered_at_once_in_later_runs()
    {
        using var h = new ServiceHost();
        var perms = new DesktopPermissionService();
        var answers = new List<(string, PermissionAnswer)>();
        perms.Request(Permission.Microphone, (p, a) => answers.Add((p, a)));
        h.Step();
        Assert.True(perms.IsAsking);
        Assert.Equal(["Allow", "Deny", "Deny for good"], [perms.Dialog.ButtonLabel(0), perms.Dialog.ButtonLabel(1), perms.Dialog.ButtonLabel(2)]);
        // Button 2 is "Deny for good".
        h.Tap(perms.Dialog.ButtonBounds(2, h.Backend.Screen));
        h.Step();
        Assert.Equal([(Permission.Microphone, PermissionAnswer.DeniedForGood)], answers);

        var later = new DesktopPermissionService();
        later.Request(Permission.Microphone, (p, a) => answers.Add((p, a)));
        // The stored refusal is found within the call, so no dialog opens, not even for one frame.
        Assert.False(later.IsAsking);
        h.Step();
        Assert.Equal(PermissionAnswer.DeniedForGood, answers[^1].Item2);
        Assert.False(later.HasPermission(Permission.Microphone));
    }

    [Fact]
    public void A_plain_denial_asks_again_and_a_grant_is_kept()
    {
        using var h = new ServiceHost();
        var perms = new DesktopPermissionService();
        var answers = new List<PermissionAnswer>();
        perms.Request(Permission.Camera, (_, a) => answers.Add(a));
        // Answers the open dialog directly, without going through a tap.
        perms.Answer(PermissionAnswer.Denied);
        h.Step();
        perms.Request(Permission.Camera, (_, a) => answers.Add(a));
        // The same object asks again: a plain denial settles one request and is not remembered as
        // a refusal.
        Assert.True(perms.IsAsking);
        h.Tap(perms.Dialog.ButtonBounds(0, h.Backend.Screen));
        h.Step();

        Assert.Equal([PermissionAnswer.Denied, PermissionAnswer.Granted], answers);
        Assert.True(perms.HasPermission(Permission.Camera));
        // A grant is stored as 1 under the prefix followed by the permission's name.
        Assert.Equal(1, Store.GetInt(DesktopPermissionService.KeyPrefix + Permission.Camera));
    }

    [Fact]
    public void Requests_while_the_dialog_is_up_wait_their_turn()
    {
        using var h = new ServiceHost();
        var perms = new DesktopPermissionService();
        var answers = new List<string>();
        perms.Request(Permission.Camera, (p, a) => answers.Add($"{p}:{a}"));
        perms.Request(Permission.Microphone, (p, a) => answers.Add($"{p}:{a}"));
        perms.Answer(PermissionAnswer.Granted);
        // No step lies between: answering the first request opens the next one within the same
        // call.
        Assert.True(perms.IsAsking); // now the microphone
        perms.Answer(PermissionAnswer.Denied);
        h.Step();
        // Each answer goes to the request whose turn it was, and the callbacks run in the order of
        // the requests.
        Assert.Equal([$"{Permission.Camera}:Granted", $"{Permission.Microphone}:Denied"], answers);
    }
}
