using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that records its callbacks into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Tag = "p";
    public Action<Probe>? OnUpdate;

    void Note(string what) => Journal.Add($"{Tag}.{what}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

internal static class TestHost
{
    /// <summary>A headless host on the virtual clock with one scene built by <paramref name="build"/>.</summary>
    public static Host Create(Action<Scene>? build = null) => new Testing.HeadlessHost(build ?? (_ => { }), dataFolder: false, drive: false).Host;
}
