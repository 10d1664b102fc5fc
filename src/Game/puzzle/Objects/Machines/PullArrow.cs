/*
 * Listens to the dragger's pull and release events and keeps a queue of clips that Update plays in
 * turn. OnPull and OnRelease write to the Speaker, which may be another PullArrow, so several
 * arrows can share one voice and one queue. The flags easy and hard record which phase the queue
 * was filled for, so that repeated drag events do not refill it.
 */
using Engine;
using Engine.Audio;
using Utilities;

namespace Puzzle;

/// <summary>
/// Groans that go with a pull: gentle ones while the pull is shorter than 2, a cry and harder ones
/// beyond; one clip at a time. A representative, when set, speaks for this one.
/// </summary>
public sealed class PullArrow : Component
{
    public PullArrow? represent;
    public AudioClip[] groanPhase1Clips = [];
    public AudioClip[] groanPhase2Clips = [];
    public AudioClip[] sufferClips = [];
    public readonly Queue<AudioClip> painClips = new();
    public List<AudioClip> playClips = new();
    public AudioSource? audioSource;
    public float distance;
    public float playTime;
    public bool easy, hard;

    Drager? dragger;
    Drager.DragEvent? onPull;
    Gen? onRelease;

    protected override void Start()
    {
        dragger = GamePlay.instance?.dragger;
        if (dragger == null) return;
        onPull ??= OnPull;
        onRelease ??= OnRelease;
        dragger.dragEvent += onPull;
        dragger.releaseEvent += onRelease;
    }

    protected override void OnDisable()
    {
        if (dragger == null) return;
        dragger.dragEvent -= onPull;
        dragger.releaseEvent -= onRelease;
    }

    PullArrow Speaker
    {
        get
        {
            var p = this;
            // Follows the chain of representatives to its end; the guard stops after 32 steps if
            // the chain loops without coming back to this arrow.
            for (int guard = 0; p.represent != null && p.represent != this && guard < 32; guard++) p = p.represent;
            return p;
        }
    }

    public void OnPull(float distance)
    {
        var p = Speaker;
        p.distance = distance;
        if (distance < 2f)
        {
            p.hard = false;
            if (p.easy) return;
            p.playClips.Clear();
            p.playClips.AddRange(p.groanPhase1Clips.Shuffle());
            p.easy = true;
            return;
        }
        p.easy = false;
        if (p.hard) return;
        p.playClips.Clear();
        if (p.sufferClips.Length > 0) p.playClips.Add(p.sufferClips[Rng.Next(p.sufferClips.Length)]);
        p.playClips.AddRange(p.groanPhase2Clips.Shuffle());
        // Drops the rest of the wait, so the next Update starts the cry at once; the gentle phase
        // leaves playTime alone and waits its turn.
        p.playTime = 0f;
        p.hard = true;
    }

    public void OnRelease()
    {
        var p = Speaker;
        p.easy = p.hard = false;
        // A zero distance keeps Update from refilling the queue, so at most the single gentle clip
        // added below follows a release.
        p.distance = 0f;
        p.playClips.Clear();
        var gentle = p.groanPhase1Clips.Shuffle();
        if (gentle.Length > 0) p.playClips.Add(gentle[0]);
    }

    protected override void Update()
    {
        // A represented arrow stays silent, since its events fill the representative's queue.
        if (represent != null) return;
        if (playClips.Count > 0)
        {
            if (playTime > 0f) playTime -= Time.DeltaTime;
            if (playTime > 0f) return;
            var clip = playClips[0];
            playClips.RemoveAt(0);
            audioSource = SoundManager.instance?.PlaySfx(clip);
            playTime = clip.Length;
            return;
        }
        if (distance > 0f)
        {
            // The queue ran dry while the pull goes on: with both flags cleared, OnPull fills it
            // again for the same distance.
            easy = hard = false;
            OnPull(distance);
        }
    }
}
