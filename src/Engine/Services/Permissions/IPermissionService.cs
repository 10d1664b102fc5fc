namespace Engine.Services;

/// <summary>How the user answered a permission request.</summary>
public enum PermissionAnswer { Granted, Denied, DeniedForGood }

/// <summary>The runtime permissions the games ask for, under the names the phone uses.</summary>
public static class Permission
{
    public const string Microphone = "android.permission.RECORD_AUDIO";
    public const string Camera = "android.permission.CAMERA";
}

/// <summary>
/// Runtime permissions: a test, and a request that asks the user (unless the answer is known)
/// and answers on the main thread with the permission's name.
/// </summary>
public interface IPermissionService
{
    bool HasPermission(string permission);
    void Request(string permission, Action<string, PermissionAnswer> onAnswer);
}
