/*
 * Runs one ride at a time, with currentPlayPerson as the link between its two halves. _check picks
 * the rider and starts a timed routine: door shut, water on after 1.4 s, rider let loose 0.5 s
 * later. The ride ends when that same rider enters the trigger, where open resets the door and
 * calls the next one from waitList.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A water slide: a check with a rider on the start platform shuts the door, lets the water go and
/// sends the rider down screaming; at the end the door opens and the next rider in the queue is
/// released, or <see cref="completedEvt"/> fires when none waits.
/// </summary>
public sealed class WaterSlideMachine : Component, ITriggerHandler2D
{
    public AudioClip? openClip, closeClip, waterReleaseClip, waterFlowClip, flowEndclip;
    public float checkRadius = 1f;
    public int checkLM = Physics2D.AllLayers;
    public int playedLM = Physics2D.AllLayers;
    public SceneObject? waterSpawner;
    public Transform? checkPoint;
    public SceneObject? van;
    public SceneObject? door;
    public SpringJoint2D? openJoint, closeJoint;
    public readonly EventList completedEvt = new();
    public StandBody? currentPlayPerson;
    public StandBody? playedPerson;
    public List<StandBody> waitList = new();
    public AudioSource? flowAS;
    readonly List<Collider2D> found = new(8);

    static SoundManager? Sound => SoundManager.instance;

    public void _check()
    {
        Sound?.PlaySfx(closeClip, 0.1f);
        if (checkPoint == null) return;
        found.Clear();
        if (Physics2D.OverlapCircleAll(checkPoint.Position.Xy(), checkRadius, found, checkLM) == 0) return;
        StandBody? rider = null;
        // The first collider that belongs to a StandBody decides the rider; the others found are
        // ignored.
        foreach (var c in found)
            if ((rider = c.GetComponentT<StandBody>()) != null) break;
        currentPlayPerson = rider;
        if (rider == null) return;
        rider.ChangeLayer(PuzzleLayers.Tool);
        // A repeated check restarts the sequence instead of letting two run side by side.
        StopAllRoutines();
        StartRoutine(chuanBiXaNuoc());
    }

    IEnumerator chuanBiXaNuoc()
    {
        GamePlay.instance?.dragger?.Release();
        Sound?.PlaySfx(waterReleaseClip);
        Door(open: false);
        yield return new WaitForSeconds(1.4f);
        xaNuoc();
        yield return new WaitForSeconds(0.5f);
        thaoVan();
    }

    void xaNuoc()
    {
        door?.Transform.SetLayerToEntireObject(PuzzleLayers.Gate);
        waterSpawner?.SetActive(true);
        // Checked again because the trigger may have ended the ride and cleared the rider during
        // the wait.
        if (currentPlayPerson is not { } rider) return;
        rider.Active(false);
        // The rider leaves the queue here, so that open finds the next one at index 0, or an empty
        // list after the last.
        waitList.Remove(rider);
        flowAS = Sound?.PlaySfx(waterFlowClip, loop: true);
    }

    void thaoVan()
    {
        if (currentPlayPerson is not { } rider) return;
        rider.ChangeLayer(PuzzleLayers.Figure);
        van?.SetActive(false);
        rider.Scare();
        rider.Exciting(true);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Tests the layer's bit in the mask: layer 3 gives 1 << 3 = 8.
        if ((playedLM & (1 << other.Object.Layer)) == 0) return;
        playedPerson = other.GetComponentT<StandBody>();
        // Anyone but the current rider is ignored, so a person who strays into the trigger does
        // not open the door.
        if (playedPerson == null || playedPerson != currentPlayPerson) return;
        var rider = playedPerson;
        rider.Active(true);
        rider.Exciting(false);
        open(rider);
        currentPlayPerson = null;
        playedPerson = null;
    }

    void open(StandBody rider)
    {
        Door(open: true);
        door?.Transform.SetLayerToEntireObject(PuzzleLayers.Drag);
        StartRoutine(changePersonLayer(rider));
        van?.SetActive(true);
        if (waitList.Count == 0) completedEvt.Invoke();
        else waitList[0].Ready();
        if (flowAS != null)
        {
            // The flow sound loops and has to be stopped by hand; the end clip plays only if it
            // was running.
            flowAS.Loop = false;
            flowAS.Stop();
            flowAS = null;
            Sound?.PlaySfx(flowEndclip);
        }
        Sound?.PlaySfx(openClip);
    }

    /// <summary>
    /// Holds the finished rider on the Tool layer for 2 to 3 s before returning them to the Figure
    /// layer.
    /// </summary>
    IEnumerator changePersonLayer(StandBody rider)
    {
        rider.ChangeLayer(PuzzleLayers.Tool);
        yield return new WaitForSeconds(Rng.Range(2f, 3f));
        rider.ChangeLayer(PuzzleLayers.Figure);
    }

    /// <summary>
    /// The two springs work against each other, so one is switched off whenever the other is
    /// switched on.
    /// </summary>
    void Door(bool open)
    {
        if (openJoint != null) openJoint.Enabled = open;
        if (closeJoint != null) closeJoint.Enabled = !open;
    }

    protected override void OnDisable() => flowAS?.Stop();
}
