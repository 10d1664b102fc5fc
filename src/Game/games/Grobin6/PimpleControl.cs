using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using VozeZira;

namespace Game.Grobin6;

/// <summary>One pimple: swells at its first counted squeeze and pops off at its second.</summary>
public sealed class PimpleControl : Component
{
    public Rigidbody2D? pimpleRigidbody;
    public Vector3 scale_1 = new(1.3f, 1.3f, 1f), scale_2 = new(0.55f, 0.55f, 1f);
    public AudioSource? soundKick, soundOver;
    public ParticleSystem? pimpleVFX;
    public int state;
    public Tween sequenceKick;

    /// <summary>The pimple's world position.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
    }

    protected override void Start()
    {
        state = 0;
        bool sfx = HubLink.SfxEnabled;
        if (soundKick != null) soundKick.Mute = !sfx;
        if (soundOver != null) soundOver.Mute = !sfx;
    }

    protected override void OnDestroy() => Kick_Kill();

    /// <summary>Counts a squeeze; true when this was the pimple's second.</summary>
    public bool UpdateState()
    {
        state++;
        return state > 1;
    }

    /// <summary>The reaction to a counted squeeze: a swell, or the pop that throws the pimple off to the right.</summary>
    public void OnKick()
    {
        soundKick?.Play();
        Kick_Kill();
        sequenceKick = Tween.Sequence().SetAutoKill(false).SetLink(Object);
        HubLink.Of(this).Vibrate();
        var body = pimpleRigidbody != null ? pimpleRigidbody.Transform : Transform;
        if (state < 2)
        {
            sequenceKick.Append(body.TweenScale(scale_1, 0.15f).SetEase(Ease.OutBack));
            sequenceKick.OnComplete(Kick_Kill);
            return;
        }
        pimpleVFX?.Play();
        sequenceKick.Append(body.TweenScale(scale_2, 0.15f).SetEase(Ease.InBack));
        sequenceKick.InsertCallback(0.1f, Fly);
        sequenceKick.OnComplete(() => { Kick_Kill(); soundOver?.Play(); });
    }

    void Fly()
    {
        if (pimpleRigidbody == null) return;
        pimpleRigidbody.GravityScale = 1f;
        pimpleRigidbody.AddForce(new Vector2(5f, 0f), ForceMode2D.Impulse);
    }

    public void Kick_Kill()
    {
        sequenceKick.Kill();
        sequenceKick = default;
    }
}
