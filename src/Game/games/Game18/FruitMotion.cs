/*
 * Holds the clip tables for fruit, cloud and hammer and attaches them to an object through a new
 * SkeletonAnimation. Clips find their targets by child name, so the object passed in needs
 * children called Picture, Face or Puff to match. OnFruit, OnCloud and OnHammer only register
 * clips; the caller starts one with SetAnimation.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game18;

/// <summary>
/// The skeletal clips of the fruits ("idle", "chop", "hit" on the picture and face), the cloud
/// ("idle", "drop" on its puff) and the hammer ("idle", "hit" on its picture). Clips are data, shared
/// by every fruit.
/// </summary>
public static class FruitMotion
{
    public const string Idle = "idle", Chop = "chop", Hit = "hit", Drop = "drop";

    /// <summary>
    /// Goes wide and low at 30% of the length, overshoots the other way at 65% and ends at normal
    /// scale. Hit, with x = 0.14 and y = 0.12, reaches (1.14, 0.88) at 0.12 s and (0.944, 1.06) at
    /// 0.26 s.
    /// </summary>
    static AnimationClip Squash(string name, float length, float x, float y, params string[] parts)
    {
        var clip = new AnimationClip(name, length);
        foreach (var p in parts)
            clip.Scale(p, KeyStyle.Smooth, (0f, Vector2.One), (length * 0.3f, new Vector2(1f + x, 1f - y)),
                (length * 0.65f, new Vector2(1f - x * 0.4f, 1f + y * 0.5f)), (length, Vector2.One));
        return clip;
    }

    static readonly AnimationClip[] fruit =
    {
        new AnimationClip(Idle, 2f)
            .Scale("Picture", KeyStyle.Smooth, (0f, Vector2.One), (1f, new Vector2(1.025f, 0.975f)), (2f, Vector2.One))
            .Scale("Face", KeyStyle.Smooth, (0f, Vector2.One), (1f, new Vector2(1.025f, 0.975f)), (2f, Vector2.One)),
        Squash(Chop, 0.5f, 0.08f, 0.08f, "Picture", "Face"),
        Squash(Hit, 0.4f, 0.14f, 0.12f, "Picture", "Face"),
    };

    /// <summary>
    /// Idle starts and ends at 0.62, the height Game18Scene.Cloud gives the puff, so the loop has
    /// no jump.
    /// </summary>
    static readonly AnimationClip[] cloud =
    {
        new AnimationClip(Idle, 2.4f)
            .Position("Puff", KeyStyle.Smooth, (0f, new Vector2(0f, 0.62f)), (1.2f, new Vector2(0f, 0.68f)), (2.4f, new Vector2(0f, 0.62f))),
        Squash(Drop, 0.35f, 0.18f, 0.12f, "Puff"),
    };

    static readonly AnimationClip[] hammer =
    {
        new AnimationClip(Idle, 1.6f).Angle("Picture", KeyStyle.Smooth, (0f, 0f), (0.8f, -6f), (1.6f, 0f)),
        new AnimationClip(Hit, 0.35f).Angle("Picture", KeyStyle.Smooth, (0f, 0f), (0.1f, -35f), (0.18f, 30f), (0.35f, 0f)),
    };

    static SkeletonAnimation Add(SceneObject obj, AnimationClip[] clips)
    {
        var s = obj.AddComponent<SkeletonAnimation>();
        foreach (var c in clips) s.AddClip(c);
        return s;
    }

    public static SkeletonAnimation OnFruit(SceneObject fruitObj) => Add(fruitObj, fruit);
    public static SkeletonAnimation OnCloud(SceneObject cloudObj) => Add(cloudObj, cloud);
    public static SkeletonAnimation OnHammer(SceneObject hammerObj) => Add(hammerObj, hammer);
}
