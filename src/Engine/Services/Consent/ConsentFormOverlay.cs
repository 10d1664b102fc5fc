/*
 * Wraps a DialogOverlay in fixed consent wording and turns its numeric answer into a yes or no for
 * the callback given at construction.
 */
namespace Engine.Services;

/// <summary>The in-game consent form: a short explanation with "Accept" and "Deny".</summary>
internal sealed class ConsentFormOverlay
{
    public const string Title = "Your privacy";
    public const string Text =
        "We show ads to keep every game free. With your consent, the ads you see may be chosen " +
        "using how you play.";
    public const string AcceptLabel = "Accept";
    public const string DenyLabel = "Deny";

    readonly DialogOverlay dialog;

    /// <summary>
    /// Index 0 counts as consent and any other as refusal, so AcceptLabel must stay the first label
    /// in Open.
    /// </summary>
    public ConsentFormOverlay(Action<bool> answer) => dialog = new DialogOverlay(i => answer(i == 0));

    public DialogOverlay Dialog => dialog;
    public bool IsVisible => dialog.IsVisible;
    public void Open() => dialog.Open(DialogIcon.Shield, Title, Text, AcceptLabel, DenyLabel);
    public void Close() => dialog.Close();
}
