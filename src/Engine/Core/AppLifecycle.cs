namespace Engine;

/// <summary>
/// The program going to the background and coming back, as a phone pauses and resumes an app.
/// The window's backend reports it (a minimised window is paused); tests call <see cref="SetPaused"/>.
/// </summary>
public static class AppLifecycle
{
    static readonly RunValue<bool> paused = new();
    static readonly RunValue<Action<bool>?> changed = new();

    /// <summary>True while the program (this run) is in the background.</summary>
    public static bool IsPaused { get => paused.Value; private set => paused.Value = value; }

    /// <summary>Raised with true when the program is paused and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => changed.Value += value;
        remove => changed.Value -= value;
    }

    /// <summary>Records the new state and raises <see cref="PauseChanged"/> when it changed.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        var handlers = changed.Value;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<bool>)h)(paused); }
            catch (Exception e) { Log.Exception(e, "AppLifecycle.PauseChanged"); }
        }
    }
}
