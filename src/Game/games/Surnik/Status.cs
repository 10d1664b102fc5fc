using Engine;

namespace Game.Surnik;

/// <summary>The tick-or-cross marker of one face part: both hidden until the part is stopped.</summary>
public sealed class Status : Component
{
    public SceneObject? cross, tick;

    protected override void Start()
    {
        cross?.SetActive(false);
        tick?.SetActive(false);
    }

    public void V()
    {
        tick?.SetActive(true);
        cross?.SetActive(false);
    }

    public void X()
    {
        cross?.SetActive(true);
        tick?.SetActive(false);
    }
}
