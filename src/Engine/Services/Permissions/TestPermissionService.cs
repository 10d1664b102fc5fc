/*
 * Answers permission requests without a dialog, from an in-memory set of grants and a preset
 * answer, and logs each request for inspection.
 */
namespace Engine.Services;

/// <summary>Permissions for tests: each request answers on the next frame with <see cref="NextAnswer"/>.</summary>
public sealed class TestPermissionService : IPermissionService
{
    readonly HashSet<string> granted = new();

    public PermissionAnswer NextAnswer { get; set; } = PermissionAnswer.Granted;
    /// <summary>Requests never answer (a dialog left open).</summary>
    public bool NeverAnswer { get; set; }
    public List<string> Requests { get; } = new();

    public bool HasPermission(string permission) => granted.Contains(permission);
    public void Grant(string permission) => granted.Add(permission);
    public void Revoke(string permission) => granted.Remove(permission);

    public void Request(string permission, Action<string, PermissionAnswer> onAnswer)
    {
        // Logged before the NeverAnswer exit, so an unanswered request still shows up here.
        Requests.Add(permission);
        if (NeverAnswer) return;
        // An existing grant wins over NextAnswer; a new one is stored at once, so HasPermission is
        // already true before the callback runs.
        var answer = granted.Contains(permission) ? PermissionAnswer.Granted : NextAnswer;
        if (answer == PermissionAnswer.Granted) granted.Add(permission);
        ServiceRunner.Post(() => onAnswer(permission, answer));
    }
}
