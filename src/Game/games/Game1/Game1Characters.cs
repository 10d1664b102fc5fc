/*
 * Assembles the two playable birds from shared parts. Voice and Touch both call Body, which adds
 * the physics, the picture tree under "Look", the animator and the character component, and then
 * they add what only their own mode needs. The part names are a contract: BirdAnimations keys its
 * clips to "Look", "Look/Wing", "Look/FootBack" and "Look/FootFront", so a renamed or re-parented
 * part would stop moving.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game1.GamePlay;
using VozeZira;

namespace Game1;

/// <summary>Builds the two birds: the round chick of the voice and the hen of touch-and-hold, each with its skins, eye and effects.</summary>
internal static class Game1Characters
{
    /// <summary>
    /// Both birds collide as the same circle, although the hen's body is drawn larger (0.95 against
    /// 0.88).
    /// </summary>
    public const float Radius = 0.38f;
    static readonly PhysicsMaterial2D Slippery = new("Chick") { Friction = 0.05f };

    public static Player Voice(Vector2 at, CauKhenNgoi praise)
    {
        var p = Body<Player>("Player", at, hen: false, praise);
        // Walking pushes against the ground's grip: the chick slides easily.
        p.GetComponent<CircleCollider2D>()!.SharedMaterial = Slippery;
        // A count of 0 leaves the emission to RateOverTime, a steady five notes a second, and the
        // negative gravity makes them rise.
        var notes = Burst(p.Transform, "Notes", Palette.Accent, 0, looping: true);
        notes.RateOverTime = 5f;
        notes.StartSpeed = new FloatRange(0.6f, 1.2f);
        notes.StartSize = new FloatRange(0.1f, 0.18f);
        notes.GravityModifier = -0.2f;
        notes.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        p.particleMelodie = notes;
        return p;
    }

    public static PlayerModeTouch Touch(Vector2 at, CauKhenNgoi praise)
    {
        var p = Body<PlayerModeTouch>("PlayerModeTouch", at, hen: true, praise);
        var landing = SceneKit.RandomSound("LandingSounds", Sounds.HitSoft, Sounds.Pop);
        landing.Transform.SetParent(p.Transform, false);
        p.hitSoundRandom = landing;
        return p;
    }

    static T Body<T>(string name, Vector2 at, bool hen, CauKhenNgoi praise) where T : RunnerCharacter, new()
    {
        var o = new SceneObject(name) { Tag = "Player" };
        o.Transform.Position = new Vector3(at, 0f);
        var body = o.AddComponent<Rigidbody2D>();
        // A circle would otherwise roll along the ground and turn the whole picture with it.
        body.FreezeRotation = true;
        body.Mass = 1f;
        var col = o.AddComponent<CircleCollider2D>();
        col.Radius = Radius;
        o.AddComponent<CameraShakeSource>();

        var picture = new SceneObject("Look", o.Transform).Transform;
        // Layers stack the bird from back to front: back foot 3, front foot and comb 4, body 5,
        // wing and beak 6, eye 7. The grey tint sets the far leg apart from the near one.
        Part(picture, "FootBack", Game1Art.FootSprite, new Vector2(-0.08f, -0.22f), Game1Art.FootSize, 3).Color = Color.Hex(0xD9D9D9);
        Part(picture, "FootFront", Game1Art.FootSprite, new Vector2(0.06f, -0.22f), Game1Art.FootSize, 4);
        Skinned(Part(picture, "Body", Game1Art.Body(hen, 0), new Vector2(0f, hen ? 0.05f : 0f), hen ? 0.95f : 0.88f, 5), s => Game1Art.Body(hen, s));
        // The wing turns about its shoulder, the picture's centre.
        Skinned(Part(picture, "Wing", Game1Art.Wing(hen, 0), hen ? new Vector2(0.005f, 0.08f) : new Vector2(-0.02f, 0.03f), Game1Art.WingSize, 6), s => Game1Art.Wing(hen, s));
        if (hen) Part(picture, "Comb", Game1Art.CombSprite, new Vector2(0.08f, 0.52f), 0.34f, 4);
        Part(picture, "Beak", Game1Art.BeakSprite, new Vector2(0.38f, 0.02f), 0.26f, 6);
        var eye = Part(picture, "Eye", Game1Art.EyeOpen, new Vector2(0.18f, 0.14f), 0.22f, 7);

        BirdAnimations.Add(o);
        var c = o.AddComponent<T>();
        c.eye = eye;
        c.deadEyeSpr = Game1Art.EyeDead;
        c.cauKhenNgoi = praise;
        // Dust and splash have no parent, so they do not travel with the bird; the hit burst is
        // its child and does.
        c.hitGround = Burst(null, "Dust", Color.Hex(0xE9DCC8), 8, looping: false);
        c.hitTrap = Burst(o.Transform, "Hit", Palette.Coral, 14, looping: false);
        c.hitWater = Burst(null, "Splash", Game1Art.Water, 18, looping: false);
        c.hitWater.GravityModifier = 1f;
        return c;
    }

    static void Skinned(SpriteRenderer part, Func<int, Sprite> sprite)
    {
        var skin = part.Object.AddComponent<SkinComponent>();
        // Sprites are added in the order of Game1Art.Skins, so a skin's index there is also its
        // index in this list.
        for (int i = 0; i < Game1Art.Skins.Length; i++) skin.sprites.Add(sprite(i));
    }

    static SpriteRenderer Part(Transform parent, string name, Sprite sprite, Vector2 at, float size, int layer)
    {
        var r = SceneObject.Create<SpriteRenderer>(name, parent);
        r.Sprite = sprite;
        r.Size = new Vector2(size, size);
        r.SortingLayer = layer;
        r.Transform.LocalPosition = new Vector3(at, 0f);
        return r;
    }

    static ParticleSystem Burst(Transform? parent, string name, Color color, int count, bool looping)
    {
        var fx = SceneKit.Burst(name, parent, count, 0.1f, (1f, 2.4f), (0.3f, 0.6f), (0.07f, 0.15f), 8);
        fx.StartColor = color;
        fx.StartColor2 = color.WithAlpha(0.7f);
        fx.SpreadAngle = 80f;
        fx.Looping = looping;
        if (looping) fx.Duration = 1f;
        return fx;
    }
}
