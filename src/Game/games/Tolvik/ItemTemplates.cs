/*
 * Assembles whole item objects in code: trigger boxes, sprites, tweens, sounds and bursts, wired
 * into the public fields of the item components. Each item builder starts from Base, which hangs
 * an object with a trigger box under the log, then adds the parts its item uses and returns the
 * component. The angle given here decides where on the rim an item stands. For a nail the distance
 * is provisional, because Cling in its Initialize keeps the direction and sets the distance anew.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Game.Tolvik;

/// <summary>Builds the rim items inside a sublevel's log, each placed at an angle (degrees, 90 = straight up at the start).</summary>
public static class ItemTemplates
{
    /// <summary>
    /// The log's face is drawn at order 0, so a nail at -2 has its buried part hidden behind the
    /// disc while items at 2 stand in front of it.
    /// </summary>
    public const int NailOrder = -2, ItemOrder = 2;

    /// <summary>
    /// Turns a polar position into the log's local space, so 90 degrees gives (0, 1.5). The default
    /// distance equals SublevelTemplates.LogRadius but is a separate number, so a change to one
    /// needs the other.
    /// </summary>
    static Vector3 At(float angle, float distance = 1.5f)
    {
        float r = angle * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r) * distance, MathF.Sin(r) * distance, 0f);
    }

    /// <summary>
    /// The item component must go on the object returned here, because the hammer looks for an Item
    /// on the same object as the collider that touched it.
    /// </summary>
    static SceneObject Base(string name, Transform log, float angle, Vector2 size)
    {
        var o = new SceneObject(name, log);
        o.Transform.LocalPosition = At(angle);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        // Lifts the box by half its height so it starts at the object's origin and grows along
        // local y, which points away from the log once Cling has turned the object.
        box.Offset = new Vector2(0f, size.Y * 0.5f);
        box.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// Puts the sprite on a child, so it can be offset from the item's origin without moving the
    /// collider.
    /// </summary>
    static SpriteRenderer Look(SceneObject o, Sprite sprite, int order, string name = "Look")
    {
        var r = SceneObject.Create<SpriteRenderer>(name, o.Transform);
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Order 6 keeps the particles in front of the items and their parts, which use at most 3. The
    /// height y is measured in the parent's space.
    /// </summary>
    public static ParticleSystem Burst(Transform parent, Color color, int count = 16, float y = 0.3f)
    {
        var fx = SceneKit.Burst("HitFx", parent, count, 0.1f, (2f, 5f), (0.25f, 0.5f), (0.08f, 0.18f), 0);
        fx.Transform.LocalPosition = new Vector3(0f, y, 0f);
        fx.StartColor = color;
        fx.SortingOrder = 6;
        return fx;
    }

    /// <summary>
    /// Adds another source to the object on each call, so one item can hold several sounds with
    /// pitches of their own.
    /// </summary>
    static AudioSource Source(SceneObject o, AudioClip clip, float pitch = 1f)
    {
        var s = SceneKit.Source(o, clip);
        s.Pitch = pitch;
        return s;
    }

    /// <summary>A nail of <paramref name="health"/> hits whose head stands <paramref name="height"/> above the rim.</summary>
    public static Nail Nail(Transform log, float angle, int health = 1, float height = 1.1f)
    {
        var o = Base("Nail", log, angle, new Vector2(0.3f, height));
        // Cling puts the nail's origin Nail.Offset (2.2) beyond the rim, so both box and look are
        // shifted back by that amount. At height 1.1 the box centre is at -1.65 and spans -2.2 to
        // -1.1, which is from the rim up to 1.1 above it. Nail.Initialize reads the height back
        // from this box, so its size also decides how deep the hammer goes.
        o.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0f, -Tolvik.Nail.Offset + height * 0.5f);
        var look = Look(o, TolvikArt.Nail(height + 0.9f, health), NailOrder);
        look.Transform.LocalPosition = new Vector3(0f, -Tolvik.Nail.Offset + height, 0f);
        var nail = o.AddComponent<Nail>();
        nail.health = health;
        // Parented to the look with no lift, so the burst stays at the look's origin as the nail
        // sinks.
        nail.hitParticleSystem = Burst(look.Transform, Palette.Accent, 12, 0f);
        // The same clip at two pitches gives PlayRandom something to vary between hits.
        nail.hitAudioSources.Add(Source(o, Sounds.Hit));
        nail.hitAudioSources.Add(Source(o, Sounds.Hit, 1.15f));
        return nail;
    }

    /// <summary>A bottle with six shards and the field that throws them.</summary>
    public static Bottle Bottle(Transform log, float angle)
    {
        var o = Base("Bottle", log, angle, new Vector2(0.6f, 1.2f));
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = TolvikArt.Bottle;
        r.SortingOrder = ItemOrder;
        for (int i = 0; i < 6; i++)
        {
            // Shards form a grid of three columns and two rows, using integer division for the
            // row: i = 4 lands at x 0, y 0.7, turned 240 degrees. They stay inactive, so they
            // neither show nor move until they are switched on.
            var f = new SceneObject("Shard", o.Transform);
            f.Transform.LocalPosition = new Vector3(-0.2f + (i % 3) * 0.2f, 0.25f + (i / 3) * 0.45f, 0f);
            f.Transform.LocalAngle = i * 60f;
            var sr = f.AddComponent<SpriteRenderer>();
            sr.Sprite = TolvikArt.Shard;
            sr.SortingOrder = ItemOrder + 1;
            var c = f.AddComponent<CircleCollider2D>();
            c.Radius = 0.08f;
            var rb = f.AddComponent<Rigidbody2D>();
            rb.Mass = 0.1f;
            f.SetActive(false);
        }
        // The field sits under the lowest shards (y 0.25), and its radius of 1.2 covers the
        // farthest shard centre, about 0.63 away. It is inactive at first, like the shards.
        var blast = new SceneObject("Explosion", o.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var field = blast.AddComponent<PointEffector2D>();
        field.Radius = 1.2f;
        field.ForceMagnitude = 25f;
        blast.SetActive(false);
        var bottle = o.AddComponent<Bottle>();
        bottle.hitParticleSystem = Burst(o.Transform, Color.Hex(0x9CF0C4), 18, 0.5f);
        bottle.hitAudioSource = Source(o, Sounds.PopHigh, 0.7f);
        return bottle;
    }

    /// <summary>A beetle squashed flat by one hit.</summary>
    public static Bug Bug(Transform log, float angle)
    {
        var o = Base("Bug", log, angle, new Vector2(0.8f, 1f));
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = TolvikArt.Bugs[0];
        r.SortingOrder = ItemOrder;
        // Neither tween plays by itself; both wait in the bug's tweenAnimations list, squash first
        // and fade second.
        var squash = o.AddComponent<TweenAnimation>();
        squash.Kind = TweenAnimationKind.Scale;
        squash.EndValue = new Vector3(1.35f, 0.15f, 1f);
        squash.Ease = Ease.OutQuad;
        squash.AutoPlay = false;
        var fade = o.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Color;
        fade.EndColor = Color.Hex(0x8A8FB0);
        fade.AutoPlay = false;
        var bug = o.AddComponent<Bug>();
        bug.sprites.AddRange(TolvikArt.Bugs);
        bug.spriteRenderer = r;
        bug.tweenAnimations.Add(squash);
        bug.tweenAnimations.Add(fade);
        bug.hitParticleSystem = Burst(o.Transform, Palette.Mint, 16, 0.3f);
        bug.hitAudioSources.Add(Source(o, Sounds.HitSoft));
        bug.hitAudioSources.Add(Source(o, Sounds.Pop));
        return bug;
    }

    /// <summary>A cockroach that runs along the rim at up to <paramref name="speedMax"/> degrees a second.</summary>
    public static Cockroach Cockroach(Transform log, float angle, float speedMax = 60f, float swing = 2f)
    {
        var o = Base("Cockroach", log, angle, new Vector2(0.9f, 0.5f));
        // The moving parts hang under their own figure, apart from the object that carries the
        // trigger box and the Cockroach.
        var figure = new SceneObject("Figure", o.Transform);
        for (int i = 0; i < 3; i++)
        {
            // The names Leg0 to Leg2 and Body are the ones the clips below refer to, so a rename
            // must be made in both places.
            var leg = Look(figure, TolvikArt.RoachLeg, ItemOrder, "Leg" + i);
            leg.Transform.LocalPosition = new Vector3(-0.3f + i * 0.3f, 0.12f, 0f);
        }
        Look(figure, TolvikArt.RoachBody, ItemOrder + 1, "Body");
        var anim = figure.AddComponent<SkeletonAnimation>();
        // The middle leg swings opposite to the outer two, and each track ends on its starting
        // angle so the run repeats without a jump.
        anim.AddClip(new AnimationClip("run", 0.3f)
            .Angle("Leg0", (0f, -25f), (0.15f, 25f), (0.3f, -25f))
            .Angle("Leg1", (0f, 25f), (0.15f, -25f), (0.3f, 25f))
            .Angle("Leg2", (0f, -25f), (0.15f, 25f), (0.3f, -25f)));
        anim.AddClip(new AnimationClip("die", 0.6f)
            .Scale("", (0f, Vector2.One), (0.15f, new Vector2(1.3f, 0.5f)), (0.6f, new Vector2(1.2f, 0.35f)))
            .Tint("Body", (0f, Color.White), (0.6f, Color.Hex(0x8A8FB0))));
        var roach = o.AddComponent<Cockroach>();
        // The arguments widen into ranges: the defaults of 60 and 2 give speeds of 48 to 60, speed
        // durations of 2 to 2.6 and reverse durations of 1.6 to 2.4.
        roach.speedMaxRange = new Vector2(speedMax * 0.8f, speedMax);
        roach.speedDurationRange = new Vector2(swing, swing * 1.3f);
        roach.reverseDurationRange = new Vector2(swing * 0.8f, swing * 1.2f);
        roach.speedCurve = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.3f));
        roach.hitParticleSystem = Burst(o.Transform, Color.Hex(0xC98A4B), 14, 0.2f);
        roach.hitAudioSource = Source(o, Sounds.HitSoft, 0.8f);
        roach.runAudioSource = Source(o, Sounds.Whoosh, 1.6f);
        roach.runAudioSource.Loop = true;
        return roach;
    }

    /// <summary>A fly that comes in from the direction of <paramref name="angle"/> and rests on the rim.</summary>
    public static Fly Fly(Transform log, float angle, float stay = 1.6f)
    {
        var o = Base("Fly", log, angle, new Vector2(0.6f, 1f));
        // Replaces the rim position from Base with one twice as far from the centre, so the fly
        // starts 1.5 outside a log of radius 1.5.
        o.Transform.LocalPosition = At(angle, 3f);
        Look(o, TolvikArt.Fly, 2);
        var fly = o.AddComponent<Fly>();
        fly.deadSprite = TolvikArt.DeadFly;
        fly.stayDurationRange = new Vector2(stay, stay * 1.3f);
        fly.hitParticleSystem = Burst(o.Transform, Palette.Sky, 14, 0.3f);
        fly.hitAudioSource = Source(o, Sounds.Pop, 0.8f);
        return fly;
    }
}
