using Engine.Rendering;

namespace Game.Tolvik.Models;

/// <summary>Nail looks for the shop: an index below 1000 names a boss look, 1000 and up a level look.</summary>
public sealed class Nails
{
    public const int LevelBase = 1000;
    public List<Sprite> bossSpritesReference = new(), levelSpritesReference = new();

    public int BossSpritesLength => bossSpritesReference.Count;
    public int LevelSpritesLength => levelSpritesReference.Count;
    public Sprite this[int index] => index >= LevelBase ? levelSpritesReference[index % LevelBase] : bossSpritesReference[index];

    public bool Contains(int index) => index >= LevelBase ? index % LevelBase < LevelSpritesLength : index >= 0 && index < BossSpritesLength;
    public static int GetIndexFromLevelSpriteIndex(int i) => i + LevelBase;
    public static int GetIndexFromBossSpriteIndex(int i) => i;
}
