using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Permissions as a phone keeps them: an in-game dialog asks ("Allow", "Deny", "Deny for good"),
/// and the answer is kept in the key-value store. A grant or a denial for good is not asked
/// again: the request answers at once; a plain denial asks again next time.
/// </summary>
public sealed class DesktopPermissionService : IPermissionService
{
    public const string KeyPrefix = "services.permission.";
    const int Granted = 1, Denied = 2, DeniedForGood = 3;

    readonly PermissionDialog dialog;
    readonly Queue<(string Permission, Action<string, PermissionAnswer> OnAnswer)> waiting = new();
    (string Permission, Action<string, PermissionAnswer> OnAnswer)? asking;

    public DesktopPermissionService() => dialog = new PermissionDialog(OnButton);

    /// <summary>The drawn dialog (for scripted taps).</summary>
    public DialogOverlay Dialog => dialog.Overlay;
    public bool IsAsking => asking != null;

    static string Key(string permission) => KeyPrefix + permission;
    static int Stored(string permission) => Store.GetInt(Key(permission));

    public bool HasPermission(string permission) => Stored(permission) == Granted;

    public void Request(string permission, Action<string, PermissionAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        switch (Stored(permission))
        {
            case Granted: ServiceRunner.Post(() => onAnswer(permission, PermissionAnswer.Granted)); return;
            case DeniedForGood: ServiceRunner.Post(() => onAnswer(permission, PermissionAnswer.DeniedForGood)); return;
        }
        waiting.Enqueue((permission, onAnswer));
        if (asking == null) AskNext();
    }

    void AskNext()
    {
        if (waiting.Count == 0) { asking = null; return; }
        var next = waiting.Dequeue();
        // A request queued behind another for the same permission takes that answer.
        int stored = Stored(next.Permission);
        if (stored is Granted or DeniedForGood)
        {
            var answer = stored == Granted ? PermissionAnswer.Granted : PermissionAnswer.DeniedForGood;
            ServiceRunner.Post(() => next.OnAnswer(next.Permission, answer));
            AskNext();
            return;
        }
        asking = next;
        dialog.Open(next.Permission);
        OverlayHost.Attach(dialog.Overlay);
    }

    /// <summary>Answers the dialog on screen, as its buttons do.</summary>
    public void Answer(PermissionAnswer answer)
    {
        if (asking is not { } a) return;
        dialog.Close();
        Store.SetInt(Key(a.Permission), answer switch
        {
            PermissionAnswer.Granted => Granted,
            PermissionAnswer.DeniedForGood => DeniedForGood,
            _ => Denied,
        });
        ServiceRunner.Post(() => a.OnAnswer(a.Permission, answer));
        asking = null;
        AskNext();
    }

    void OnButton(int index) => Answer(index switch
    {
        0 => PermissionAnswer.Granted,
        1 => PermissionAnswer.Denied,
        _ => PermissionAnswer.DeniedForGood,
    });

    /// <summary>Forgets every stored answer of a permission (as clearing the app's settings would).</summary>
    public static void Forget(string permission) => Store.DeleteKey(Key(permission));
}
