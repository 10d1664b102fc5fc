namespace Game.Common;

/// <summary>
/// Run-wide values that live in statics (advertising values, default game lists, service
/// stand-ins) start fresh here: each class registers its own reset with <see cref="Engine.RunValues"/>.
/// </summary>
public static class RunState
{
    public static void Reset() => Engine.RunValues.ResetAll();
}
