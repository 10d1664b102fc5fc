/*
 * Builds the Locked Out level as two options, each with its own call of House, so neither depends
 * on objects the other has moved or hidden. In the first, the key is draggable and a Goal at the
 * keyhole waits for it; in the second, the same key is only scenery and a tap on the bell arms a
 * timer. Both routes end in k.Finish.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A cat is locked out, the key lies in the grass: drag the key into the lock (wins) or ring the bell.</summary>
public static class LockedOut
{
    public static readonly Vector2 Keyhole = new(1.45f, -2.7f);
    public static readonly Vector2 KeyAt = new(-3.6f, -4.55f);

    public static readonly Template Template = LevelKit.Template("Locked Out", k =>
    {
        k.Option("Drag the key into the lock", PuzzleArt.Hand);
        var (door, cat) = House(k);
        var key = k.Thing("Key", KeyAt, PuzzleArt.Key, 1.3f, 0.45f);
        k.Drag(key);
        k.Goal("Lock", Keyhole, new Vector2(0.8f, 0.8f), key).triggerEnterEvt.Add(() =>
        {
            // The drag is cancelled while the key is still active; only then is the key switched
            // off.
            k.level._cancelDrager();
            key.Object.SetActive(false);
            // The lock plate is a child of the door, so it vanishes too and the dark Inside panel
            // is uncovered.
            door.SetActive(false);
            cat.Transform.TweenMove(new Vector3(2.4f, -3.6f, 0f), 0.8f);
            k.Finish(1.4f);
        });
        k.Hint(KeyAt, "Drag the key to the lock");

        k.Option("Ring the doorbell", PuzzleArt.Bell);
        House(k);
        k.Thing("Key", KeyAt, PuzzleArt.Key, 1.3f, 0.45f);
        var bell = k.Thing("Doorbell", new Vector2(4.3f, -1.6f), PuzzleArt.Bell, 1f, 0.5f, RigidbodyType2D.Static);
        // Created unarmed, so the two seconds start with the tap that sets Enabled.
        var nobody = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(bell, () =>
        {
            Utilities.SoundManager.instance?.PlaySfx(Sounds.Hint);
            // Four yoyo loops go up, down, up, down, so the even count leaves the bell at its
            // starting size.
            bell.Transform.TweenScale(1.25f, 0.15f).SetLoops(4, LoopType.Yoyo);
            nobody.Enabled = true;
        });
        k.Hint(new Vector2(4.3f, -1.6f), "Tap the bell");
    });

    /// <summary>The house front, its shut door and the cat waiting outside.</summary>
    static (SceneObject Door, SpriteRenderer Cat) House(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Panel("Wall", new Vector2(2.4f, -1f), new Vector2(5.6f, 8f), Color.Hex(0xF7D9B5), -1);
        k.Panel("Roof", new Vector2(2.4f, 3.3f), new Vector2(6.2f, 0.8f), Palette.Coral, 0);
        k.Panel("Window", new Vector2(2.4f, 1.3f), new Vector2(2f, 1.6f), Palette.Sky, 0);
        k.Panel("Inside", new Vector2(2.4f, -2.8f), new Vector2(2.4f, 4.4f), Color.Hex(0x3A2E4F), 0);
        var door = k.Panel("Door", new Vector2(2.4f, -2.8f), new Vector2(2.4f, 4.4f), PuzzleArt.Wood, 1);
        // Subtracting the door's centre turns the world keyhole into a door-local offset: (1.45 -
        // 2.4, -2.7 + 2.8) gives (-0.95, 0.1). If the door moves, this vector must change with it.
        k.Panel("Lock", Keyhole - new Vector2(2.4f, -2.8f), new Vector2(0.45f, 0.6f), PuzzleArt.Gold, 2).Transform.SetParent(door.Transform, false);
        k.Panel("Mat", new Vector2(-0.9f, -4.95f), new Vector2(2.2f, 0.14f), Palette.Coral, 2);
        var cat = k.Picture("Cat", new Vector2(-0.9f, -4.1f), PuzzleArt.Cat, 1.9f, 3);
        return (door.Object, cat);
    }
}
