namespace Engine;

/// <summary>
/// A runtime service driven by the host loop (physics, tweens, UI events, audio, drawing).
/// Systems run in the order they were added, after the components of the same phase.
/// </summary>
public abstract class HostSystem
{
    public Host Host { get; internal set; } = null!;

    /// <summary>
    /// Right after the frame's input is read, before any system or component sees it: overlays
    /// that sit above everything take the pointer here.
    /// </summary>
    public virtual void PreviewInput(InputState input) { }
    /// <summary>Before the frame's components: input handling such as UI pointer events.</summary>
    public virtual void EarlyUpdate() { }
    /// <summary>After every component's FixedUpdate, once per fixed step.</summary>
    public virtual void FixedStep(float dt) { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    /// <summary>Adds this system's items to the frame's draw list.</summary>
    public virtual void Draw(Rendering.DrawList list) { }
    public virtual void EndOfFrame() { }
    public virtual void SceneUnloaded(Scene scene) { }
    public virtual void Shutdown() { }
}
