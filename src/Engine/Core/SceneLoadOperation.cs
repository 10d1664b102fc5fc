namespace Engine;

/// <summary>
/// A scene loading over several frames. Progress rises to 0.9 and waits there while
/// <see cref="AllowActivation"/> is false; once allowed the scene replaces the active one at
/// the end of that frame, progress becomes 1 and <see cref="Completed"/> runs.
/// </summary>
public sealed class SceneLoadOperation
{
    internal readonly SceneDefinition definition;
    internal readonly int buildIndex;
    internal int framesLoaded;

    /// <summary>Frames a load takes before it is ready to activate.</summary>
    public const int LoadFrames = 3;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public string SceneName => definition.Name;
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        this.definition = definition;
        this.buildIndex = buildIndex;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = Completed;
        Completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"Load of '{SceneName}' completion"); }
    }
}
