using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Tolvik.Services;
using VozeZira;

namespace Game.Tolvik;

/// <summary>
/// The hammer over the log. It keeps the items under its head (its trigger), turns a tap or a
/// voice trigger into a strike in two moves (down to the highest contact, then to the lowest
/// rest while the items play their hit) and lifts again. A strike that meets nothing loses.
/// </summary>
public sealed class Hammer : Component, ITriggerHandler2D
{
    public const float DownOffset = -0.038f;
    public const float FirstMove = 0.03f, SecondMove = 0.06f;

    public SpriteRenderer? spriteRenderer;
    public TweenAnimation? tweenUpAnimation, tweenDownAnimation;
    public ParticleSystem? winParticleSystem, loseParticleSystem;
    public readonly EventList onLose = new(), onTap = new();
    AudioService? audioService;
    Log? log;
    readonly HashSet<Item> items = new();
    readonly List<Item> hitting = new(8);
    public bool lose;
    enum Move { None, First, Second, Drop }
    Move move;
    bool forcedUp, dropShake;

    public bool VoiceAction { get; set; }
    /// <summary>The items under the head now.</summary>
    public IReadOnlyCollection<Item> Items => items;
    public bool Lost => lose;
    /// <summary>True while the head is on its way down.</summary>
    public bool Striking => move is Move.First or Move.Second;

    bool wired;

    // The scene sets the tweens after the hammer is made, so the down tween is hooked at its first use.
    void Wire()
    {
        if (wired || tweenDownAnimation == null) return;
        wired = true;
        tweenDownAnimation.OnComplete.Add(DownComplete);
    }

    public void Initialize(AudioService? audioService, Log? log)
    {
        this.audioService = audioService;
        this.log = log;
    }

    public void SetSprite(Sprite? sprite)
    {
        if (spriteRenderer != null && sprite != null) spriteRenderer.Sprite = sprite;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Object.GetComponent<Item>() is { } item) items.Add(item);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Object.GetComponent<Item>() is { } item) items.Remove(item);
    }

    protected override void Update()
    {
        if (HubLink.PressAllowed && !VoiceAction && Input.GetMouseButtonDown(0)) OnMouseButtonDown();
    }

    /// <summary>A voice strike; nothing in tap mode.</summary>
    public void Attack()
    {
        if (VoiceAction) OnMouseButtonDown();
    }

    /// <summary>One strike.</summary>
    public void OnMouseButtonDown()
    {
        if (lose || !Enabled) return;
        onTap.Invoke();
        if (items.Count == 0) { Lose(true); return; }
        float contact = 0f, rest = float.MaxValue;
        foreach (var item in items)
        {
            var (c, r) = item.Hit();
            if (c > contact) contact = c;
            if (r < rest) rest = r;
        }
        restHeight = rest;
        forcedUp = false;
        tweenUpAnimation?.Pause();
        Down(contact, FirstMove, Ease.InQuad, Move.First);
    }

    float restHeight;

    void Down(float height, float duration, Ease ease, Move next)
    {
        if (tweenDownAnimation == null) { move = next; DownComplete(); return; }
        Wire();
        tweenDownAnimation.Pause();
        tweenDownAnimation.EndValue = new Vector3(0f, height + DownOffset, 0f);
        tweenDownAnimation.Duration = duration;
        tweenDownAnimation.Ease = ease;
        move = next;
        tweenDownAnimation.RebuildAndPlay();
    }

    void DownComplete()
    {
        var m = move;
        move = Move.None;
        switch (m)
        {
            case Move.First:
                if (items.Count == 0) { Lose(true); return; }
                HubLink.Of(this).Vibrate();
                log?.Shake();
                hitting.Clear();
                foreach (var item in items) hitting.Add(item);
                foreach (var item in hitting) if (item.PlayHit(SecondMove)) forcedUp = true;
                hitting.Clear();
                Down(restHeight, SecondMove, Ease.Linear, Move.Second);
                break;
            case Move.Second:
                if (items.Count > 0 || forcedUp) tweenUpAnimation?.RebuildAndPlay();
                else Lose(false);
                break;
            case Move.Drop:
                if (dropShake)
                {
                    log?.Shake();
                    audioService?.Vibrate();
                }
                break;
        }
    }

    /// <summary>The loss: time stops, the head drops onto the rim, and the loss is raised.</summary>
    public void Lose(bool shake)
    {
        Time.TimeScale = 0f;
        loseParticleSystem?.Play();
        tweenUpAnimation?.Pause();
        dropShake = shake;
        if (tweenDownAnimation != null)
        {
            Wire();
            tweenDownAnimation.Pause();
            tweenDownAnimation.EndValue = new Vector3(0f, DownOffset, 0f);
            move = Move.Drop;
            tweenDownAnimation.RebuildAndPlay();
        }
        lose = true;
        onLose.Invoke();
    }

    /// <summary>Lifts the head and clears the loss.</summary>
    public void Up()
    {
        tweenUpAnimation?.RebuildAndPlay();
        lose = false;
    }

    public void PlayCompletedEffects() => winParticleSystem?.Play();

    protected override void OnDestroy()
    {
        tweenUpAnimation?.Kill();
        tweenDownAnimation?.Kill();
    }
}
