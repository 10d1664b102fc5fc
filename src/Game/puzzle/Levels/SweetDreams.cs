/*
 * Builds a bedroom with a bed and a ragdoll man, once per option. In the first, dragging his trunk
 * into a zone over the bed wins. In the second, tapping the lamp starts an idle timer that ends
 * the scene. Bedroom makes the trunk draggable itself, so he can be moved in both options, but the
 * bed zone exists in the first alone.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A sleepy man stands by his bed: carry him onto it (wins), or switch the light off while he stands.</summary>
public static class SweetDreams
{
    public static readonly Vector2 ManAt = new(-3.3f, LevelKit.PlayBottom);
    public static readonly Vector2 BedAt = new(2f, -4.3f);

    public static readonly Template Template = LevelKit.Template("Sweet Dreams", k =>
    {
        k.Option("Carry him onto the bed", PuzzleArt.Hand);
        var man = Bedroom(k);
        var trunk = Ragdoll.Trunk(man);
        // Covers y -3.8 to -2.4, while the bed's top is at -3.6, so a trunk lying on the bed is
        // inside. Limbs do not count, as the trunk is the sole target.
        k.Goal("OnBed", BedAt + new Vector2(0f, 1.2f), new Vector2(3.6f, 1.4f), trunk).triggerEnterEvt.Add(() =>
        {
            man.Active(false);
            k.Finish(1.2f);
        });
        k.Hint(ManAt + new Vector2(0f, 1.3f), "Drag him onto the bed");

        k.Option("Switch the light off", PuzzleArt.Bulb);
        Bedroom(k);
        var lamp = k.Thing("Lamp", new Vector2(-0.6f, 2.4f), PuzzleArt.BulbOn, 1.2f, 0.5f, RigidbodyType2D.Static);
        var awake = k.After(2f, () => k.Finish(0.2f), armed: false);
        // Enabling the timer here makes its two seconds run from the tap.
        k.Tap(lamp, () => awake.Enabled = true);
        k.Hint(new Vector2(-0.6f, 2.4f), "Tap the lamp");
    });

    static StandBody Bedroom(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Bed", BedAt, new Vector2(4f, 1.4f), Palette.Lilac);
        k.Panel("Pillow", BedAt + new Vector2(1.3f, 0.9f), new Vector2(1.1f, 0.5f), Color.White, 1);
        var man = Ragdoll.Build(k.Scene, ManAt, Palette.Coral);
        k.Drag(Ragdoll.Trunk(man));
        return man;
    }
}
