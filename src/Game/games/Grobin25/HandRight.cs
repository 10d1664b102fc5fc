using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Game.Common;
using VozeZira;
using Input = Engine.Input;

namespace Game.Grobin25;

/// <summary>
/// The player's hand and the input: it winds back by itself along the power curve; a tap slaps,
/// or only returns it to rest when the wind-up has barely begun. The slap's contact asks the
/// opponent hand whether it was hit.
/// </summary>
public sealed class HandRight : global::Engine.Component
{
    /// <summary>Wind-up power below which a tap only returns the hand to rest.</summary>
    public const float MinPower = 0.1f;

    public Engine? handEngine;
    public AudioClip? soundKick, soundOver;
    public global::Engine.SceneObject? hint;
    public AnimationCurve powerCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float powerVelocity = 0.8f;
    public AudioSource? startAudioSource, holdAudioSource, sfxAudioSource;
    public readonly global::Engine.EventList onMouseDown = new(), onComplete = new(), onFailed = new();
    public Tween sequenceHand;
    public bool isMouseDown;
    public float power;
    public HandLeft? handLeft;
    public bool isKick;

    readonly Action rested, contact, kickEnd, slapped;

    public HandRight()
    {
        rested = Rested;
        contact = Contact;
        kickEnd = () => handLeft?.OnKickEnd();
        slapped = Slapped;
    }

    protected override void Awake() => handEngine?.Init(true, true);

    protected override void Start()
    {
        bool sfx = HubLink.SfxEnabled;
        foreach (var s in new[] { startAudioSource, holdAudioSource, sfxAudioSource })
            if (s != null) s.Mute = !sfx;
        startAudioSource?.Play();
    }

    protected override void OnDestroy() => Hand_Kill();

    public void SetHandLeft(HandLeft? hand) => handLeft = hand;

    /// <summary>Ready for the next opponent hand: the slap is over and the hint goes.</summary>
    public void ShowHint()
    {
        isKick = false;
        hint?.SetActive(false);
    }

    protected override void Update()
    {
        if (!HubLink.PressAllowed) return;
        if (Input.GetMouseButtonDown(0))
        {
            if (!isMouseDown || isKick) return;
            isKick = true;
            isMouseDown = false;
            if (power < MinPower) Hand_ToDefault();
            else Hand_Kick();
            holdAudioSource?.Stop();
            return;
        }
        if (Input.GetMouseButtonUp(0)) return;
        if (isMouseDown)
        {
            power += powerVelocity * global::Engine.Time.DeltaTime;
            Drag_Move(1f - powerCurve.Evaluate(power));
        }
        else if (!isKick)
        {
            isMouseDown = true;
            power = 0f;
            hint?.SetActive(false);
            holdAudioSource?.Play();
            onMouseDown.Invoke();
        }
    }

    public void Drag_Move(float p) => handEngine?.StartMid_Set(p);

    public void Drag_Start() { }

    /// <summary>Back to rest in 0.4 s without a slap.</summary>
    public void Hand_ToDefault()
    {
        NewSequence();
        if (handEngine != null) Engine.SequenceInsert(sequenceHand, 0f, handEngine.StartMid_KickPlayLocal(1f, 0.4f, Ease.OutQuad));
        sequenceHand.OnComplete(rested);
    }

    void Rested()
    {
        isKick = false;
        hint?.SetActive(false);
        Hand_Kill();
    }

    /// <summary>The slap: contact at 0.1 s, a pause, back to rest from 0.6 s to 0.7 s.</summary>
    public void Hand_Kick()
    {
        NewSequence();
        if (handEngine != null) Engine.SequenceInsert(sequenceHand, 0f, handEngine.StartEnd_KickPlayLocal(1f, 0.1f, Ease.InBack));
        sequenceHand.InsertCallback(0.1f, contact);
        sequenceHand.AppendInterval(0.5f);
        sequenceHand.InsertCallback(0.6f, kickEnd);
        if (handEngine != null) Engine.SequenceInsert(sequenceHand, 0.6f, handEngine.MidEnd_KickPlayLocal(0f, 0.1f, Ease.OutBack));
        sequenceHand.OnComplete(slapped);
    }

    void Slapped()
    {
        Hand_Kill();
        if (handLeft != null && handLeft.IsComplete)
        {
            sfxAudioSource?.PlayOneShot(soundOver);
            return;
        }
        onFailed.Invoke();
        isKick = false;
        hint?.SetActive(false);
    }

    void Contact()
    {
        handLeft?.OnKick();
        sfxAudioSource?.PlayOneShot(soundKick);
        if (handLeft != null && handLeft.IsComplete) onComplete.Invoke();
    }

    public void Hand_Kill()
    {
        sequenceHand.Kill();
        sequenceHand = default;
    }

    void NewSequence() => sequenceHand = Tween.Sequence().SetAutoKill(false).SetLink(Object);
}
