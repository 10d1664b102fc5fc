/*
 * Describes the eleven fruit kinds and builds their sprites and object templates in four looks.
 * Package wraps Fruit in one Template per kind, so no fruit exists until a template is
 * instantiated; Fruit then chooses FruitPicture or Ball by package number and adds face, marker,
 * clips and FruitItem. One kind index ties the tables together: Kinds, Radii and Tint are read
 * with the same number. Painted sprites and the physics material sit in static fields filled
 * through Shared.Get, so fruits share them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Common.Food;

namespace Game18;

/// <summary>
/// The fruit kinds of the game, smallest first, with their sizes, and the four packages: plain fruit,
/// fruit with faces, glossy balls and balls with faces. Kind i's fruit carries ID i + 1, so a merge
/// of two ID k fruits makes template k, the next kind.
/// </summary>
public static class FruitLooks
{
    /// <summary>
    /// Radii must keep the same order and at least this length, because Fruit indexes it with a
    /// position in this array. The first five entries also supply the next-kind previews.
    /// </summary>
    public static readonly FoodKind[] Kinds =
    {
        FoodKind.Cherry, FoodKind.Strawberry, FoodKind.Grape, FoodKind.Lemon, FoodKind.Orange, FoodKind.Apple,
        FoodKind.Pear, FoodKind.Peach, FoodKind.Pineapple, FoodKind.Melon, FoodKind.WholeWatermelon,
    };

    /// <summary>Collider radius of each kind, world units.</summary>
    public static readonly float[] Radii = { 0.24f, 0.32f, 0.4f, 0.48f, 0.57f, 0.67f, 0.78f, 0.9f, 1.02f, 1.15f, 1.3f };

    /// <summary>
    /// PackageNames and Backgrounds need this many entries, since the store loops up to it and
    /// Background clamps to it. Fruit gives the numbers their meaning: 0 and 1 use food pictures, 2
    /// and 3 use balls, and 1 and 3 show the face.
    /// </summary>
    public const int Packages = 4;
    public static readonly string[] PackageNames = { "Fruit", "Happy Fruit", "Gum Balls", "Smiley Balls" };
    /// <summary>Backdrop of each package, bottom and top colours.</summary>
    public static readonly (Color Bottom, Color Top)[] Backgrounds =
    {
        (Color.Hex(0xFFE7B8), Color.Hex(0xFFF6E4)),
        (Color.Hex(0xCDEFD9), Color.Hex(0xF0FFF6)),
        (Color.Hex(0xD9D4FF), Color.Hex(0xF4F1FF)),
        (Color.Hex(0xFFD3DE), Color.Hex(0xFFF0F4)),
    };

    static Sprite[]? backgrounds;
    static Sprite? ball, shine, face, marker;

    /// <summary>
    /// The gradients are made together, then one is picked. The index is clamped, so -1 gives
    /// package 0 and 9 gives package 3.
    /// </summary>
    public static Sprite Background(int package) =>
        Shared.Get(ref backgrounds, static () => Backgrounds.Select(b => SpriteFactory.Gradient(4, 64, b.Bottom, b.Top)).ToArray())[Math.Clamp(package, 0, Packages - 1)];

    /// <summary>The main colour of a kind (its fruit's skin), for balls and labels.</summary>
    public static Color Tint(int kind) => kind switch
    {
        0 => Color.Hex(0xD81E3C), 1 => Color.Hex(0xE8304A), 2 => Color.Hex(0x9B59D0), 3 => Color.Hex(0xFFE14D),
        4 => Color.Hex(0xFFA42B), 5 => Color.Hex(0xF2474B), 6 => Color.Hex(0xB8D94A), 7 => Color.Hex(0xFFA68A),
        8 => Color.Hex(0xFFC93D), 9 => Color.Hex(0x9ED45A), _ => Color.Hex(0x5CB85C),
    };

    /// <summary>The templates of package <paramref name="package"/>; each fruit is made under the spawner's merge effect template.</summary>
    public static FruitPackage Package(int package, Template spawnVfx)
    {
        var p = new FruitPackage();
        for (int k = 0; k < Kinds.Length; k++)
        {
            // The factory runs after the loop, so it needs its own copy: k is one variable for all
            // passes and would read 11 by then, past the end of Radii.
            int kind = k;
            p.itemList.Add(new Template($"Fruit{package}-{k}", () => Fruit(package, kind, spawnVfx)));
        }
        return p;
    }

    /// <summary>A fruit: body and circle collider, the picture, the face, the target marker as its fourth child.</summary>
    static SceneObject Fruit(int package, int kind, Template spawnVfx)
    {
        float r = Radii[kind];
        // FruitItem.OnCollisionEnter2D checks this tag before it looks for a partner to merge
        // with.
        var obj = new SceneObject($"Fruit{kind + 1}") { Tag = "Ball" };
        var body = obj.AddComponent<Rigidbody2D>();
        // Holds the fruit still until FruitItem.ActiveGravity makes the body dynamic.
        body.BodyType = RigidbodyType2D.Static;
        var col = obj.AddComponent<CircleCollider2D>();
        col.Radius = r;
        col.SharedMaterial = Material;
        // Child order is a contract with FruitItem.Awake, which takes child 0 as the picture, 1 as
        // the face and 3 as the target marker. The names Picture and Face are also the parts the
        // clips in FruitMotion scale.
        var picture = new SceneObject("Picture", obj.Transform);
        if (package <= 1) FruitPicture(picture.Transform, kind, r);
        else Ball(picture.Transform, kind, r);
        var faceObj = SceneObject.Create<SpriteRenderer>("Face", obj.Transform);
        faceObj.Sprite = Face;
        faceObj.Size = new Vector2(r * 1.1f, r * 0.6f);
        faceObj.Transform.LocalPosition = new Vector3(0f, -r * 0.12f, 0f);
        faceObj.SortingLayer = 2;
        // Each kind owns four sorting orders: picture at kind * 4, shine one above, face two
        // above. Kind 8 uses 32 to 34, and the largest kind's face at 42 stays under the marker's
        // 60.
        faceObj.SortingOrder = kind * 4 + 2;
        // The face is switched off rather than left out, so the child indices are the same in each
        // package.
        faceObj.Object.SetActive(package == 1 || package == 3);
        // Has no renderer; it fills child index 2 so that the marker lands at index 3.
        new SceneObject("Shadow", obj.Transform);
        var target = SceneObject.Create<SpriteRenderer>("Target", obj.Transform);
        target.Sprite = Marker;
        target.Size = new Vector2(r * 2.3f, r * 2.3f);
        target.SortingLayer = 2;
        target.SortingOrder = 60;
        target.Object.SetActive(false);
        FruitMotion.OnFruit(obj);
        // Added after the body, collider, children and SkeletonAnimation, because FruitItem.Awake
        // looks them up once and keeps them.
        var item = obj.AddComponent<FruitItem>();
        item.ID = kind + 1;
        item.spawnVfx = spawnVfx;
        return obj;
    }

    static PhysicsMaterial2D? material;
    static PhysicsMaterial2D Material => Shared.Get(ref material, static () => new PhysicsMaterial2D { Friction = 0.3f, Bounciness = 0.05f });

    static void FruitPicture(Transform parent, int kind, float r)
    {
        var pic = FoodArt.Get(Kinds[kind]);
        var s = SceneObject.Create<SpriteRenderer>("Fruit", parent);
        s.Sprite = pic.Sprite;
        float w = pic.Sprite.Size.X, h = pic.Sprite.Size.Y;
        // Makes the longer side 2.15 radii, slightly more than the collider's diameter, and keeps
        // the proportions. A 2 by 1 sprite with r = 0.4 gets k = 0.43 and is drawn 0.86 by 0.43.
        float k = 2.15f * r / MathF.Max(w, h);
        s.Size = new Vector2(w * k, h * k);
        s.SortingLayer = 2;
        s.SortingOrder = kind * 4;
    }

    /// <summary>
    /// The ball sprite is painted white and tinted per kind, so one sprite serves each colour. The
    /// shine is a separate renderer, so the tint does not colour it.
    /// </summary>
    static void Ball(Transform parent, int kind, float r)
    {
        var s = SceneObject.Create<SpriteRenderer>("Ball", parent);
        s.Sprite = BallSprite;
        s.Color = Tint(kind);
        s.Size = new Vector2(r * 2f, r * 2f);
        s.SortingLayer = 2;
        s.SortingOrder = kind * 4;
        var gloss = SceneObject.Create<SpriteRenderer>("Shine", parent);
        gloss.Sprite = Shine;
        gloss.Size = new Vector2(r * 2f, r * 2f);
        gloss.SortingLayer = 2;
        gloss.SortingOrder = kind * 4 + 1;
    }

    /// <summary>
    /// The shading function runs from about 1.16 at the top (0, 1) to 0.94 at the bottom (0, -1),
    /// which lights the ball from above.
    /// </summary>
    static Sprite BallSprite => Shared.Get(ref ball, static () => SdfArt.Paint(128, 128, 64f, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.97f), Color.White, Color.Hex(0x2B2D5C).WithAlpha(0.55f), 0.07f, p => 1.05f - 0.18f * Math.Clamp(-p.Y * 0.6f + p.X * 0.3f, -1f, 1f))));

    /// <summary>
    /// Uses the same canvas size and pivot as the ball, so drawing both at one size puts the
    /// highlight at the ball's upper left.
    /// </summary>
    static Sprite Shine => Shared.Get(ref shine, static () => SdfArt.Paint(128, 128, 64f, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Capsule(new Vector2(-0.45f, 0.35f), new Vector2(-0.2f, 0.55f), 0.13f), Color.White.WithAlpha(0.65f), Color.White, 0f)));

    static Sprite Face => Shared.Get(ref face, static () => SdfArt.Paint(160, 90, 80f, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Circle(new Vector2(-0.5f, 0.2f), 0.16f), Color.Hex(0x2B2D5C), Color.Hex(0x2B2D5C), 0f),
        new SdfLayer(SdfArt.Circle(new Vector2(0.5f, 0.2f), 0.16f), Color.Hex(0x2B2D5C), Color.Hex(0x2B2D5C), 0f),
        new SdfLayer(SdfArt.Circle(new Vector2(-0.45f, 0.27f), 0.05f), Color.White, Color.White, 0f),
        new SdfLayer(SdfArt.Circle(new Vector2(0.55f, 0.27f), 0.05f), Color.White, Color.White, 0f),
        new SdfLayer(SdfArt.Capsule(new Vector2(-0.18f, -0.28f), new Vector2(0.18f, -0.28f), 0.07f), Color.Hex(0x8A2B3A), Color.Hex(0x2B2D5C), 0.03f)));

    /// <summary>
    /// The first layer is a ring: its distance is negative where the length of p lies between 0.77
    /// and 0.93. The second adds the cross in the middle.
    /// </summary>
    static Sprite Marker => Shared.Get(ref marker, static () => SdfArt.Paint(128, 128, 64f, new Vector2(0.5f, 0.5f),
        new SdfLayer(p => MathF.Abs(p.Length() - 0.85f) - 0.08f, Palette.Coral, Palette.Coral, 0f),
        new SdfLayer(SdfArt.Union(SdfArt.Stroke(new Vector2(-0.35f, 0f), new Vector2(0.35f, 0f), 0.1f), SdfArt.Stroke(new Vector2(0f, -0.35f), new Vector2(0f, 0.35f), 0.1f)), Palette.Coral, Palette.Coral, 0f)));
}
