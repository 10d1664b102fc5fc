/*
 * Watches the feet in FixedUpdate and passes a change of ground contact on to the BodyBalance
 * parts, whose own ramps soften the switch. The balancing flag remembers the last contact state,
 * so the parts are told on a change and not on each step. Chatter runs separately in Update on a
 * countdown, and the other actions are called from outside.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// The root of a ragdoll: switches its balances on while a foot probe touches the ground and off
/// while none does, and offers the actions the level machines use (release, scare, excited chatter).
/// </summary>
public sealed class StandBody : QUADEO
{
    public AudioClip? scareClip;
    public AudioClip[] exitedClips = [];
    /// <summary>
    /// A bit mask, not a layer number: one bit for each layer that counts as ground.
    /// </summary>
    public int standingLM = 1 << PuzzleLayers.Default;
    public float checkRad = 0.3f;
    public SpringJoint2D? anchorJoint;
    public Transform[] groundCheckPoints = [];
    public BodyBalance[] bodyBalances = [];
    public readonly EventList readyEvt = new();
    public bool standActive;
    public bool balancing { get; private set; }
    public bool exciting;
    public float exciteTime;

    protected override void OnEnable() => standActive = true;

    protected override void OnDisable() => balance(false);

    public void Active(bool value)
    {
        standActive = value;
        if (!value) balance(false);
    }

    public void Ready()
    {
        // The spring lets go and the layer changes before the event fires, so listeners find the
        // body already released.
        if (anchorJoint != null) anchorJoint.Enabled = false;
        ChangeLayer(PuzzleLayers.Drag);
        readyEvt.Invoke();
    }

    public void Scare() => SoundManager.instance?.PlaySfx(scareClip);

    public void Exciting(bool value)
    {
        exciting = value;
        // Each call with true draws a new delay, so repeated calls push the next sound back.
        if (value) exciteTime = Rng.Range(2f, 3.5f);
    }

    void balance(bool on)
    {
        foreach (var b in bodyBalances) b.Active(on);
    }

    protected override void FixedUpdate()
    {
        if (!standActive) return;
        if (balancing)
        {
            // One touching foot is enough to stay balanced; the loop falls through only when none
            // touches.
            foreach (var p in groundCheckPoints)
                if (Hits(p)) return;
            balancing = false;
            balance(false);
            return;
        }
        foreach (var p in groundCheckPoints)
        {
            if (!Hits(p)) continue;
            balancing = true;
            // The first foot to touch switches the balances on, and the remaining probes are not
            // checked.
            balance(true);
            return;
        }
    }

    bool Hits(Transform probe) => Physics2D.OverlapCircle(probe.Position.Xy(), checkRad, standingLM) != null;

    protected override void Update()
    {
        // The countdown must have been set as well: raising the exciting field without
        // Exciting(true) leaves exciteTime at 0 and stays silent.
        if (!exciting || exciteTime <= 0f) return;
        exciteTime -= Time.DeltaTime;
        if (exciteTime > 0f) return;
        // Drawn again before playing, so the chatter repeats at uneven gaps of 2 to 3.5 seconds
        // until switched off.
        exciteTime = Rng.Range(2f, 3.5f);
        if (exitedClips.Length > 0) SoundManager.instance?.PlayRndSfx(exitedClips);
    }
}
