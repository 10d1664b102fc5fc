using Engine;
using Engine.UI;

namespace ZORV;

/// <summary>The tracking-permission step: this build has no such permission, so a request is answered at once.</summary>
public sealed class ATT : Component
{
    /// <summary>Bound by the scene.</summary>
    public readonly UIEvent callback = new();
    /// <summary>Asks when the object starts (set by the scene).</summary>
    public bool requestOnStart;

    protected override void Start()
    {
        if (requestOnStart) _request();
    }

    public void _request() => done();

    public void done()
    {
        callback.Invoke();
        Object.SetActive(false);
        Log.Info("ATTdone");
    }
}
