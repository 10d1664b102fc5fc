namespace Engine;

/// <summary>
/// Process-wide values (the service registry, run-wide settings) each register here how they go
/// back to a fresh run, once, when first touched; <see cref="ResetAll"/> runs every one, so a
/// second run in one process (tests, screenshot runs) starts clean without a list kept by hand.
/// </summary>
public static class RunValues
{
    static readonly List<Action> resets = new();
    static readonly object gate = new();

    /// <summary>Adds a reset; call it from the static constructor of the class that holds the values.</summary>
    public static void Register(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
