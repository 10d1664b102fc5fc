using Engine;
using Engine.UI;

namespace DarurIvorOred.Utilities;

/// <summary>
/// What the sensors share: contacts with objects on a layer of <see cref="includeLayers"/> are
/// passed to the code callbacks, then to the bound events, both only when set.
/// </summary>
public abstract class ContactSensor<T> : Component where T : class
{
    /// <summary>The layers heard (bit 1 &lt;&lt; layer); every layer by default.</summary>
    public int includeLayers = ~0;
    public Action<T>? trigged, exited, stayed;
    public UIEvent<T> uTrigged { get; } = new();
    public UIEvent<T> uExited { get; } = new();
    public UIEvent<T> uStayed { get; } = new();

    /// <summary>Replaces the three code callbacks (any may be empty).</summary>
    public void InitSenser(Action<T>? trigged, Action<T>? exited, Action<T>? stayed)
    {
        this.trigged = trigged;
        this.exited = exited;
        this.stayed = stayed;
    }

    protected void Entered(T contact, SceneObject other, bool logIt)
    {
        if (logIt) Log.Info(contact.ToString() ?? "");
        if (Heard(other)) Relay(trigged, uTrigged, contact);
    }

    protected void Stayed(T contact, SceneObject other) { if (Heard(other)) Relay(stayed, uStayed, contact); }
    protected void Exited(T contact, SceneObject other) { if (Heard(other)) Relay(exited, uExited, contact); }

    bool Heard(SceneObject other) => (includeLayers & (1 << other.Layer)) != 0;

    static void Relay(Action<T>? code, UIEvent<T> bound, T contact)
    {
        code?.Invoke(contact);
        if (bound.ListenerCount > 0) bound.Invoke(contact);
    }
}
