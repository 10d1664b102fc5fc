namespace Engine;

/// <summary>A loaded scene: its root objects, name and build index.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }
    /// <summary>Index in the build order; -1 for scenes outside it (the kept scene).</summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>
    /// Pixels at the bottom of the game area that this scene's cameras and root canvases leave free
    /// (a strip another layer draws over), asked each frame; null leaves none.
    /// </summary>
    public Func<float>? ReservedBottom { get; set; }

    /// <summary>The strip <paramref name="obj"/>'s scene leaves free, at most half a screen <paramref name="screenHeight"/> tall.</summary>
    public static float BottomInset(SceneObject? obj, float screenHeight) =>
        obj?.Scene?.ReservedBottom is { } f ? Math.Clamp(f(), 0f, screenHeight * 0.5f) : 0f;
    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>One entry of the build order: a name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

/// <summary>
/// A template object: a builder that makes a fresh object tree. Instantiating runs the builder
/// with created callbacks held until the whole tree is made, so builders can set every field first.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;
    SceneObject? preview;

    public string Name { get; }

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null, null);

    public SceneObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiate(parent, position, rotation);

    SceneObject Instantiate(Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        var host = Host.Current ?? throw new InvalidOperationException("No running host");
        using (host.HoldAwake())
        {
            var o = build();
            if (parent != null) o.Transform.SetParent(parent, false);
            if (position.HasValue) o.Transform.Position = position.Value;
            if (rotation.HasValue) o.Transform.Rotation = rotation.Value;
            return o;
        }
    }

    /// <summary>
    /// A copy that lives in no scene and receives no callbacks, for reading a template's
    /// settings (a template asset in the editor's sense).
    /// </summary>
    public SceneObject Preview
    {
        get
        {
            if (preview is not null) return preview;
            var host = Host.Current;
            if (host == null) return preview = build();
            using (host.Scenes.CreateDetached()) preview = build();
            return preview;
        }
    }
}
